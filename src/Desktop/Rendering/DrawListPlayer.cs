using System.Numerics;
using Raylib_cs;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// Sends a <see cref="DrawList"/> to raylib. The 3D view is drawn mirrored in z, so the game's world
/// (looking along +x, the screen's right is -z) comes out as the game means it; the mirror flips triangle
/// winding, hence the swapped cull face.
/// </summary>
public sealed unsafe class DrawListPlayer(LitShader shader, MeshRegistry meshes, FontBank fonts)
{
    private const int TriangleMode = 0x0004;
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const int ShadowSegments = 18;
    private const int BatchVertices = 8192 * 4;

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
        for (int i = 0; i < list.OpaqueCount; i++)
        {
            ref MeshDraw d = ref list.Opaque[i];
            shader.SetSeeThrough(d.SeeThrough);
            shader.SetTint(d.Tint);
            DrawMesh(d);
        }

        shader.SetSeeThrough(false);

        // Shadows and see-through parts blend over the opaque scene without writing depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(TriangleMode);
        for (int i = 0; i < list.ShadowCount; i++)
        {
            ref ShadowDraw s = ref list.Shadows[i];
            for (int k = 0; k < ShadowSegments; k++)
            {
                float a0 = MathF.Tau * k / ShadowSegments, a1 = MathF.Tau * (k + 1) / ShadowSegments;
                Rlgl.Color4ub(0, 0, 10, s.Alpha);
                Rlgl.Vertex3f(s.Center.X, s.Center.Y, s.Center.Z);
                Rlgl.Color4ub(0, 0, 10, 0);
                Rlgl.Vertex3f(s.Center.X + MathF.Cos(a0) * s.RadiusX, s.Center.Y, s.Center.Z + MathF.Sin(a0) * s.RadiusZ);
                Rlgl.Vertex3f(s.Center.X + MathF.Cos(a1) * s.RadiusX, s.Center.Y, s.Center.Z + MathF.Sin(a1) * s.RadiusZ);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        if (list.ShadowCount > 0)
        {
            // rlgl sends its immediate-mode batch in runs of at most 8192 quads' worth of vertices.
            int vertices = list.ShadowCount * ShadowSegments * 3;
            DrawCalls += (vertices + BatchVertices - 1) / BatchVertices;
            Triangles += list.ShadowCount * ShadowSegments;
        }
        Rlgl.EnableBackfaceCulling();
        for (int i = 0; i < list.TransparentCount; i++)
        {
            ref MeshDraw d = ref list.Transparent[i];
            shader.SetTint(d.Tint);
            DrawMesh(d);
        }
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);
        Rlgl.PopMatrix();
        Raylib.EndMode3D();
    }

    private void DrawMesh(in MeshDraw d)
    {
        Mesh mesh = meshes[d.Mesh];
        Raylib.DrawMesh(mesh, shader.Material, Matrix4x4.Transpose(d.World));
        DrawCalls++;
        Triangles += mesh.TriangleCount;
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
                        Raylib.DrawTextEx(fonts[d.Font], (sbyte*)p, d.P0, d.B, d.B * TextCache.Spacing, d.Color);
                    }
                    break;
            }
        }
    }

    private static int Segments(Rectangle r) => Math.Clamp((int)(Math.Min(r.Width, r.Height) * 0.25f), 4, 16);
}
