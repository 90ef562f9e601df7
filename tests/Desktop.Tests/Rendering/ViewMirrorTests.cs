/*
 * Checks that the raylib camera made by ViewMirror shows the world as the platform camera's own
 * WorldToViewport describes it. RaylibPixel redoes the projection with plain matrices, so no
 * window is needed, and mirrors each point first, since the camera from CameraFor only fits a
 * mirrored world.
 */
using System.Numerics;
using Raylib_cs;
using Shipmates.Desktop.Rendering;
using Shipmates.Desktop.Tests.Fixtures;
using Shipmates.Platform.Core;
using PCamera = Shipmates.Platform.Rendering.Camera;

namespace Shipmates.Desktop.Tests.Rendering;

public class ViewMirrorTests
{
    /// <summary>Where raylib puts a point: its look-at and perspective, applied to the mirrored world.</summary>
    private static Vector2 RaylibPixel(Camera3D c, Vector3 world, float w, float h)
    {
        Matrix4x4 view = Matrix4x4.CreateLookAt(c.Position, c.Target, c.Up);
        // The near and far distances affect only depth, so their values do not change the pixel
        // found.
        Matrix4x4 proj = Matrix4x4.CreatePerspectiveFieldOfView(c.FovY * MathF.PI / 180f, w / h, 0.01f, 1000f);
        Vector4 clip = Vector4.Transform(new Vector4(ViewMirror.Mirror(world), 1), view * proj);
        // Dividing by W gives -1 to 1 across the picture, so 0 lands on pixel 640 of 1280; Y is
        // flipped because pixels count downwards.
        return new Vector2((clip.X / clip.W + 1) * 0.5f * w, (1 - clip.Y / clip.W) * 0.5f * h);
    }

    public static TheoryData<float, float, float> Cameras() => new()
    {
        { 90f, 0f, 0f },
        { 90f, 35f, 0f },
        { 0f, 20f, 0f },
        { -130f, 45f, 0f },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void The_drawn_view_puts_every_point_where_the_camera_contract_says(float heading, float pitch, float roll)
    {
        PCamera cam = null!;
        var world = TestWorld.Of(s =>
        {
            SceneObject o = s.CreateObject("Camera");
            o.Position = new Vector3(-6, 5, 1);
            o.SetEuler(pitch, heading, roll);
            cam = o.Add(new PCamera { FieldOfView = 50 });
        });
        Camera3D c = ViewMirror.CameraFor(cam);
        const float w = 1280, h = 720;
        foreach (Vector3 p in (Vector3[])[new(3, 0, -3), new(3, 0, 3), new(8, 2, 0), new(-6, 0, 9), new(0, -1, -8)])
        {
            // Offsets turn with the camera, are halved and pushed 6 ahead, so even the one 8
            // behind ends up 2 in front of the eye.
            Vector3 at = cam.SceneObject.Position + Vector3.Transform(p, cam.SceneObject.Rotation) * 0.5f + cam.SceneObject.Forward * 6;
            Assert.True(cam.WorldToViewport(at, w, h, out Vector2 expected));
            Vector2 drawn = RaylibPixel(c, at, w, h);
            Assert.True(Vector2.Distance(expected, drawn) < 0.5f, $"{at}: contract {expected}, drawn {drawn}");
        }
        _ = world;
    }

    [Fact]
    public void Looking_along_plus_x_the_screen_right_is_minus_z()
    {
        PCamera cam = null!;
        _ = TestWorld.Of(s =>
        {
            SceneObject o = s.CreateObject("Camera");
            o.SetEuler(0, 90f, 0);
            cam = o.Add(new PCamera());
        });
        Camera3D c = ViewMirror.CameraFor(cam);
        // A right-handed look-at along +x has +z on its right, so finding -z there shows that the
        // mirroring takes effect.
        Vector2 minusZ = RaylibPixel(c, new Vector3(10, 0, -3), 1280, 720);
        Vector2 plusZ = RaylibPixel(c, new Vector3(10, 0, 3), 1280, 720);
        Vector2 up = RaylibPixel(c, new Vector3(10, 3, 0), 1280, 720);
        Assert.True(minusZ.X > 640 && plusZ.X < 640);
        Assert.True(up.Y < 360);
    }
}
