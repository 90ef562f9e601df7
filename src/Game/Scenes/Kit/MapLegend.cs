using Shipmates.Game.Map;
using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Kit;

/// <summary>
/// A key to the full-size ship map's dots, in the free corner of its title row: each entry copies the look of
/// a dot the map really draws (its fill, its rim, its roundness) beside a word, so the key cannot drift from
/// the map when a colour changes.
/// </summary>
public static class MapLegend
{
    public const float Left = 24, Top = 14, RowHeight = 36, Dot = 16, FontSize = 18, Gap = 6, Spacing = 18;

    /// <summary>Adds the key to <paramref name="map"/>'s frame, one entry per (sample, word), left to right.</summary>
    public static SceneObject Add(MinimapView map, params (UiPanel Sample, string Word)[] entries)
    {
        SceneObject key = map.frame.SceneObject.CreateChild("Map Legend");
        float x = Left;
        foreach ((UiPanel sample, string word) in entries)
        {
            UiPanel dot = UiKit.Panel(key, "Legend Dot " + word, x, Top + (RowHeight - Dot) * 0.5f, Dot, Dot, sample.Color, blocks: false);
            dot.Border = sample.Border;
            dot.Roundness = sample.Roundness;
            x += Dot + Gap;
            // About as wide as the words are in the game's font, so the entries sit close without touching.
            float width = word.Length * FontSize * 0.62f;
            UiKit.Text(key, "Legend " + word, word, x, Top, width, RowHeight, FontSize, Palette.Text, TextAlign.Left);
            x += width + Spacing;
        }
        return key;
    }

    /// <summary>One of the map's vent marks, to stand for them all in the key; null on a ship without vents.</summary>
    public static UiPanel? VentSample(MinimapView map)
    {
        IReadOnlyList<SceneObject> children = map.frame.SceneObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Name.StartsWith("Map Vent", StringComparison.Ordinal) && children[i].Get<UiPanel>() is UiPanel vent)
            {
                return vent;
            }
        }
        return null;
    }
}
