using System.Numerics;
using Raylib_cs;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// Sends a <see cref="DrawList"/> to raylib. The 3D view is drawn mirrored in z, so the game's world
/// (looking along +x, the screen's right is -z) comes out as the game means it; the mirror flips triangle
/// winding, hence the swapped cull face. Opaque copies of one mesh share an instanced draw, and every
/// shadow of the frame goes out as one mesh.
/// </summary>
public sealed unsafe class DrawListPlayer(LitShader shader, MeshRegistry meshes, FontBank fonts) : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly InstanceGroups groups = new();
    private readonly InstanceBuffer instances = new();
    private readonly ShadowBatch shadows = new();

    /// <summary>Draw calls the last <see cref="PlayView"/> made for the 3D pass.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles the last <see cref="PlayView"/> sent for the 3D pass.</summary>
    public int Triangles { get; private set; }

    public void Play(DrawList list)
    {
        PlayView(list);
        PlayUi(list);
    }

    /// <summary>The clear and the 3D pass.</summary>
    public void PlayView(DrawList list)
    {
        DrawCalls = 0;
        Triangles = 0;
        Raylib.ClearBackground(list.Background);
        if (list.Has3D)
        {
            Play3D(list);
        }
    }

    private void Play3D(DrawList list)
    {
        Raylib.BeginMode3D(list.Camera);
        Rlgl.PushMatrix();
        Rlgl.Scalef(1, 1, -1);
        Rlgl.SetCullFace(CullFront);
        shader.SetLight(list.LightDirection, list.SkyAmbient, list.GroundAmbient, list.Camera.Position);
        shader.SetCuts(list.Cuts, list.CutCount);

        // A mesh drawn once is one draw; the copies of a mesh drawn many times are one draw between them.
        groups.Gather(list.Opaque, list.OpaqueCount);
        for (int i = 0; i < groups.SingleCount; i++)
        {
            ref MeshDraw d = ref list.Opaque[groups.Singles[i]];
            shader.SetSeeThrough(d.SeeThrough);
            shader.SetTint(d.Tint);
            DrawMesh(d);
        }
        shader.SetSeeThrough(false);
        Triangles += instances.Draw(list.Opaque, groups, meshes, shader.Instanced);
        DrawCalls += groups.GroupCount;

        // Shadows and see-through parts blend over the opaque scene without writing depth.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        int shadowTriangles = shadows.Draw(list.Shadows, list.ShadowCount);
        if (shadowTriangles > 0)
        {
            DrawCalls++;
            Triangles += shadowTriangles;
        }
        Rlgl.EnableBackfaceCulling();
        for (int i = 0; i < list.TransparentCount; i++)
        {
            ref MeshDraw d = ref list.Transparent[i];
            shader.SetTint(d.Tint);
            if (d.Over)
            {
                Rlgl.DisableDepthTest();
                DrawMesh(d);
                Rlgl.EnableDepthTest();
            }
            else
            {
                DrawMesh(d);
            }
        }
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);
        Rlgl.PopMatrix();
        Raylib.EndMode3D();
    }

    private void DrawMesh(in MeshDraw d)
    {
        Mesh mesh = meshes[d.Mesh];
        if (d.Count > 0)
        {
            DrawRun(mesh, d);
            Triangles += d.Count / 3;
        }
        else
        {
            Raylib.DrawMesh(mesh, shader.Material, Matrix4x4.Transpose(d.World));
            Triangles += mesh.TriangleCount;
        }
        DrawCalls++;
    }

    /// <summary>
    /// Part of a mesh, set up as raylib's DrawMesh sets up the whole of one, with raylib's own matrix code,
    /// so a run's depths match those of the meshes drawn whole to the last bit (surfaces that touch keep
    /// the same one in front).
    /// </summary>
    private void DrawRun(Mesh mesh, in MeshDraw d)
    {
        Shader program = shader.Shader;
        Matrix4x4 view = Rlgl.GetMatrixModelview();
        Matrix4x4 model = Raymath.MatrixMultiply(Matrix4x4.Transpose(d.World), Rlgl.GetMatrixTransform());
        Matrix4x4 mvp = Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), Rlgl.GetMatrixProjection());
        Rlgl.EnableShader(program.Id);
        var tint = new Vector4(d.Tint.R / 255f, d.Tint.G / 255f, d.Tint.B / 255f, d.Tint.A / 255f);
        Rlgl.SetUniform(program.Locs[(int)ShaderLocationIndex.ColorDiffuse], &tint, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniformMatrix(program.Locs[(int)ShaderLocationIndex.MatrixModel], model);
        Rlgl.SetUniformMatrix(program.Locs[(int)ShaderLocationIndex.MatrixNormal], Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        Rlgl.SetUniformMatrix(program.Locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArray(d.First, d.Count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        instances.Dispose();
        shadows.Dispose();
    }

    /// <summary>The 2D pass: labels over the view, then the UI.</summary>
    public void PlayUi(DrawList list)
    {
        for (int i = 0; i < list.UiCount; i++)
        {
            ref UiDraw d = ref list.Ui[i];
            switch (d.Op)
            {
                case UiOp.Rect:
                    Raylib.DrawRectangleRec(d.Rect, d.Color);
                    break;
                case UiOp.RoundedRect:
                    Raylib.DrawRectangleRounded(d.Rect, d.A, Segments(d.Rect), d.Color);
                    break;
                case UiOp.RoundedOutline:
                    Raylib.DrawRectangleRoundedLinesEx(d.Rect, d.A, Segments(d.Rect), d.B, d.Color);
                    break;
                case UiOp.Circle:
                    Raylib.DrawCircleV(d.P0, d.A, d.Color);
                    break;
                case UiOp.Ring:
                    Raylib.DrawRing(d.P0, d.A, d.B, 0, 360, 40, d.Color);
                    break;
                case UiOp.Triangle:
                    Raylib.DrawTriangle(d.P0, d.P1, d.P2, d.Color);
                    break;
                case UiOp.Text:
                    fixed (byte* p = d.Text)
                    {
                        Raylib.DrawTextEx(fonts[d.Font], (sbyte*)(p + d.TextStart), d.P0, d.B, d.B * TextCache.Spacing, d.Color);
                    }
                    break;
            }
        }
    }

    private static int Segments(Rectangle r) => Math.Clamp((int)(Math.Min(r.Width, r.Height) * 0.25f), 4, 16);
}
