using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;
using Shipmates.Platform.Tests.Fixtures;

namespace Shipmates.Platform.Tests.Physics;

/// <summary>
/// Physics keeps each collider sorted under the body it moves with (or with the walls) between steps; a
/// change to the scene's tree after it was sorted must reach the next step.
/// </summary>
public sealed class ColliderBookkeepingTests
{
    // The wall's east face is at x = 0.5; a capsule of radius 0.4 at x = 0.7 is 0.2 inside it.
    private const float Pressed = 0.7f;
    private const float Freed = 0.9f;

    [Theory]
    [InlineData("nothing", true)]
    [InlineData("hide the wall", false)]
    [InlineData("hide and show the wall", true)]
    [InlineData("hide the wall's parent", false)]
    [InlineData("destroy the wall", false)]
    [InlineData("remove the wall's collider", false)]
    [InlineData("give the wall a body", false)]
    [InlineData("carry the wall on the walker", false)]
    [InlineData("take the walker's body away", false)]
    [InlineData("remove the walker's capsule", false)]
    [InlineData("move the walker's capsule onto a child", true)]
    [InlineData("a second wall under the walker", true)]
    public void A_change_after_some_steps_reaches_the_next_push_out(string change, bool pushed)
    {
        SceneObject wall = null!, walker = null!, room = null!;
        var world = TestWorld.Of(s =>
        {
            room = s.CreateObject("Room");
            wall = room.CreateChild("Wall");
            wall.Position = new Vector3(0, 1, 0);
            wall.Add(new BoxCollider { Size = new Vector3(1, 2, 10) });
            walker = s.CreateObject("Walker");
            walker.Position = new Vector3(3, 0, 0);
            walker.Add(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
            walker.Add<Body>();
        });
        world.Step(3, 0.02f);
        switch (change)
        {
            case "nothing": break;
            case "hide the wall": wall.SetActive(false); break;
            case "hide and show the wall":
                wall.SetActive(false);
                world.Step(1, 0.02f);
                wall.SetActive(true);
                break;
            case "hide the wall's parent": room.SetActive(false); break;
            case "destroy the wall": wall.Destroy(); break;
            case "remove the wall's collider": wall.Remove(wall.Get<BoxCollider>()!); break;
            case "give the wall a body": wall.Add<Body>(); break;
            case "carry the wall on the walker": wall.SetParent(walker, keepWorld: true); break;
            case "take the walker's body away": walker.Remove(walker.Get<Body>()!); break;
            case "remove the walker's capsule": walker.Remove(walker.Get<CapsuleCollider>()!); break;
            case "move the walker's capsule onto a child":
                CapsuleCollider capsule = walker.Get<CapsuleCollider>()!;
                walker.Remove(capsule);
                walker.CreateChild("Feet").Add(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
                break;
            case "a second wall under the walker":
                // The first wall goes; a new one where it stood, made after the last sorting, does the pushing.
                wall.Destroy();
                SceneObject again = room.CreateChild("Wall 2");
                again.Position = new Vector3(0, 1, 0);
                again.Add(new BoxCollider { Size = new Vector3(1, 2, 10) });
                break;
            default: throw new ArgumentException(change);
        }
        world.Step(1, 0.02f);
        walker.Position = new Vector3(Pressed, 0, 0);
        world.Step(1, 0.02f);
        Assert.Equal(pushed ? Freed : Pressed, walker.Position.X, 3);
    }

    [Fact]
    public void A_body_carried_by_a_body_is_binned_where_its_carriers_push_left_it()
    {
        // The carrier stands 0.2 inside a wall and is pushed 0.2 east on the first step; the carried body,
        // whose volume reaches 0.5 east of the carrier, then touches a zone whose west face is at x = 1.9.
        // Its body was added first, so it is stepped before its carrier; it still has to see the push.
        TriggerListener zone = null!;
        var world = TestWorld.Of(s =>
        {
            SceneObject wall = s.CreateObject("Wall");
            wall.Position = new Vector3(0, 1, 0);
            wall.Add(new BoxCollider { Size = new Vector3(1, 2, 10) });
            SceneObject carrier = s.CreateObject("Carrier");
            carrier.Position = new Vector3(Pressed, 0, 0);
            SceneObject rider = carrier.CreateChild("Rider");
            rider.LocalPosition = new Vector3(0.6f, 1, 0);
            rider.Add(new SphereCollider { Radius = 0.5f, IsTrigger = true });
            rider.Add<Body>();
            carrier.Add(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
            carrier.Add<Body>();
            SceneObject z = s.CreateObject("Zone");
            z.Position = new Vector3(2.9f, 1, 0);
            z.Add(new BoxCollider { Size = new Vector3(2, 2, 2), IsTrigger = true });
            zone = z.Add<TriggerListener>();
        });
        world.Step(1, 0.02f);
        Assert.Equal(Freed, world.Scene.Find("Carrier")!.Position.X, 3);
        Assert.Equal(["enter:Rider"], zone.Reports);
    }
}
