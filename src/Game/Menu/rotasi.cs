using System.Numerics;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Menu;

// Scenes and delayed calls reach this class by its all-lowercase name.
#pragma warning disable CS8981
/// <summary>Spins its object about its own vertical axis, for show: a full turn every 7.2 s.</summary>
public sealed class rotasi : Behaviour
{
    /// <summary>Turning rate in degrees per second.</summary>
    public const float DegreesPerSecond = 50f;

    public override void Update()
    {
        // A spin is only for show: with reduced motion the figure stands still, facing where it was put.
        if (!Scene.Access.ReducedMotion)
        {
            SceneObject.Rotate(new Vector3(0f, DegreesPerSecond * DeltaTime, 0f), Space.Self);
        }
    }
}
#pragma warning restore CS8981
