using System.Numerics;
using Shipmates.Game.Map;
using Shipmates.Game.Player;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.State;
using Shipmates.Game.World;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Ship;

/// <summary>
/// Wires the ship's vents to a scene's people and panels: a "Vent" button over each vent, shown while
/// the player stands on it, and the floor plan <c>denah</c>: a small map of the ship with one button per vent
/// at its place. An exit button runs <see cref="Vent.KeluarVent"/> of its own vent and then
/// <see cref="Vent.KeluarVentAnimation"/> of every vent, so coming out of the vents closes the lid that
/// was opened on the way in (whichever vent that was). The plan lights the vent the player is in and, given
/// the crew to hunt, shows where each of them is (<see cref="VentPlanMarks"/>; the caller gives it the crew's
/// figures), so the way out can be chosen by where the crew is.
/// </summary>
public static class VentPlan
{
    private const float PlanWidth = 760f;
    private const float PlanHeight = 550f;

    // A crewmate's dot on the full ship map, scaled down with the plan, which draws the ship a fifth smaller.
    private const float CrewDotSide = 16f;

    public static SceneObject Wire(ShipLayout ship, SceneObject canvas, SceneObject hud, SceneObject player, SceneObject? player2,
        IReadOnlyList<int>? crew = null)
    {
        SceneObject denah = BuildPlan(ship, canvas, crew ?? []);
        VentPlanMarks marks = denah.Require<VentPlanMarks>();
        for (int i = 0; i < ship.Vents.Count; i++)
        {
            Vent vent = ship.Vents[i];
            UiButton button = UiKit.Button(hud, "Vent Button " + vent.SceneObject.Name, "Vent", 0, 0, 120, 56, Palette.Muted, GameKeys.Action);
            button.WorldAnchor = vent.SceneObject;
            button.WorldOffset = new Vector3(0, 1.6f, 0);
            button.Pivot = new Vector2(0.5f, 1f);
            button.OnClick.Add(vent, nameof(Vent.MasukVent));
            button.OnClick.Add(marks, nameof(VentPlanMarks.EnteredAt), i);
            button.SceneObject.SetActive(false);
            vent.buttonVent = button.SceneObject;
            vent.bodyTag = "Player";
            vent.uI = hud;
            vent.player = player;
            vent.player2 = player2;
            vent.denah = denah;
        }
        return denah;
    }

    private static SceneObject BuildPlan(ShipLayout ship, SceneObject canvas, IReadOnlyList<int> crew)
    {
        ShipMap map = ship.Map;
        UiPanel plan = UiKit.CenteredPanel(canvas, "denah", PlanWidth, PlanHeight, Palette.PanelDark);
        // In the vents the level's buttons around the plan are no way out: the keys keep to the vents.
        plan.HoldsFocus = true;
        SceneObject denah = plan.SceneObject;
        UiKit.Text(denah, "Plan Title", "Vents: choose where to come out", 0, 8, PlanWidth, 36, 26, bold: true);
        float scale = MathF.Min((PlanWidth - 40f) / map.Cols, (PlanHeight - 100f) / map.Rows);
        float left = (PlanWidth - map.Cols * scale) * 0.5f;
        float top = 54f;
        foreach ((CellRect area, MapRoom? room) in map.FloorPatches)
        {
            Rgba tint = room?.Tint ?? Rgba.Hex("#5c6270");
            UiKit.Panel(denah, "Plan " + (room?.Name ?? "Corridor"), left + area.Col0 * scale, top + area.Row0 * scale,
                area.Cols * scale, area.Rows * scale, new Rgba(tint.R, tint.G, tint.B, 200), blocks: false).Roundness = 0f;
        }
        foreach (MapRoom room in map.Rooms)
        {
            // Along the room's top edge, clear of the exit buttons that sit where the vents are.
            int row0 = int.MaxValue, col0 = int.MaxValue, col1 = int.MinValue;
            foreach (MapCell cell in room.Cells)
            {
                row0 = Math.Min(row0, cell.Row);
                col0 = Math.Min(col0, cell.Col);
                col1 = Math.Max(col1, cell.Col);
            }
            UiKit.Text(denah, "Plan Label " + room.Name, room.Name, left + col0 * scale, top + row0 * scale + 2,
                (col1 - col0 + 1) * scale, 20, 15, Palette.Text);
        }
        // A glow round the exit button of the vent the player is in, behind it.
        UiPanel here = UiKit.Panel(denah, "Plan Here", 0, 0, 112, 50, Palette.Text, blocks: false);
        here.Roundness = 0.6f;
        here.SceneObject.SetActive(false);
        KeyHint.On(UiKit.Text(denah, "Plan Note", "", 0, PlanHeight - 34, PlanWidth, 28, 17, Palette.TextDim),
            "You are at the vent lit in white. {NextButton} picks a vent, {Confirm} comes out there; or click one.");
        foreach (Vent vent in ship.Vents)
        {
            MapCell cell = map.CellOf(vent.SceneObject.Position);
            UiButton exit = UiKit.Button(denah, "Exit " + vent.SceneObject.Name, vent.SceneObject.Name[5..], 0, 0, 90, 28, Palette.Accent, fontSize: 14);
            exit.At(left + (cell.Col + 0.5f) * scale - 45, top + (cell.Row + 0.5f) * scale - 14, 90, 28);
            exit.OnClick.Add(vent, nameof(Vent.KeluarVent));
            foreach (Vent any in ship.Vents)
            {
                exit.OnClick.Add(any, nameof(Vent.KeluarVentAnimation));
            }
        }
        // Over the exit buttons: a crewmate by a vent is the news that vent is there for. They take no pointer.
        UiPanel[] crewDots = MapDots.Crew(denah, "Plan Crew", crew, CrewDotSide);
        MinimapView view = denah.Add(new MinimapView
        {
            frame = plan,
            left = left,
            top = top,
            scale = scale,
            rows = map.Rows,
            cellSize = ShipMap.Cell,
            playerDot = here,
            crewDots = crewDots,
        });
        denah.Add(new VentPlanMarks { view = view, vents = [.. ship.Vents.Select(v => v.SceneObject.Position)] });
        denah.SetActive(false);
        return denah;
    }
}
