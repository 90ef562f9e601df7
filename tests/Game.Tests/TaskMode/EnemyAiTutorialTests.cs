/*
 * Checks how the enemy patrols, chases and stands off by stepping a small stage that holds one
 * floor, one player box and one enemy. Build parks the player at (60, 60), outside both ranges, so
 * each test begins on patrol until it moves the player or adds a collider. The tests then read the
 * enemy's fields and its NavAgent's destination. Ground and player are told apart by layer, so
 * objects must sit on the layers whose bits go into the enemy's masks.
 */
using System.Numerics;
using Shipmates.Game.Modes.TaskMode;
using Shipmates.Game.Tests.Ship;
using Shipmates.Platform.Core;
using Shipmates.Platform.Navigation;
using Shipmates.Platform.Physics;

namespace Shipmates.Game.Tests.TaskMode;

public sealed class EnemyAiTutorialTests
{
    private const int GroundLayer = 3;
    private const int PlayerLayer = 6;

    /// <summary>An enemy at the origin on a floor 20 units wide (on the ground layer), and the player far off.</summary>
    private static Stage Build(out EnemyAiTutorial enemy, out SceneObject player, float sight = 6f, float attack = 2f, float floor = 20f)
    {
        // A lambda cannot assign out parameters, so the callback fills these locals and they are
        // copied out below.
        EnemyAiTutorial? e = null;
        SceneObject? p = null;
        Stage stage = Stage.Of(scene =>
        {
            SceneObject ground = scene.CreateObject("Ground");
            ground.Layer = GroundLayer;
            // One unit thick and centred at -0.5, so the top face lies at y = 0, the enemy's
            // height.
            ground.Add(new BoxCollider { Size = new Vector3(floor, 1f, floor), Center = new Vector3(0, -0.5f, 0) });
            p = scene.CreateObject("Player");
            p.Layer = PlayerLayer;
            p.Position = new Vector3(60, 0, 60);
            p.Add(new BoxCollider { Size = new Vector3(0.7f, 1.2f, 0.7f), Center = new Vector3(0, 0.6f, 0) });
            SceneObject o = scene.CreateObject("Tutorial Enemy");
            o.Add(new NavAgent { Speed = 2f, Acceleration = 50f });
            // The masks take one bit per layer: 1 << 3 is 8 and 1 << 6 is 64. A bare 3 would mean
            // layers 0 and 1.
            e = o.Add(new EnemyAiTutorial
            {
                whatIsGround = 1 << GroundLayer,
                whatIsPlayer = 1 << PlayerLayer,
                walkPointRange = 5f,
                sightRange = sight,
                attackRange = attack,
            });
        });
        enemy = e!;
        player = p!;
        return stage;
    }

    [Fact]
    public void It_wanders_to_walk_points_on_the_ground_and_picks_a_new_one_on_arrival()
    {
        Stage stage = Build(out EnemyAiTutorial enemy, out _);
        stage.Step(1);
        Assert.True(enemy.WalkPointSet);
        Vector3 first = enemy.walkPoint;
        // The range of 5 bounds each axis separately, so the points fill a square. The floor
        // reaches 10 each way, so there is ground under all of it.
        Assert.True(MathF.Abs(first.X) <= 5f && MathF.Abs(first.Z) <= 5f);
        Assert.Equal(first, enemy.agent.Destination);

        Assert.True(stage.RunUntil(() => enemy.walkPoint != first, 10));
        Assert.True(Vector3.Distance(enemy.SceneObject.Position, first) < EnemyAiTutorial.Reached + 0.1f);
    }

    [Fact]
    public void A_candidate_with_no_ground_below_is_refused_and_drawn_again()
    {
        // A floor far smaller than the walk range: most candidates fall off it.
        Stage stage = Build(out EnemyAiTutorial enemy, out _, floor: 0.4f);
        bool refusedOnce = false;
        for (int i = 0; i < 60 && !refusedOnce; i++)
        {
            stage.Step(1);
            if (!enemy.WalkPointSet)
            {
                refusedOnce = true;
                // A refused candidate stays readable in walkPoint. The 0.4 floor reaches 0.2 from
                // the origin, so a point within 0.2 on both axes had ground below it.
                Assert.False(MathF.Abs(enemy.walkPoint.X) <= 0.2f && MathF.Abs(enemy.walkPoint.Z) <= 0.2f);
            }
        }
        Assert.True(refusedOnce);
    }

    [Fact]
    public void In_sight_it_chases_and_in_attack_range_it_stands_off_holding_its_destination()
    {
        Stage stage = Build(out EnemyAiTutorial enemy, out SceneObject player);
        // 4 lies between the attack range of 2 and the sight range of 6, so only the chase
        // applies.
        player.Position = new Vector3(4, 0, 0);
        stage.Step(1);
        Assert.True(enemy.playerInSightRange);
        Assert.Equal(player.Position, enemy.agent.Destination);

        player.Position = enemy.SceneObject.Position + new Vector3(1, 0, 0);
        stage.Step(1);
        Assert.True(enemy.playerInAttackRange);
        Vector3 held = enemy.agent.Destination;
        // The player is now about 1.12 away, still within 2. A chase would have moved the
        // destination along with it.
        player.Position += new Vector3(0, 0, 0.5f);
        stage.Step(5);
        Assert.Equal(held, enemy.agent.Destination);
    }

    [Fact]
    public void An_attack_range_wider_than_sight_stands_off_as_soon_as_the_player_is_in_it()
    {
        Stage stage = Build(out EnemyAiTutorial enemy, out SceneObject player, sight: 2f, attack: 6f);
        stage.Step(1);
        Vector3 patrol = enemy.agent.Destination;
        player.Position = new Vector3(4, 0, 0);
        stage.Step(3);
        Assert.True(enemy.playerInAttackRange);
        Assert.False(enemy.playerInSightRange);
        Assert.NotEqual(player.Position, enemy.agent.Destination);
        Assert.Equal(patrol, enemy.agent.Destination);
    }

    [Fact]
    public void Any_collider_on_the_player_layers_draws_it_toward_the_object_named_player()
    {
        Stage stage = Build(out EnemyAiTutorial enemy, out SceneObject player);
        SceneObject decoy = stage.Scene.CreateObject("Decoy");
        decoy.Layer = PlayerLayer;
        decoy.Position = new Vector3(4, 0, 0);
        decoy.Add(new SphereCollider { Radius = 0.5f });
        // The decoy at 4 trips the sight check by its layer, while the destination is the real
        // player, far outside the range.
        stage.Step(1);
        Assert.True(enemy.playerInSightRange);
        Assert.Equal(player.Position, enemy.agent.Destination);
    }
}
