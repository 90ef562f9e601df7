using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Navigation;

namespace Shipmates.Game.Modes.TaskMode;

/// <summary>
/// A simple enemy for teaching levels: it wanders between random points on the ground around it, chases
/// the player while the player is in sight, and stands off once the player is within its attack range.
/// It never harms anyone. It sees the player by sphere overlaps against physics layers, so any collider
/// on the player layers counts, whoever it belongs to.
/// </summary>
public sealed class EnemyAiTutorial : Behaviour
{
    /// <summary>How far below a candidate walk point the ground may lie, in units.</summary>
    public const float GroundProbe = 2.0f;

    /// <summary>Closer than this to the walk point, in units, and the next patrol frame picks a new one.</summary>
    public const float Reached = 1.0f;

    public NavAgent agent = null!;

    /// <summary>The scene object named "Player": read for its live position.</summary>
    public SceneObject? player;

    /// <summary>Physics layers that count as ground for walk points (a bit per layer).</summary>
    public int whatIsGround;

    /// <summary>Physics layers that count as the player for the range tests.</summary>
    public int whatIsPlayer;

    /// <summary>Not read.</summary>
    public float health;
    public Vector3 walkPoint;
    private bool walkPointSet;

    /// <summary>Largest offset of a walk point from the enemy along x and along z, in units.</summary>
    public float walkPointRange;

    /// <summary>Not read: this enemy has no attack.</summary>
    public float timeBetweenAttacks;

    /// <summary>Units.</summary>
    public float sightRange;

    /// <summary>Units.</summary>
    public float attackRange;
    public bool playerInSightRange;
    public bool playerInAttackRange;

    /// <summary>Set while an accepted walk point is being walked to.</summary>
    public bool WalkPointSet => walkPointSet;

    public override void Awake()
    {
        player = Scene.Find("Player");
        agent = SceneObject.Require<NavAgent>();
    }

    public override void Update()
    {
        Vector3 here = SceneObject.Position;
        playerInSightRange = Scene.Physics.CheckSphere(here, sightRange, whatIsPlayer);
        playerInAttackRange = Scene.Physics.CheckSphere(here, attackRange, whatIsPlayer);

        if (!playerInSightRange && !playerInAttackRange)
        {
            Patroling();
        }
        if (playerInSightRange && !playerInAttackRange && player != null)
        {
            agent.SetDestination(player.Position);
        }
        // In attack range nothing more happens: the agent keeps its last destination.
    }

    private void Patroling()
    {
        if (!walkPointSet)
        {
            SearchWalkPoint();
        }
        if (walkPointSet)
        {
            agent.SetDestination(walkPoint);
        }
        if (Vector3.Distance(SceneObject.Position, walkPoint) < Reached)
        {
            walkPointSet = false;
        }
    }

    private void SearchWalkPoint()
    {
        float randomZ = Scene.Random.Range(-walkPointRange, walkPointRange);
        float randomX = Scene.Random.Range(-walkPointRange, walkPointRange);
        Vector3 here = SceneObject.Position;
        walkPoint = new Vector3(here.X + randomX, here.Y, here.Z + randomZ);
        if (Scene.Physics.Raycast(walkPoint, -SceneObject.Up, GroundProbe, whatIsGround, out _))
        {
            walkPointSet = true;
        }
    }
}
