using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.State;

/// <summary>
/// Gives a panel's close button the back key (Escape, pad B) only while closing loses nothing. Otherwise the
/// key passes on to the next button that answers it, the level's Menu button, so Escape pauses the game and
/// the panel and its progress stay as they are; the close button itself still closes on a click.
/// </summary>
public sealed class SafeClose : Behaviour
{
#pragma warning disable CS8618 // designer fields: the scene builder sets them before the behaviour wakes
    public UiButton close;

    /// <summary>Who knows what closing would lose: the panel's station.</summary>
    public IClosingLoses owner;
#pragma warning restore CS8618

    /// <summary>The panel stands behind another one, whose close button the back key is for.</summary>
    public bool behind;

    // Set after the frame's rules, so the key drawn on the button this frame is the one the next press meets.
    public override void LateUpdate() => close.Key = behind || owner.ClosingLoses ? GameKeys.None : GameKeys.Back;
}
