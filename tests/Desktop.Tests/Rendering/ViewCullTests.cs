using System.Numerics;
using Shipmates.Desktop.Rendering;
using Shipmates.Desktop.Tests.Fixtures;
using Shipmates.Platform.Core;
using Shipmates.Platform.Rendering;
using PCamera = Shipmates.Platform.Rendering.Camera;

namespace Shipmates.Desktop.Tests.Rendering;

public class ViewCullTests
{
    /// <summary>A camera at the origin looking along +z at 1280x720, and a 1-unit look put at (x, y, z).</summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]       // straight ahead
    [InlineData(0f, 0f, -10f, false)]     // behind the eye
    [InlineData(0f, 0f, -1f, true)]       // just behind, but its pose margin reaches in front
    [InlineData(40f, 0f, 10f, false)]     // far off to one side
    [InlineData(-40f, 0f, 10f, false)]    // and the other
    [InlineData(0f, 30f, 10f, false)]     // far above
    [InlineData(8.6f, 0f, 10f, true)]     // its centre past the side of the picture (8.3 here), its near half in it
    [InlineData(11f, 0f, 10f, false)]     // wholly past the side, margin and all
    [InlineData(0f, 5f, 10f, true)]       // its centre past the top (4.7 here), its lower half in it
    [InlineData(60f, 0f, 100f, true)]     // far away near the edge: the view widens with distance
    public void A_look_is_kept_while_any_of_it_can_show(float x, float y, float z, bool seen)
    {
        SceneObject thing = null!;
        Look look = null!;
        PCamera cam = null!;
        _ = TestWorld.Of(s =>
        {
            SceneObject eye = s.CreateObject("Camera");
            cam = eye.Add(new PCamera { FieldOfView = 50 });
            thing = s.CreateObject("Thing");
            thing.Position = new Vector3(x, y, z);
            look = thing.Add(new Look { Size = Vector3.One });
        });
        var cull = new ViewCull();
        cull.Begin(cam, 1280, 720);
        Assert.Equal(seen, cull.Sees(thing, look));
        Assert.Equal(seen ? 0 : 1, cull.Culled);
    }

    /// <summary>The same camera, and a box from (x0, y0, z0) to (x1, y1, z1): half-width of the view at z = 10 is about 8.3.</summary>
    [Theory]
    [InlineData(-1f, -1f, 9f, 1f, 1f, 11f, true)]        // ahead
    [InlineData(-1f, -1f, -11f, 1f, 1f, -9f, false)]     // behind the eye
    [InlineData(-1f, -1f, -5f, 1f, 1f, 0.5f, true)]      // mostly behind, its front end ahead
    [InlineData(-50f, -50f, -50f, 50f, 50f, 50f, true)]  // round the eye
    [InlineData(9f, -1f, 9f, 12f, 1f, 11f, true)]        // past the side at its middle, its near end in view
    [InlineData(10f, -1f, 9f, 12f, 1f, 10f, false)]      // wholly past the right side
    [InlineData(-12f, -1f, 9f, -10f, 1f, 10f, false)]    // and the left
    [InlineData(-1f, 6f, 9f, 1f, 8f, 10f, false)]        // above the top
    [InlineData(-1f, -8f, 9f, 1f, -6f, 10f, false)]      // below the bottom
    [InlineData(-30f, 6f, 9f, 30f, 8f, 10f, false)]      // a long wall above the top: its corners all out, and it is
    [InlineData(-30f, -1f, 9f, 30f, 1f, 10f, true)]      // across the whole view, no corner in it
    public void A_box_is_kept_while_any_of_it_can_show(float x0, float y0, float z0, float x1, float y1, float z1, bool seen)
    {
        PCamera cam = null!;
        _ = TestWorld.Of(s => cam = s.CreateObject("Camera").Add(new PCamera { FieldOfView = 50 }));
        var cull = new ViewCull();
        cull.Begin(cam, 1280, 720);
        Assert.Equal(seen, cull.SeesBox(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1)));
    }
}
