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
        void main()
        {
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragColor = vertexColor;
            fragSurface = vertexTexCoord;
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragSurface;
        in vec3 fragWorld;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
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
    private bool disposed;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        lightLoc = Raylib.GetShaderLocation(Shader, "lightDir");
        skyLoc = Raylib.GetShaderLocation(Shader, "skyAmbient");
        groundLoc = Raylib.GetShaderLocation(Shader, "groundAmbient");
        viewLoc = Raylib.GetShaderLocation(Shader, "viewPos");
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
