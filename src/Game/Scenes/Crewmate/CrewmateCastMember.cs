using Shipmates.Game.Ai;
using Shipmates.Game.Scenes.Ship;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Scenes.Crewmate;

/// <summary>One member of the cast <see cref="CrewmateCast"/> builds: an AI crewmate's rig, its walker and its (hidden) body.</summary>
public sealed class CrewmateCastMember
{
    public required CrewmateRig Rig { get; init; }

    public required CrewmateModeAi Walker { get; init; }

    public required SceneObject Body { get; init; }
}
