namespace Shipmates.Desktop.Rendering;

/// <summary>
/// The GLSL of the lit shader, in two builds that light a pixel the same way: one draw at a time (the
/// matrices and tint in uniforms, as raylib's DrawMesh fills them), and many copies of a mesh in one draw
/// (each copy's matrices and tint read from a per-instance buffer, the same values, so the same pixels).
/// </summary>
public static class LitShaderSource
{
    /// <summary>
    /// First attribute location of the per-instance model-view-projection matrix (it takes four). raylib's
    /// meshes here use the locations below it; the last instance attribute is 15, within the 16 any GPU offers.
    /// </summary>
    public const int InstanceMvpLocation = 4;

    /// <summary>First attribute location of the per-instance world matrix (it takes four).</summary>
    public const int InstanceModelLocation = 8;

    /// <summary>First attribute location of the per-instance normal matrix (it takes three).</summary>
    public const int InstanceNormalLocation = 12;

    /// <summary>Attribute location of the per-instance tint.</summary>
    public const int InstanceTintLocation = 15;

    public const string Vertex = """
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

    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 4) in mat4 instanceMvp;
        layout(location = 8) in mat4 instanceModel;
        layout(location = 12) in mat3 instanceNormal;
        layout(location = 15) in vec4 instanceTint;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragSurface;
        out vec3 fragWorld;
        out float fragDepth;
        out vec4 fragTint;
        void main()
        {
            fragNormal = normalize(instanceNormal * vertexNormal);
            fragColor = vertexColor;
            fragSurface = vertexTexCoord;
            fragTint = instanceTint;
            fragWorld = (instanceModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = instanceMvp * vec4(vertexPosition, 1.0);
            fragDepth = gl_Position.w;
        }
        """;

    /// <summary>The tint comes from raylib's material colour, one draw at a time.</summary>
    public const string Fragment = "#version 330\nuniform vec4 colDiffuse;\n" + FragmentBody;

    /// <summary>The tint comes from the instance, through the vertex stage.</summary>
    public const string InstancedFragment = "#version 330\nin vec4 fragTint;\n#define colDiffuse fragTint\n" + FragmentBody;

    private const string FragmentBody = """
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragSurface;
        in vec3 fragWorld;
        in float fragDepth;
        uniform vec3 lightDir;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPos;
        uniform float seeThrough;
        uniform int cutCount;
        uniform vec4 cuts[4];
        uniform vec4 cutFade;
        out vec4 finalColor;
        const float knee = 0.3; // WallSeeThrough.Knee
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
}
