/*
 * Turns animator values into part matrices on each call and keeps no pose state between frames.
 * Add starts from the object's world matrix, reads walk, attack, lid and door values with their
 * ages, and lets LookPose turn them into weights and angles. Motions of the whole look go into the
 * world matrix first; then each part gets a local matrix by its role and is queued in the draw
 * list, followed by the shadow. The caller supplies a RenderLook whose mesh ids run parallel to
 * the model's parts.
 */
using System.Numerics;
using Raylib_cs;
using Shipmates.Platform.Animation;
using Shipmates.Platform.Core;
using Shipmates.Platform.Rendering;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// Poses one dynamic look for the frame from the animator nearest its object, and adds its parts to the
/// draw list: walk cycle and bob, attack lunge and weapon swing, vent lid, sliding door, dust puffs, and
/// a short pop when the object has just been shown (none with reduced motion).
/// </summary>
public sealed class LookDrawer(DrawList list)
{
    private const string Walk = "isWalk";
    private const string Attack = "isAttack";
    private const string Open = "isOpen";
    private const string Buka = "Buka";

    /// <summary>Adds the look's parts; <paramref name="over"/> draws them over the walls (see <see cref="MeshDraw.Over"/>).</summary>
    public void Add(SceneObject o, Look look, RenderLook r, double now, bool over = false)
    {
        LookModel model = r.Model;
        Matrix4x4 world = LookTransform.World(o, look);
        Animator? animator = LookPose.AnimatorOf(o);

        // These defaults are the rest pose used without an animator: an infinite age makes Blend
        // finish at once, so lid and door stand fully closed, and the huge attack age skips the
        // weapon swing.
        float walk = 0, lunge = 0, attackSince = float.MaxValue;
        bool lidOpen = false, doorOpen = false;
        double lidSince = double.PositiveInfinity, doorSince = double.PositiveInfinity;
        if (animator != null)
        {
            walk = LookPose.WalkWeight(animator.GetFloat(Walk), animator.SecondsSince(Walk));
            int attacks = animator.TriggerCount(Attack);
            if (attacks > 0)
            {
                double since = animator.SecondsSince(Attack);
                lunge = LookPose.LungeAmount(attacks, since);
                attackSince = (float)since;
            }
            lidOpen = animator.GetBool(Open);
            lidSince = animator.SecondsSince(Open);
            doorOpen = animator.GetBool(Buka);
            doorSince = animator.SecondsSince(Buka);
        }

        // The body, its hat and its weapon bob and lunge together, in the carrier's frame.
        if (walk > 0 || lunge > 0)
        {
            // A walk or lunge above zero implies an animator was found. Its object's forward is
            // used, not the look's own, so a hat or weapon turned on its carrier still moves with
            // the body. Multiplying on the right applies the shift after the world transform.
            Vector3 forward = animator!.SceneObject.Forward;
            world *= Matrix4x4.CreateTranslation(new Vector3(0, LookPose.Bob(now, walk) * 1.2f, 0) + forward * lunge);
        }

        double shownFor = now - o.ShownAt;
        if (shownFor >= 0 && shownFor < 0.2 && !o.Scene.Access.ReducedMotion)
        {
            float t = (float)(shownFor / 0.2);
            // Grows from 0.6 at t = 0, passes 1 to about 1.02 near t = 0.64, and settles at 1.
            float s = 0.6f + 0.4f * (1 + 2.2f * MathF.Pow(t - 1, 3) + 1.2f * MathF.Pow(t - 1, 2));
            // Multiplying on the left scales in the look's own frame, so it grows about its own
            // origin and not the world's.
            world = Matrix4x4.CreateScale(s) * world;
        }

        if (model.IsWeapon && attackSince < LookPose.LungeSeconds)
        {
            // Half a sine over the lunge time: 0 at the start, 1.2 radians at 0.2 s, back to 0 at
            // 0.4 s.
            float swing = MathF.Sin(attackSince / LookPose.LungeSeconds * MathF.PI) * 1.2f;
            world = LookPose.RotateAbout(new Vector3(0, 0, -look.Size.Z * 0.5f), Matrix4x4.CreateRotationX(swing)) * world;
        }

        var tint = new Color(look.Tint.R, look.Tint.G, look.Tint.B, look.Tint.A);
        bool seeThrough = look.Tint.A < 255;
        for (int i = 0; i < model.Parts.Count; i++)
        {
            LookPart part = model.Parts[i];
            Matrix4x4 local;
            Color partTint = tint;
            switch (part.Role)
            {
                case PartRole.LegLeft:
                case PartRole.LegRight:
                    float swing = LookPose.LegSwing(now, walk) * MathF.PI / 180f * (part.Role == PartRole.LegLeft ? 1 : -1);
                    local = LookPose.RotateAbout(part.Pivot, Matrix4x4.CreateRotationX(swing));
                    break;
                case PartRole.VentLid:
                    local = LookPose.RotateAbout(part.Pivot, Matrix4x4.CreateRotationX(-LookPose.LidAngle(lidOpen, lidSince) * MathF.PI / 180f));
                    break;
                case PartRole.DoorLeft:
                case PartRole.DoorRight:
                    // Each leaf travels at most 0.48 of the width, so a sliver stays visible when
                    // open.
                    float slide = LookPose.DoorOpen(doorOpen, doorSince) * model.Size.X * 0.5f * 0.96f;
                    local = Matrix4x4.CreateTranslation(part.Role == PartRole.DoorLeft ? -slide : slide, 0, 0);
                    break;
                case PartRole.Puff0:
                case PartRole.Puff1:
                case PartRole.Puff2:
                    // The subtraction needs the puff roles to be consecutive in the enum.
                    float p = LookPose.PuffPhase(now, part.Role - PartRole.Puff0);
                    local = Matrix4x4.CreateScale(0.35f + 0.9f * p) * Matrix4x4.CreateTranslation(part.Pivot + new Vector3(0, p * model.Size.Y * 0.6f, 0));
                    // Opacity reaches zero as the phase nears 1, hiding the jump back to a small
                    // puff; at p = 0.5 a quarter remains.
                    partTint.A = (byte)(tint.A * (1f - p) * (1f - p));
                    break;
                default:
                    local = Matrix4x4.Identity;
                    break;
            }
            list.AddMesh(seeThrough || part.Transparent, r.MeshIds[i], local * world, partTint, over: over);
        }
        if (look.Shadow)
        {
            // Taken from the object rather than the posed matrix, so the shadow stays put while
            // the body bobs.
            ShadowDraw s = LookTransform.ShadowOf(o, look);
            list.AddShadow(s.Center, s.RadiusX * (1f - 0.15f * lunge), s.RadiusZ, s.Alpha);
        }
    }
}
