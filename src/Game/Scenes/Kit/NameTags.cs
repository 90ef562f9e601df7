using System.Numerics;
using Shipmates.Game.Scenes.Ship;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Kit;

/// <summary>
/// The names over the characters' heads, each in the colour of that character's vote button. The tags
/// live on one layer object that a level builds before its screen, so they draw under every panel; each
/// follows its character on screen and shows only while the figure it belongs to is shown, so a killed,
/// voted-out, vented or caught character loses its name with its figure.
/// </summary>
public sealed class NameTags : Behaviour
{
    /// <summary>How far above the figure's feet a tag's lower edge sits, in world units.</summary>
    public const float Above = 1.45f;

    public const float FontSize = 17f;

    public const string PlayerName = "You";

    public const float TagHeight = 24f;

    private static readonly Rgba Backing = new(12, 16, 32, 170);

    /// <summary>The figure each tag belongs to; a tag shows only while its figure is shown.</summary>
    public SceneObject?[] figures = [];

    /// <summary>The tags, in the order of <see cref="figures"/>.</summary>
    public SceneObject?[] tags = [];

    /// <summary>Per tag: its backing, its name, and the symbol it shows with the colour-blind aid (null for none).</summary>
    public UiPanel?[] backs = [];
    public UiText?[] names = [];
    public UiPanel?[] symbols = [];

    /// <summary>Side of a tag's symbol, and the room it adds to the tag.</summary>
    public const float SymbolSide = 18f;

    private int aidApplied = -1;

    /// <summary>A layer for the scene's name tags; build it before the screen so that the screen draws over it.</summary>
    public static NameTags Create(Scene scene) => scene.CreateObject("Name Tags").Add(new NameTags());

    /// <summary>
    /// A tag reading <paramref name="name"/> in <paramref name="colour"/> over <paramref name="anchor"/>
    /// (the character's root, which moves), shown while <paramref name="figure"/> is; with the colour-blind
    /// aid on, <paramref name="symbol"/> (if any) stands before the name.
    /// </summary>
    public UiText Add(SceneObject anchor, SceneObject figure, string name, Rgba colour, float height = Above, string? symbol = null)
    {
        float w = 16f + name.Length * FontSize * 0.62f;
        SceneObject tag = SceneObject.CreateChild("Name " + name);
        // The backing and the name each follow the character themselves, so both count as world labels
        // and both leave the screen together.
        UiPanel back = tag.Add(new UiPanel { Color = Backing, Roundness = 1f, BlocksPointer = false });
        Follow(back, anchor, height, w);
        UiText text = tag.CreateChild("Name Text " + name).Add(new UiText { Text = name, FontSize = FontSize, Color = colour, Bold = true });
        Follow(text, anchor, height, w);
        UiPanel? mark = null;
        if (symbol != null)
        {
            mark = tag.CreateChild("Name Symbol " + name).Add(new UiPanel { Color = Rgba.Clear, Icon = symbol, BlocksPointer = false });
            Follow(mark, anchor, height, SymbolSide);
            mark.Size = new Vector2(SymbolSide, SymbolSide);
            mark.SceneObject.SetActive(false);
        }
        figures = [.. figures, figure];
        tags = [.. tags, tag];
        backs = [.. backs, back];
        names = [.. names, text];
        symbols = [.. symbols, mark];
        tag.SetActive(figure.ActiveInHierarchy);
        return text;
    }

    /// <summary>The player's own tag, "You", over the figure that was chosen (the suit or the robot).</summary>
    public UiText AddPlayer(CharacterRig chosen) =>
        Add(chosen.Root, chosen.ImpostorBody ?? chosen.RobotX ?? chosen.Root, PlayerName, Palette.Text);

    private static void Follow(UiElement e, SceneObject anchor, float height, float w)
    {
        e.Size = new Vector2(w, TagHeight);
        e.Pivot = new Vector2(0.5f, 1f);
        e.WorldAnchor = anchor;
        e.WorldOffset = new Vector3(0, height, 0);
    }

    public override void LateUpdate()
    {
        ShowSymbols(Scene.Access.ColourBlindAid);
        // Before the screen is laid out, so a tag never shows a frame after its figure went.
        for (int i = 0; i < tags.Length; i++)
        {
            SceneObject? tag = tags[i];
            SceneObject? figure = figures[i];
            if (tag == null || tag.IsDestroyed)
            {
                continue;
            }
            bool shown = figure != null && !figure.IsDestroyed && figure.ActiveInHierarchy;
            if (tag.ActiveSelf != shown)
            {
                tag.SetActive(shown);
            }
        }
    }

    // With the aid the tag grows by the symbol's room at its left; the name keeps its place over the head.
    private void ShowSymbols(bool on)
    {
        int want = on ? 1 : 0;
        if (want == aidApplied)
        {
            return;
        }
        aidApplied = want;
        for (int i = 0; i < symbols.Length; i++)
        {
            UiPanel? mark = symbols[i];
            UiPanel? back = backs[i];
            UiText? text = names[i];
            if (mark == null || back == null || text == null || mark.IsRemoved)
            {
                continue;
            }
            float w = text.Size.X;
            float extra = SymbolSide + 4f;
            mark.SceneObject.SetActive(on);
            back.Size = new Vector2(on ? w + extra : w, TagHeight);
            back.Offset = new Vector2(on ? -extra * 0.5f : 0f, 0f);
            mark.Offset = new Vector2(-w * 0.5f - extra + 4f + SymbolSide * 0.5f, -(TagHeight - SymbolSide) * 0.5f);
        }
    }
}
