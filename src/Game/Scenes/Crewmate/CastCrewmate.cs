using Shipmates.Game.Ai;
using Shipmates.Game.Scenes.Ship;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Scenes.Crewmate;

/// <summary>One AI crewmate of a Crewmate level as the cast built it: its rig, its walker and its (hidden) body.</summary>
public sealed class CastCrewmate
{
    public required CrewmateRig Rig { get; init; }

    public required CrewmateModeAi Walker { get; init; }

    public required SceneObject Body { get; init; }
}
