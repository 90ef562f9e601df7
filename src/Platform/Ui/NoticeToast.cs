using Shipmates.Platform.Core;

namespace Shipmates.Platform.Ui;

/// <summary>
/// A short message across the top of the screen that goes by itself after a few seconds: how the engine
/// tells the player something the game itself has no screen for (a save file that had to be set aside).
/// </summary>
public sealed class NoticeToast : Behaviour
{
    /// <summary>Seconds the notice stays up.</summary>
    public float seconds = 6f;

    /// <summary>Puts a notice over whatever the scene shows, on top of every other widget.</summary>
    public static NoticeToast Show(Scene scene, string message)
    {
        SceneObject root = scene.CreateObject("Notice");
        UiPanel panel = root.Add(new UiPanel { Color = new Rgba(30, 24, 12, 235), Border = new Rgba(255, 180, 46), Roundness = 0.3f, BlocksPointer = false });
        panel.Anchored(Anchors.Top, 0, 16, 760, 64);
        SceneObject textObject = root.CreateChild("NoticeText");
        UiText text = textObject.Add(new UiText { Text = message, FontSize = 22, Color = new Rgba(255, 236, 200) });
        text.At(16, 0, 728, 64);
        return root.Add<NoticeToast>();
    }

    public override void Start() => Invoke(nameof(Hide), seconds);

    public void Hide() => SceneObject.SetActive(false);
}
