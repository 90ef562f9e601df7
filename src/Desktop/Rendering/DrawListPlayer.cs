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
    private const int Triangles = 0x0004;
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const int ShadowSegments = 18;

    public void Play(DrawList list)
    {
        Raylib.ClearBackground(list.Background);
        if (list.Has3D)
        {
            Play3D(list);
        }
        PlayUi(list);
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
            Raylib.DrawMesh(meshes[d.Mesh], shader.Material, Matrix4x4.Transpose(d.World));
        }

        shader.SetSeeThrough(false);

        // Shadows and see-through parts blend over the opaque scene without writing depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(Triangles);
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
        Rlgl.EnableBackfaceCulling();
        for (int i = 0; i < list.TransparentCount; i++)
        {
            ref MeshDraw d = ref list.Transparent[i];
            shader.SetTint(d.Tint);
            Raylib.DrawMesh(meshes[d.Mesh], shader.Material, Matrix4x4.Transpose(d.World));
        }
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);
        Rlgl.PopMatrix();
        Raylib.EndMode3D();
    }

    private void PlayUi(DrawList list)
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
