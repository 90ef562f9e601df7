using System.Numerics;
using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Physics;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Modes.TaskMode;

/// <summary>
/// A station's panel as it stands behind another station's: folded to a strip with its name, its close
/// button and (for a timed station) a thin bar, so it stays open, readable and closable without lying
/// under the panel in front. Unfolding puts every piece back as it was built. Lives on the station, whose
/// trigger volume tells it each time the player arrives: arriving, or a click on the strip, brings the
/// panel to the front (so a keypad left open can still be typed on from afar, as before).
/// </summary>
public sealed class StationPanelFold : Behaviour
{
#pragma warning disable CS8618 // designer fields: the scene builder sets them before the behaviour wakes
    public UiPanel panel;
    public UiText title;
    public UiButton close;
    public SafeClose safeClose;
#pragma warning restore CS8618

    /// <summary>The station's bar, kept in the strip so a download can be seen running; null for a keypad.</summary>
    public UiFillImage? bar;

    /// <summary>The strip's face, under its name and X: shown only while folded, a click brings the panel forward.</summary>
    public UiButton? strip;

    /// <summary>The strip's short name: "Battery: Cafeteria".</summary>
    public string foldedTitle = "";

    /// <summary>What the strip shows after its name while folded (a keypad's digits); none for most stations.</summary>
    public IStripNote? note;

    public const float TitleFont = 19, Pad = 10, CloseSize = 38, BarHeight = 6;

    private readonly List<SceneObject> hidden = new(16);
    private WidgetPlace panelLayout, titleLayout, closeLayout, barLayout;
    private Vector2 placedAt, placedSize;
    private string fullTitle = "";
    private float fullFont;
    private TextAlign fullAlign;
    private string? shownNote;

    /// <summary>How many times the panel was called forward: the player walked into the station's volume, or clicked its strip.</summary>
    public int Summons { get; private set; }

    public bool Folded { get; private set; }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            Summons++;
        }
    }

    /// <summary>The strip, clicked.</summary>
    public void Forward() => Summons++;

    /// <summary>
    /// Folds the panel to a strip of <paramref name="size"/>, <paramref name="offset"/> from the canvas's top right
    /// corner. The strip is laid out when it folds and again only when its place changes (an older strip closed
    /// above it): the place is in canvas units, which the UI fits to any window by itself.
    /// </summary>
    public void Fold(Vector2 offset, Vector2 size)
    {
        if (Folded && offset == placedAt && size == placedSize)
        {
            return;
        }
        placedAt = offset;
        placedSize = size;
        if (!Folded)
        {
            Folded = true;
            panelLayout = WidgetPlace.Of(panel);
            titleLayout = WidgetPlace.Of(title);
            closeLayout = WidgetPlace.Of(close);
            if (bar != null)
            {
                barLayout = WidgetPlace.Of(bar);
            }
            fullTitle = title.Text;
            fullFont = title.FontSize;
            fullAlign = title.Align;
            IReadOnlyList<SceneObject> children = panel.SceneObject.Children;
            for (int i = 0; i < children.Count; i++)
            {
                SceneObject c = children[i];
                if (c.ActiveSelf && c != title.SceneObject && c != close.SceneObject && c != bar?.SceneObject)
                {
                    c.SetActive(false);
                    hidden.Add(c);
                }
            }
            strip?.SceneObject.SetActive(true);
            shownNote = null;
            ShowNote();
            title.FontSize = TitleFont;
            title.Align = TextAlign.Left;
        }
        panel.Anchored(Anchors.TopRight, offset.X, offset.Y, size.X, size.Y);
        strip?.At(0, 0, size.X, size.Y);
        float barBand = bar != null ? BarHeight + 6 : 0;
        title.At(Pad, 0, size.X - 2 * Pad - CloseSize, size.Y - barBand);
        close.At(size.X - CloseSize - 6, (size.Y - CloseSize) * 0.5f, CloseSize, CloseSize);
        bar?.At(Pad, size.Y - BarHeight - 8, size.X - 3 * Pad - CloseSize, BarHeight);
        // Escape belongs to the panel in front; this one closes on a click of its X.
        safeClose.behind = true;
        close.Key = GameKeys.None;
    }

    public override void Update()
    {
        if (Folded)
        {
            ShowNote();
        }
    }

    // Rebuilt only when the note changes, not every frame the strip stands.
    private void ShowNote()
    {
        string now = note?.StripNote ?? "";
        if (string.Equals(now, shownNote, StringComparison.Ordinal))
        {
            return;
        }
        shownNote = now;
        title.Text = now.Length > 0 ? foldedTitle + "  " + now : foldedTitle;
    }

    /// <summary>Back to the panel as built.</summary>
    public void Unfold()
    {
        if (!Folded)
        {
            return;
        }
        Folded = false;
        panelLayout.Apply(panel);
        titleLayout.Apply(title);
        closeLayout.Apply(close);
        if (bar != null)
        {
            barLayout.Apply(bar);
        }
        strip?.SceneObject.SetActive(false);
        title.Text = fullTitle;
        title.FontSize = fullFont;
        title.Align = fullAlign;
        for (int i = 0; i < hidden.Count; i++)
        {
            hidden[i].SetActive(true);
        }
        hidden.Clear();
        safeClose.behind = false;
    }
}
