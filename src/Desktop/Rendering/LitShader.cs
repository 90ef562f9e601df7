using System.Numerics;
using Raylib_cs;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// The one lit shader of the 3D view: Lambert light from above, a sky/ground ambient and a soft rim, with
/// the draw's tint applied per vertex by how much each surface takes it, and glowing surfaces left bright.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragSurface;
        out vec3 fragWorld;
        out float fragDepth;
        void main()
        {
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragColor = vertexColor;
            fragSurface = vertexTexCoord;
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragDepth = gl_Position.w;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragSurface;
        in vec3 fragWorld;
        in float fragDepth;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPos;
        uniform float seeThrough;
        uniform int cutCount;
        uniform vec4 cuts[4];
        uniform vec4 cutFade;
        out vec4 finalColor;
        const float knee = 0.3;
        const float bayer[16] = float[16](0.0, 8.0, 2.0, 10.0, 12.0, 4.0, 14.0, 6.0, 3.0, 11.0, 1.0, 9.0, 15.0, 7.0, 13.0, 5.0);
        void main()
        {
            // Walls and props between the eye and a figure thin out to a screen of dots above knee height,
            // so the figure shows through while the wall's foot still marks where it stands. Dropped dots
            // write no depth, so the figure drawn later fills them; no draw order is needed.
            if (seeThrough > 0.5 && fragWorld.y > knee)
            {
                float see = 0.0;
                for (int i = 0; i < cutCount; i++)
                {
                    vec2 d = (gl_FragCoord.xy - cuts[i].xy) / cuts[i].z;
                    float inside = 1.0 - smoothstep(0.65, 1.0, length(d));
                    see = max(see, fragDepth < cuts[i].w ? cutFade[i] * inside : 0.0);
                }
                ivec2 q = ivec2(mod(gl_FragCoord.xy, 4.0));
                if (see > (bayer[q.x + q.y * 4] + 0.5) / 16.0)
                {
                    discard;
                }
            }
            vec3 base = fragColor.rgb * mix(vec3(1.0), colDiffuse.rgb, fragSurface.x);
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 toEye = normalize(viewPos - fragWorld);
            float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0) * 0.22;
            vec3 lit = base * (ambient + vec3(1.0, 0.97, 0.92) * diffuse * 0.75) + vec3(rim);
            lit = mix(lit, base * 1.15 + vec3(0.05), fragSurface.y);
            finalColor = vec4(lit, fragColor.a * colDiffuse.a);
        }
        """;

    private readonly int lightLoc;
    private readonly int skyLoc;
    private readonly int groundLoc;
    private readonly int viewLoc;
    private readonly int seeThroughLoc;
    private readonly int cutCountLoc;
    private readonly int cutsLoc;
    private readonly int cutFadeLoc;
    private readonly Vector4[] cutCircles = new Vector4[DrawList.MaxCuts];
    private bool seeThroughOn;
    private bool disposed;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        lightLoc = Raylib.GetShaderLocation(Shader, "lightDir");
        skyLoc = Raylib.GetShaderLocation(Shader, "skyAmbient");
        groundLoc = Raylib.GetShaderLocation(Shader, "groundAmbient");
        viewLoc = Raylib.GetShaderLocation(Shader, "viewPos");
        seeThroughLoc = Raylib.GetShaderLocation(Shader, "seeThrough");
        cutCountLoc = Raylib.GetShaderLocation(Shader, "cutCount");
        cutsLoc = Raylib.GetShaderLocation(Shader, "cuts");
        cutFadeLoc = Raylib.GetShaderLocation(Shader, "cutFade");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The material every mesh draws with; its diffuse colour is the draw's tint.</summary>
    public Material Material;

    /// <summary>Sets the light for a frame; vectors in the drawing space (already mirrored).</summary>
    public void SetLight(Vector3 lightDirection, Vector3 sky, Vector3 ground, Vector3 eye)
    {
        SetVec3(lightLoc, Vector3.Normalize(lightDirection));
        SetVec3(skyLoc, sky);
        SetVec3(groundLoc, ground);
        SetVec3(viewLoc, eye);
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
        fixed (Vector4* p = cutCircles)
        {
            Raylib.SetShaderValueV(Shader, cutsLoc, p, ShaderUniformDataType.Vec4, DrawList.MaxCuts);
        }
        Raylib.SetShaderValue(Shader, cutFadeLoc, &fades, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, cutCountLoc, &count, ShaderUniformDataType.Int);
        SetSeeThrough(false, force: true);
    }

    /// <summary>Whether the next draws are walls and props that may be seen through.</summary>
    public void SetSeeThrough(bool on, bool force = false)
    {
        if (on == seeThroughOn && !force)
        {
            return;
        }
        seeThroughOn = on;
        float v = on ? 1f : 0f;
        Raylib.SetShaderValue(Shader, seeThroughLoc, &v, ShaderUniformDataType.Float);
    }

    public void SetTint(Color tint) => Material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;

    private void SetVec3(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        // The material's shader is ours; unloading the material would free it a second time.
        Raylib.UnloadShader(Shader);
    }
}
