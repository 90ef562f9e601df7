using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Menu;

/// <summary>The settings panel's captions switch: on, every captioned sound shows its words on screen.</summary>
public sealed class CaptionSetting : Behaviour
{
#pragma warning disable CS8618 // designer fields: the scene builder sets them before the behaviour wakes
    public UiToggle captions;
#pragma warning restore CS8618

    public override void Start() => captions.SetIsOnWithoutNotify(Scene.Audio.Captions);

    public void CaptionsChanged() => Scene.Audio.Captions = captions.IsOn;
}
