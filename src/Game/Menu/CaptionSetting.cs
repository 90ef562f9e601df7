using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Menu;

/// <summary>The settings panel's captions switch: on, every captioned sound shows its words on screen.</summary>
public sealed class CaptionSetting : Behaviour
{
    public UiToggle captions;

    public override void Start() => captions.SetIsOnWithoutNotify(Scene.Audio.Captions);

    public void CaptionsChanged() => Scene.Audio.Captions = captions.IsOn;
}
