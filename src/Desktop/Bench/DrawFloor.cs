using System.Numerics;
using Raylib_cs;
using Shipmates.Desktop.Rendering;

namespace Shipmates.Desktop.Bench;

/// <summary>
/// The floor the renderer's 3D pass is measured against: the frame's triangles, culled by the camera's view
/// one triangle at a time, with every transform and tint applied on the CPU and baked into one mesh per
/// shader and state (lit solids, lit walls that thin to dots in front of a figure, shadows, lit
/// see-through parts), then drawn with one call each through the same shader. Baking happens outside the timing; the timed part is the clear and three
/// draws. It reads the frame's content (which meshes or runs of a mesh's vertices, where, in what tint) and
/// nothing of the renderer's drawing: no batching, no instancing, no ordering, no culling of its own to lean on.
/// </summary>
public sealed unsafe class DrawFloor : IDisposable
{
    private const int ShadowSegments = 18;
    private const float Near = 0.01f;
    private const float Far = 1000f;

    private readonly Shader shader;
    private readonly Material lit;
    private readonly Material plain;
    private readonly int lightLoc;
    private readonly int skyLoc;
    private readonly int groundLoc;
    private readonly int viewLoc;
    private readonly int seeThroughLoc;
    private readonly int cutCountLoc;
    private readonly int cutsLoc;
    private readonly int cutFadeLoc;
    private readonly Vector4[] cuts = new Vector4[DrawList.MaxCuts];
    private readonly FloorBucket solid = new();
    private readonly FloorBucket solidSeeThrough = new();
    private readonly FloorBucket shadow = new();
    private readonly FloorBucket seeThrough = new();
    private DrawList frame = new();
    private bool disposed;

    public DrawFloor(Shader litShader)
    {
        shader = litShader;
        lit = Raylib.LoadMaterialDefault();
        lit.Shader = litShader;
        plain = Raylib.LoadMaterialDefault();
        lightLoc = Raylib.GetShaderLocation(shader, "lightDir");
        skyLoc = Raylib.GetShaderLocation(shader, "skyAmbient");
        groundLoc = Raylib.GetShaderLocation(shader, "groundAmbient");
        viewLoc = Raylib.GetShaderLocation(shader, "viewPos");
        seeThroughLoc = Raylib.GetShaderLocation(shader, "seeThrough");
        cutCountLoc = Raylib.GetShaderLocation(shader, "cutCount");
        cutsLoc = Raylib.GetShaderLocation(shader, "cuts");
        cutFadeLoc = Raylib.GetShaderLocation(shader, "cutFade");
    }

    /// <summary>Triangles the last bake kept.</summary>
    public int Triangles => (solid.Count + solidSeeThrough.Count + shadow.Count + seeThrough.Count) / 3;

    /// <summary>Bakes the frame described by <paramref name="list"/>, whose meshes live in <paramref name="meshes"/>.</summary>
    public void Bake(DrawList list, MeshRegistry meshes, float aspect)
    {
        frame.CopyFrom(list);
        solid.Clear();
        solidSeeThrough.Clear();
        shadow.Clear();
        seeThrough.Clear();
        if (!list.Has3D)
        {
            return;
        }
        Camera3D cam = list.Camera;
        Matrix4x4 clip = Matrix4x4.CreateScale(1, 1, -1)
            * Matrix4x4.CreateLookAt(cam.Position, cam.Target, cam.Up)
            * Matrix4x4.CreatePerspectiveFieldOfView(cam.FovY * MathF.PI / 180f, aspect, Near, Far);
        for (int i = 0; i < list.OpaqueCount; i++)
        {
            // Walls that may be seen through keep the shader's screen of dots: a mesh of their own.
            BakeMesh(list.Opaque[i].SeeThrough ? solidSeeThrough : solid, meshes[list.Opaque[i].Mesh], list.Opaque[i], clip);
        }
        for (int i = 0; i < list.ShadowCount; i++)
        {
            BakeShadow(list.Shadows[i], clip);
        }
        for (int i = 0; i < list.TransparentCount; i++)
        {
            BakeMesh(seeThrough, meshes[list.Transparent[i].Mesh], list.Transparent[i], clip);
        }
        solid.Upload();
        solidSeeThrough.Upload();
        shadow.Upload();
        seeThrough.Upload();
    }

    /// <summary>Draws the last bake: the part the benchmark times.</summary>
    public void Draw()
    {
        Raylib.ClearBackground(frame.Background);
        if (!frame.Has3D)
        {
            return;
        }
        Raylib.BeginMode3D(frame.Camera);
        Rlgl.PushMatrix();
        Rlgl.Scalef(1, 1, -1);
        Rlgl.SetCullFace(0);
        Vector3 light = Vector3.Normalize(frame.LightDirection);
        Vector3 sky = frame.SkyAmbient, ground = frame.GroundAmbient, eye = frame.Camera.Position;
        Raylib.SetShaderValue(shader, lightLoc, &light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyLoc, &sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, groundLoc, &ground, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, viewLoc, &eye, ShaderUniformDataType.Vec3);
        Vector4 fades = Vector4.Zero;
        for (int i = 0; i < frame.CutCount; i++)
        {
            SeeThroughCut c = frame.Cuts[i];
            cuts[i] = new Vector4(c.X, c.Y, c.Radius, c.Depth);
            fades[i] = c.Fade;
        }
        int cutCount = frame.CutCount;
        fixed (Vector4* p = cuts)
        {
            Raylib.SetShaderValueV(shader, cutsLoc, p, ShaderUniformDataType.Vec4, DrawList.MaxCuts);
        }
        Raylib.SetShaderValue(shader, cutFadeLoc, &fades, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, cutCountLoc, &cutCount, ShaderUniformDataType.Int);
        SeeThrough(false);
        solid.Draw(lit);
        SeeThrough(true);
        solidSeeThrough.Draw(lit);
        SeeThrough(false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        shadow.Draw(plain);
        Rlgl.EnableBackfaceCulling();
        seeThrough.Draw(lit);
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Rlgl.PopMatrix();
        Raylib.EndMode3D();
    }

    private void SeeThrough(bool on)
    {
        float v = on ? 1f : 0f;
        Raylib.SetShaderValue(shader, seeThroughLoc, &v, ShaderUniformDataType.Float);
    }

    private static void BakeMesh(FloorBucket into, Mesh mesh, in MeshDraw d, in Matrix4x4 clip)
    {
        Matrix4x4 world = d.World;
        Matrix4x4.Invert(world, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        Matrix4x4 toClip = world * clip;
        float tr = d.Tint.R / 255f, tg = d.Tint.G / 255f, tb = d.Tint.B / 255f, ta = d.Tint.A / 255f;
        int from = d.Count > 0 ? d.First : 0;
        int n = d.Count > 0 ? d.First + d.Count : mesh.VertexCount;
        n -= (n - from) % 3;
        for (int v = from; v < n; v += 3)
        {
            if (Outside(Corner(mesh, v, toClip), Corner(mesh, v + 1, toClip), Corner(mesh, v + 2, toClip)))
            {
                continue;
            }
            for (int k = v; k < v + 3; k++)
            {
                var p = new Vector3(mesh.Vertices[k * 3], mesh.Vertices[k * 3 + 1], mesh.Vertices[k * 3 + 2]);
                var nn = new Vector3(mesh.Normals[k * 3], mesh.Normals[k * 3 + 1], mesh.Normals[k * 3 + 2]);
                float share = mesh.TexCoords[k * 2], glow = mesh.TexCoords[k * 2 + 1];
                byte* c = mesh.Colors + k * 4;
                // The shader's own tint rule, worked out here: colour * mix(1, tint, share); alpha * tint alpha.
                into.Add(Vector3.Transform(p, world), Vector3.Normalize(Vector3.TransformNormal(nn, normalMatrix)),
                    new Vector2(0, glow),
                    Channel(c[0], 1 + (tr - 1) * share), Channel(c[1], 1 + (tg - 1) * share), Channel(c[2], 1 + (tb - 1) * share), Channel(c[3], ta));
            }
        }
    }

    private void BakeShadow(in ShadowDraw s, in Matrix4x4 clip)
    {
        for (int k = 0; k < ShadowSegments; k++)
        {
            float a0 = MathF.Tau * k / ShadowSegments, a1 = MathF.Tau * (k + 1) / ShadowSegments;
            Vector3 c = s.Center;
            var p1 = new Vector3(c.X + MathF.Cos(a0) * s.RadiusX, c.Y, c.Z + MathF.Sin(a0) * s.RadiusZ);
            var p2 = new Vector3(c.X + MathF.Cos(a1) * s.RadiusX, c.Y, c.Z + MathF.Sin(a1) * s.RadiusZ);
            if (Outside(Vector4.Transform(c, clip), Vector4.Transform(p1, clip), Vector4.Transform(p2, clip)))
            {
                continue;
            }
            shadow.Add(c, Vector3.UnitY, Vector2.Zero, 0, 0, 10, s.Alpha);
            shadow.Add(p1, Vector3.UnitY, Vector2.Zero, 0, 0, 10, 0);
            shadow.Add(p2, Vector3.UnitY, Vector2.Zero, 0, 0, 10, 0);
        }
    }

    private static Vector4 Corner(Mesh mesh, int k, in Matrix4x4 toClip) =>
        Vector4.Transform(new Vector3(mesh.Vertices[k * 3], mesh.Vertices[k * 3 + 1], mesh.Vertices[k * 3 + 2]), toClip);

    /// <summary>True when the triangle lies wholly beyond one side of the view (clip space, depth 0 to w).</summary>
    private static bool Outside(Vector4 a, Vector4 b, Vector4 c) =>
        (a.X < -a.W && b.X < -b.W && c.X < -c.W)
        || (a.X > a.W && b.X > b.W && c.X > c.W)
        || (a.Y < -a.W && b.Y < -b.W && c.Y < -c.W)
        || (a.Y > a.W && b.Y > b.W && c.Y > c.W)
        || (a.Z < 0 && b.Z < 0 && c.Z < 0)
        || (a.Z > a.W && b.Z > b.W && c.Z > c.W);

    private static byte Channel(byte value, float scale) => (byte)Math.Clamp((int)MathF.Round(value * scale), 0, 255);

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        solid.Dispose();
        solidSeeThrough.Dispose();
        shadow.Dispose();
        seeThrough.Dispose();
        // The materials' shaders are not ours (the lit one) or built in (the plain one): free only the maps.
        Raylib.MemFree(lit.Maps);
        Raylib.MemFree(plain.Maps);
        frame = new DrawList();
    }
}
