using Shipmates.Game.Ai;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Tests.Crewmate;

/// <summary>One AI crewmate of a <see cref="CrewmateStage"/>: its walker object, the figure the kill hides, its walk and its (hidden) body.</summary>
internal sealed record StagedCrewmate(SceneObject Root, SceneObject Figure, CrewmateModeAi Walker, SceneObject Body);
