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

    /// <summary>A layer for the scene's name tags; build it before the screen so that the screen draws over it.</summary>
    public static NameTags Create(Scene scene) => scene.CreateObject("Name Tags").Add(new NameTags());

    /// <summary>
    /// A tag reading <paramref name="name"/> in <paramref name="colour"/> over <paramref name="anchor"/>
    /// (the character's root, which moves), shown while <paramref name="figure"/> is.
    /// </summary>
    public UiText Add(SceneObject anchor, SceneObject figure, string name, Rgba colour, float height = Above)
    {
        float w = 16f + name.Length * FontSize * 0.62f;
        SceneObject tag = SceneObject.CreateChild("Name " + name);
        // The backing and the name each follow the character themselves, so both count as world labels
        // and both leave the screen together.
        UiPanel back = tag.Add(new UiPanel { Color = Backing, Roundness = 1f, BlocksPointer = false });
        Follow(back, anchor, height, w);
        UiText text = tag.CreateChild("Name Text " + name).Add(new UiText { Text = name, FontSize = FontSize, Color = colour, Bold = true });
        Follow(text, anchor, height, w);
        figures = [.. figures, figure];
        tags = [.. tags, tag];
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
}
