using Shipmates.Platform.Core;
using Shipmates.Platform.Rendering;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Menu;

/// <summary>
/// The settings' tab row: which page shows, and which tab is marked. Pages that are not shown are inactive,
/// so their buttons neither take focus nor answer keys.
/// </summary>
public sealed class SettingsTabs : Behaviour
{
    /// <summary>The pages, in tab order; element 0 shows when the settings first open.</summary>
    public SceneObject[] pages = [];

    /// <summary>The tab of each page, same order as <see cref="pages"/>.</summary>
    public UiButton[] tabs = [];

    public Rgba shownColour;
    public Rgba hiddenColour;

    /// <summary>The page now shown.</summary>
    public int shown;

    public override void Awake() => ShowTab(0);

    /// <summary>Shows page <paramref name="index"/>; an index with no page is ignored.</summary>
    public void ShowTab(int index)
    {
        if (index < 0 || index >= pages.Length)
        {
            return;
        }
        shown = index;
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i].SetActive(i == index);
            if (i < tabs.Length)
            {
                tabs[i].Color = i == index ? shownColour : hiddenColour;
            }
        }
    }
}
