using Shipmates.Game.Scenes.Kit;
using Shipmates.Platform.Core;
using Shipmates.Platform.Rendering;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Audio;

/// <summary>
/// Shows the caption of the last captioned sound ("Alarm!", "Emergency meeting!") in a strip low in the
/// middle of the screen for a few seconds, while the player has captions on. The strip is made when the
/// scene starts, after everything the builders made, so it draws over every panel.
/// </summary>
public sealed class CaptionStrip : Behaviour
{
    /// <summary>How long a caption stays up, in seconds of unscaled time (a paused game still reads it).</summary>
    public const double ShowSeconds = 2.5;

    public const string ObjectName = "Captions";

    private SceneObject? strip;
    private UiText? text;

    public override void Start()
    {
        strip = Scene.CreateObject(ObjectName);
        UiPanel panel = strip.Add(new UiPanel { Color = Palette.Overlay.WithAlpha(215), BlocksPointer = false, Roundness = 0.4f });
        panel.At(390, 556, 500, 46);
        text = UiKit.Text(strip, "Caption", "", 0, 0, 500, 46, 24, Palette.Text, bold: true);
        strip.SetActive(false);
    }

    public override void Update()
    {
        if (strip == null || text == null)
        {
            return;
        }
        string? caption = Scene.Audio.LastCaption;
        bool show = Scene.Audio.Captions && caption != null && Scene.Time.UnscaledNow - Scene.Audio.LastCaptionAt < ShowSeconds;
        if (show && !ReferenceEquals(text.Text, caption))
        {
            text.Text = caption!;
        }
        if (strip.ActiveSelf != show)
        {
            strip.SetActive(show);
        }
    }
}
