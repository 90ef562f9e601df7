namespace Shipmates.Platform.Core;

/// <summary>
/// The player's accessibility choices that outlive scenes: the colour-blind aid (every character also carries a
/// symbol and its name, so nothing is told apart by colour alone) and reduced motion (panels appear and go at
/// once, the camera follows without easing, and nothing pulses, spins or bursts for show). Everything that moves
/// only to look lively asks this one object, so the setting reaches every such motion. The host loads the
/// choices before the first scene and keeps them whenever <see cref="Changed"/> is raised.
/// </summary>
public sealed class Accessibility
{
    private bool colourBlindAid;
    private bool reducedMotion;

    /// <summary>Characters show their symbol and name wherever the game would otherwise tell them apart by colour.</summary>
    public bool ColourBlindAid
    {
        get => colourBlindAid;
        set
        {
            if (colourBlindAid != value)
            {
                colourBlindAid = value;
                Changed?.Invoke();
            }
        }
    }

    /// <summary>Decorative motion is left out: no pop-in or fade, no camera easing, no pulsing or spinning.</summary>
    public bool ReducedMotion
    {
        get => reducedMotion;
        set
        {
            if (reducedMotion != value)
            {
                reducedMotion = value;
                Changed?.Invoke();
            }
        }
    }

    /// <summary>Either choice changed (the host keeps them for the next run).</summary>
    public event Action? Changed;

    /// <summary>The length of a tween that is only there to look smooth: <paramref name="seconds"/>, or none with reduced motion.</summary>
    public float Tween(float seconds) => reducedMotion ? 0f : seconds;
}
