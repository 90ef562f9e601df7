using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Menu;

/// <summary>
/// The Accessibility page's switches for the colour-blind aid and reduced motion: they show the engine's
/// choices when the menu starts and set them when flipped (the desktop keeps them in settings.json).
/// </summary>
public sealed class AccessibilitySetting : Behaviour
{
#pragma warning disable CS8618 // designer fields: the scene builder sets them before the behaviour wakes
    public UiToggle colourBlindAid;
    public UiToggle reducedMotion;
#pragma warning restore CS8618

    public override void Start()
    {
        colourBlindAid.SetIsOnWithoutNotify(Scene.Access.ColourBlindAid);
        reducedMotion.SetIsOnWithoutNotify(Scene.Access.ReducedMotion);
    }

    public void ColourBlindAidChanged() => Scene.Access.ColourBlindAid = colourBlindAid.IsOn;

    public void ReducedMotionChanged() => Scene.Access.ReducedMotion = reducedMotion.IsOn;
}
