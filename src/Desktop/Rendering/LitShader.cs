using System.Numerics;
using Raylib_cs;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// The one lit shader of the 3D view: Lambert light from above, a sky/ground ambient and a soft rim, with
/// the draw's tint applied per vertex by how much each surface takes it, and glowing surfaces left bright.
/// It comes as two programs (see <see cref="LitShaderSource"/>): one draw at a time, and many copies of a
/// mesh in one draw; the frame's light and cuts are set on both.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    private readonly Uniforms single;
    private readonly Uniforms instanced;
    private readonly Vector4[] cutCircles = new Vector4[DrawList.MaxCuts];
    private bool seeThroughOn;
    private bool disposed;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        single = new Uniforms(Shader);
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        Instanced = Raylib.LoadShaderFromMemory(LitShaderSource.InstancedVertex, LitShaderSource.InstancedFragment);
        instanced = new Uniforms(Instanced);
        // Copies are characters and what moves: never walls to be seen through.
        float off = 0;
        Raylib.SetShaderValue(Instanced, instanced.SeeThrough, &off, ShaderUniformDataType.Float);
    }

    /// <summary>The program that draws one mesh at a time (raylib's DrawMesh with <see cref="Material"/>).</summary>
    public Shader Shader { get; }

    /// <summary>The program that draws many copies of a mesh, each with its own world matrix and tint.</summary>
    public Shader Instanced { get; }

    /// <summary>The material every single draw uses; its diffuse colour is the draw's tint.</summary>
    public Material Material;

    /// <summary>Sets the light for a frame; vectors in the drawing space (already mirrored).</summary>
    public void SetLight(Vector3 lightDirection, Vector3 sky, Vector3 ground, Vector3 eye)
    {
        Vector3 light = Vector3.Normalize(lightDirection);
        single.SetLight(Shader, light, sky, ground, eye);
        instanced.SetLight(Instanced, light, sky, ground, eye);
    }

    /// <summary>The frame's windows through the walls (see <see cref="SeeThroughCut"/>).</summary>
    public void SetCuts(SeeThroughCut[] cuts, int count)
    {
        Vector4 fades = Vector4.Zero;
        for (int i = 0; i < count; i++)
        {
            SeeThroughCut c = cuts[i];
            cutCircles[i] = new Vector4(c.X, c.Y, c.Radius, c.Depth);
            fades[i] = c.Fade;
        }
        single.SetCuts(Shader, cutCircles, fades, count);
        instanced.SetCuts(Instanced, cutCircles, fades, count);
        SetSeeThrough(false, force: true);
    }

    /// <summary>Whether the next single draws are walls and props that may be seen through.</summary>
    public void SetSeeThrough(bool on, bool force = false)
    {
        if (on == seeThroughOn && !force)
        {
            return;
        }
        seeThroughOn = on;
        float v = on ? 1f : 0f;
        Raylib.SetShaderValue(Shader, single.SeeThrough, &v, ShaderUniformDataType.Float);
    }

    public void SetTint(Color tint) => Material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        // The material's shader is ours; unloading the material would free it a second time.
        Raylib.UnloadShader(Shader);
        Raylib.UnloadShader(Instanced);
    }

    /// <summary>Where one program keeps the frame's uniforms.</summary>
    private readonly struct Uniforms(Shader shader)
    {
        private readonly int light = Raylib.GetShaderLocation(shader, "lightDir");
        private readonly int sky = Raylib.GetShaderLocation(shader, "skyAmbient");
        private readonly int ground = Raylib.GetShaderLocation(shader, "groundAmbient");
        private readonly int view = Raylib.GetShaderLocation(shader, "viewPos");
        private readonly int cutCount = Raylib.GetShaderLocation(shader, "cutCount");
        private readonly int cuts = Raylib.GetShaderLocation(shader, "cuts");
        private readonly int cutFade = Raylib.GetShaderLocation(shader, "cutFade");

        public int SeeThrough { get; } = Raylib.GetShaderLocation(shader, "seeThrough");

        public void SetLight(Shader s, Vector3 lightDirection, Vector3 skyAmbient, Vector3 groundAmbient, Vector3 eye)
        {
            Raylib.SetShaderValue(s, light, &lightDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, sky, &skyAmbient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, ground, &groundAmbient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, view, &eye, ShaderUniformDataType.Vec3);
        }

        public void SetCuts(Shader s, Vector4[] circles, Vector4 fades, int count)
        {
            fixed (Vector4* p = circles)
            {
                Raylib.SetShaderValueV(s, cuts, p, ShaderUniformDataType.Vec4, DrawList.MaxCuts);
            }
            Raylib.SetShaderValue(s, cutFade, &fades, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(s, cutCount, &count, ShaderUniformDataType.Int);
        }
    }
}
