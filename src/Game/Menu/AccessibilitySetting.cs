using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Menu;

/// <summary>
/// The Accessibility page's switches for the colour-blind aid and reduced motion: they show the engine's
/// choices when the menu starts and set them when flipped (the desktop keeps them in settings.json).
/// </summary>
public sealed class AccessibilitySetting : Behaviour
{
    public UiToggle colourBlindAid;
    public UiToggle reducedMotion;

    public override void Start()
    {
        colourBlindAid.SetIsOnWithoutNotify(Scene.Access.ColourBlindAid);
        reducedMotion.SetIsOnWithoutNotify(Scene.Access.ReducedMotion);
    }

    public void ColourBlindAidChanged() => Scene.Access.ColourBlindAid = colourBlindAid.IsOn;

    public void ReducedMotionChanged() => Scene.Access.ReducedMotion = reducedMotion.IsOn;
}
