using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Navigation;
using Shipmates.Platform.Physics;
using Shipmates.Platform.Rendering;

namespace Shipmates.Game.Scenes.Tools;

/// <summary>
/// One walker of the engine stress test: walks to a random walkable cell, picks another on arrival, and
/// lights up while its trigger volume touches another walker. Like the game's walkers it sends its
/// destination to the agent every frame, so the test pays what the levels pay.
/// </summary>
public sealed class StressWanderer : Behaviour
{
    /// <summary>Tag the walkers carry, so each can tell another walker from a wall.</summary>
    public const string WandererTag = "Wanderer";

    /// <summary>Seconds after which a walker that has not arrived gives up and picks a new destination.</summary>
    public float giveUpSeconds = 40f;

    /// <summary>Colour while alone, and while touching another walker.</summary>
    public Rgba calm = Rgba.White;
    public Rgba touching = Rgba.White;

    private NavAgent agent = null!;
    private Look? look;
    private Vector3 target;
    private double giveUpAt;
    private int contacts;

    /// <summary>Destinations picked so far, the first included.</summary>
    public int Trips { get; private set; }

    /// <summary>Other walkers' colliders touching this walker's colliders right now.</summary>
    public int Contacts => contacts;

    public override void Start()
    {
        agent = SceneObject.Require<NavAgent>();
        look = SceneObject.Get<Look>();
        PickDestination();
    }

    public override void Update()
    {
        if ((!agent.PathPending && agent.RemainingDistance <= 0.1f) || Scene.Time.Now >= giveUpAt)
        {
            PickDestination();
        }
        agent.SetDestination(target);
        if (look != null)
        {
            look.Tint = contacts > 0 ? touching : calm;
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(WandererTag))
        {
            contacts++;
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(WandererTag))
        {
            contacts--;
        }
    }

    private void PickDestination()
    {
        NavGrid? grid = Scene.Navigation.Grid;
        Trips++;
        giveUpAt = Scene.Time.Now + giveUpSeconds;
        if (grid == null)
        {
            target = SceneObject.Position;
            return;
        }
        // A handful of draws finds open floor on any sensible map; failing that, stay put until next time.
        for (int attempt = 0; attempt < 32; attempt++)
        {
            int x = Scene.Random.Range(0, grid.Width);
            int z = Scene.Random.Range(0, grid.Depth);
            if (grid.IsWalkable(x, z))
            {
                target = grid.CenterOf(x, z, SceneObject.Position.Y);
                return;
            }
        }
        target = SceneObject.Position;
    }
}
