using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Kit;

/// <summary>
/// The colour-blind aid on a scene's widgets: wherever a widget tells a character by its colour (a vote
/// button, a speaker's name, a kill button, a dot on the map), the character's symbol shows too while the
/// aid is on, and nothing changes while it is off. One per scene; it changes the widgets only when the aid
/// is switched, not every frame.
/// </summary>
public sealed class SymbolMarks : Behaviour
{
    private enum Kind
    {
        ButtonIcon,
        Dot,
        BeforeText,
    }

    private sealed class Mark
    {
        public required Kind Kind { get; init; }

        public required UiElement Target { get; init; }

        public required string Symbol { get; init; }

        /// <summary>A dot's side with the aid on; the room an icon takes before a text.</summary>
        public float Size { get; init; }

        /// <summary>The icon before a text, or null.</summary>
        public UiPanel? Icon { get; init; }

        public Vector2 PlainSize { get; set; }

        public Vector2 PlainOffset { get; set; }
    }

    private readonly List<Mark> marks = [];
    private int applied = -1;

    /// <summary>The scene's marks, made on first use (while the scene is built).</summary>
    public static SymbolMarks Of(Scene scene) =>
        scene.FindFirst<SymbolMarks>() ?? scene.CreateObject("Symbol Marks").Add(new SymbolMarks());

    /// <summary>The button shows the symbol before its label.</summary>
    public void OnButton(UiButton button, string symbol) =>
        marks.Add(new Mark { Kind = Kind.ButtonIcon, Target = button, Symbol = symbol });

    /// <summary>The dot carries the symbol, grown to at least <paramref name="side"/> so it can be read.</summary>
    public void OnDot(UiPanel dot, string symbol, float side) =>
        marks.Add(new Mark { Kind = Kind.Dot, Target = dot, Symbol = symbol, Size = side });

    /// <summary>The symbol stands just before the text, which moves over to make room.</summary>
    public void BeforeText(UiText text, string symbol)
    {
        float side = MathF.Min(text.Size.Y, text.FontSize * 1.15f);
        SceneObject holder = text.SceneObject.Parent ?? text.SceneObject;
        UiPanel icon = holder.CreateChild(text.SceneObject.Name + " Symbol").Add(new UiPanel { Color = Rgba.Clear, Icon = symbol, BlocksPointer = false });
        icon.Anchor = text.Anchor;
        icon.Pivot = text.Pivot;
        icon.Size = new Vector2(side, side);
        icon.Offset = text.Offset + new Vector2(0, (text.Size.Y - side) * 0.5f);
        icon.SceneObject.SetActive(false);
        marks.Add(new Mark { Kind = Kind.BeforeText, Target = text, Symbol = symbol, Size = side + 6f, Icon = icon });
    }

    public override void Start() => Apply();

    public override void LateUpdate() => Apply();

    private void Apply()
    {
        int want = Scene.Access.ColourBlindAid ? 1 : 0;
        if (want == applied)
        {
            return;
        }
        bool on = want == 1;
        foreach (Mark m in marks)
        {
            if (m.Target.IsRemoved)
            {
                continue;
            }
            if (applied == -1)
            {
                m.PlainSize = m.Target.Size;
                m.PlainOffset = m.Target.Offset;
            }
            switch (m.Kind)
            {
                case Kind.ButtonIcon:
                    ((UiButton)m.Target).Icon = on ? m.Symbol : null;
                    break;
                case Kind.Dot:
                    var dot = (UiPanel)m.Target;
                    dot.Icon = on ? m.Symbol : null;
                    dot.Size = on ? Vector2.Max(m.PlainSize, new Vector2(m.Size)) : m.PlainSize;
                    break;
                case Kind.BeforeText:
                    m.Icon!.SceneObject.SetActive(on);
                    m.Target.Offset = on ? m.PlainOffset + new Vector2(m.Size, 0) : m.PlainOffset;
                    m.Target.Size = on ? m.PlainSize - new Vector2(m.Size, 0) : m.PlainSize;
                    break;
            }
        }
        applied = want;
    }
}
