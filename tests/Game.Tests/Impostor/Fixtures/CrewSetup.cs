using System.Numerics;

namespace Shipmates.Game.Tests.Impostor.Fixtures;

/// <summary>One crewmate of a stage: where it starts, its two routes, its two task lengths and its pace.</summary>
internal sealed record CrewSetup(Vector3 Start, Vector3[] Route1, Vector3[] Route2, float TaskTime = 3f, float TaskTime2 = 3f, int Speed = 2)
{
    /// <summary>A crewmate that stands on both of its task spots: no walking, only tasks.</summary>
    public static CrewSetup Standing(Vector3 at, float taskTime = 3f, float taskTime2 = 3f) =>
        new(at, [at], [at], taskTime, taskTime2);
}
