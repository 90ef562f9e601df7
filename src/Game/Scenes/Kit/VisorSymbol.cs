using System.Numerics;
using Shipmates.Game.Scenes.Ship;
using Shipmates.Platform.Core;
using Shipmates.Platform.Rendering;

namespace Shipmates.Game.Scenes.Kit;

/// <summary>
/// A character's badge of the colour-blind aid: its symbol on the top of the helmet, on the side that faces
/// the game's camera, so it reads whichever way the character walks. It lives under the figure, so it goes
/// wherever the figure goes (a kill, a vote, a vent); it shows only while the aid is on. The badge is a
/// look like any part of the figure: the renderer draws it without knowing what it means.
/// </summary>
public sealed class VisorSymbol : Behaviour
{
    /// <summary>Side of the badge in world units for a figure of the crew's size.</summary>
    public const float Side = 0.46f;

    /// <summary>Where the badge sits from the figure's origin, in world units.</summary>
    public Vector3 lift;

    private SceneObject? badge;

    /// <summary>
    /// Puts <paramref name="symbol"/> on the helmet of <paramref name="figure"/>, a crew-sized figure
    /// standing on its origin; <paramref name="scale"/> for a bigger one.
    /// </summary>
    public static VisorSymbol OnHelmet(SceneObject figure, string symbol, float scale = 1f)
    {
        // The top of the helmet, brought forward toward the camera so the badge sits on the dome's front.
        Vector3 towardCamera = Vector3.Normalize(new Vector3(CameraRig.ViewOffset.X, 0, CameraRig.ViewOffset.Z));
        return Build(figure, symbol, (new Vector3(0, Characters.Height * 0.97f, 0) + towardCamera * 0.16f) * scale, Side * scale);
    }

    /// <summary>Puts <paramref name="symbol"/> over a body lying on the floor.</summary>
    public static VisorSymbol OverBody(SceneObject body, string symbol) =>
        Build(body, symbol, new Vector3(0, 0.62f, 0), Side);

    private static VisorSymbol Build(SceneObject carrier, string symbol, Vector3 lift, float side)
    {
        SceneObject holder = carrier.CreateChild("Symbol");
        SceneObject badge = holder.CreateChild("Symbol Badge");
        badge.Add(new Look { Model = symbol, Tint = Rgba.White, Size = new Vector3(side, side, side * 0.15f) });
        badge.SetActive(false);
        return holder.Add(new VisorSymbol { lift = lift });
    }

    public override void Start()
    {
        // Found, not kept from the build: a body copied from a template carries its own badge.
        badge = SceneObject.Children.Count > 0 ? SceneObject.Children[0] : null;
    }

    public override void LateUpdate()
    {
        if (badge == null || SceneObject.Parent is not SceneObject carrier)
        {
            return;
        }
        bool on = Scene.Access.ColourBlindAid;
        if (badge.ActiveSelf != on)
        {
            badge.SetActive(on);
        }
        if (on)
        {
            // Upright to the camera whatever way the figure faces: the view never turns, so facing back
            // along its offset is facing it.
            SceneObject.Position = carrier.Position + lift;
            SceneObject.LookAt(SceneObject.Position + CameraRig.ViewOffset);
        }
    }
}
