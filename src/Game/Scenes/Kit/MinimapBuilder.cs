using System.Numerics;
using Shipmates.Game.Map;
using Shipmates.Game.State;
using Shipmates.Game.World;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Kit;

/// <summary>
/// Draws the ship's map from the ship map file with the engine's widgets: the floors of the rooms in their
/// tints and the corridors in grey, the doors, the vents and the rooms' names, with the crew's dots (where the player
/// hunts them) and the player's dot on top;
/// once small in the top right corner of the playing display, under the menu button (a click on it, or M,
/// opens the other), and once full size over the view.
/// </summary>
public static class MinimapBuilder
{
    public const float CornerWidth = 276, CornerTop = 84, Margin = 20;

    // The full map leaves the menu button in the top right corner uncovered.
    private const float Pad = 6, FullWidth = 1000, FullHeight = 650;

    private static readonly Rgba CorridorTint = Rgba.Hex("#5c6270");
    private static readonly Rgba DoorTint = Rgba.Hex("#d8deea");
    private static readonly Rgba VentTint = Rgba.Hex("#1c2233");
    private static readonly Rgba MarkTint = new(230, 60, 60, 150);

    /// <summary>The height of the corner map for the game's ship, so other pieces can sit under it.</summary>
    public static float CornerHeight(ShipMap map) => CornerScale(map) * map.Rows + 2 * Pad;

    /// <summary>
    /// Builds the small map under the playing display <paramref name="display"/> (so it goes wherever the
    /// display goes) and the big one on <paramref name="canvas"/>, over everything built there so far (the
    /// stick and the menu button) and under what comes later (the vote, victory and pause panels). The
    /// caller sets the player and what the maps mark.
    /// </summary>
    public static Minimap Build(SceneObject canvas, SceneObject display, ShipMap map, int stations, bool hunter, IReadOnlyList<int>? crew = null, bool corridorNames = false)
    {
        crew ??= [];
        SceneObject root = canvas.CreateChild("Minimap");

        // The small map is itself the button that opens the big one; the map lies on the button's face.
        float cornerHeight = CornerHeight(map);
        UiButton open = UiKit.Button(display, "Minimap Corner", "", 0, 0, CornerWidth, cornerHeight, Palette.PanelDark, GameKeys.Map, 20);
        open.Anchored(Anchors.TopRight, -Margin, CornerTop, CornerWidth, cornerHeight);
        MinimapView corner = Draw(open.SceneObject, open, map, CornerScale(map), Pad, Pad, 9, 7, stations, hunter, crew, false);

        UiPanel shade = UiKit.Panel(root, "Minimap Full", 0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight, Palette.Overlay);
        // Solid: a notice or a room name seen through the map would read as a garbled line across it.
        UiPanel box = UiKit.CenteredPanel(shade.SceneObject, "Minimap Box", FullWidth, FullHeight, Palette.PanelLight.WithAlpha(255));
        box.Roundness = 0.04f;
        UiKit.Text(box.SceneObject, "Minimap Title", "Ship map", 0, 10, FullWidth, 40, 30, Palette.Accent, bold: true);
        KeyHint.On(UiKit.Text(box.SceneObject, "Minimap Note", "", 0, FullHeight - 40, FullWidth, 30, 20, Palette.TextDim), "{Map} or {Back} closes the map; the game goes on meanwhile.");
        UiButton close = UiKit.Button(box.SceneObject, "Minimap Close", "X", FullWidth - 66, 10, 52, 48, Palette.Danger, GameKeys.Back, 26);
        float fullScale = MathF.Min((FullWidth - 40) / map.Cols, (FullHeight - 110) / map.Rows);
        float left = (FullWidth - fullScale * map.Cols) * 0.5f;
        MinimapView full = Draw(shade.SceneObject, box, map, fullScale, left, 58, 20, 16, stations, hunter, crew, corridorNames);
        Legend(full);

        Minimap minimap = root.Add(new Minimap { corner = corner, full = full, display = display, plan = map.FloorPlan() });
        open.OnClick.Add(minimap, nameof(Minimap.Open));
        close.OnClick.Add(minimap, nameof(Minimap.Close));
        shade.SceneObject.SetActive(false);
        return minimap;
    }

    /// <summary>The full map's key, each entry a copy of a dot the map draws: you, the crew, the stations, the hunter, the vents.</summary>
    private static void Legend(MinimapView full)
    {
        var entries = new List<(UiPanel, string)> { (full.playerDot, "You") };
        if (full.crewDots.Length > 0)
        {
            entries.Add((full.crewDots[0], "Crewmates"));
        }
        if (full.stationDots.Length > 0)
        {
            entries.Add((full.stationDots[0], "Task"));
        }
        if (full.hunterDot != null)
        {
            entries.Add((full.hunterDot, "Hunter"));
        }
        if (MapLegend.VentSample(full) is UiPanel vent)
        {
            entries.Add((vent, "Vent"));
        }
        MapLegend.Add(full, [.. entries]);
    }

    private static float CornerScale(ShipMap map) => (CornerWidth - 2 * Pad) / map.Cols;

    private static MinimapView Draw(SceneObject holder, UiElement frame, ShipMap map, float scale, float left, float top, float nameSize, float dotSize, int stations, bool hunter, IReadOnlyList<int> crew, bool corridorNames)
    {
        SceneObject f = frame.SceneObject;
        foreach ((CellRect area, MapRoom? room) in map.FloorPatches)
        {
            Rgba tint = room?.Tint ?? CorridorTint;
            Square(f, "Map Floor " + (room?.Name ?? "Corridor"), area, left, top, scale, new Rgba(tint.R, tint.G, tint.B, 235));
        }
        foreach (MapDoor door in map.Doors)
        {
            Square(f, "Map " + door.Name, door.Area, left, top, scale, DoorTint);
        }
        var vents = new UiPanel[map.Vents.Count];
        for (int i = 0; i < vents.Length; i++)
        {
            MapMarker vent = map.Vents[i];
            UiPanel v = Square(f, "Map " + vent.Name, new CellRect(vent.Cell.Row, vent.Cell.Col, vent.Cell.Row, vent.Cell.Col), left, top, scale, VentTint);
            v.Border = DoorTint;
            v.Roundness = 1f;
            vents[i] = v;
        }

        FloorPlan plan = map.FloorPlan();
        var marks = new SceneObject[plan.PlaceCount];
        var names = new UiText[map.Rooms.Count];
        var boxes = new Rect[map.Rooms.Count];
        float badge = nameSize * 1.6f;
        for (int i = 0; i < map.Rooms.Count; i++)
        {
            MapRoom room = map.Rooms[i];
            CellRect box = Bounds(room);
            UiPanel mark = Square(f, "Map Mark " + room.Name, box, left, top, scale, MarkTint);
            mark.Border = Palette.Text;
            // A badge on the room's corner, so the mark reads even on a room whose floor is red itself.
            Badge(mark.SceneObject, room.Name, box.Cols * scale - badge * 0.15f, badge * 0.15f, badge, nameSize);
            mark.SceneObject.SetActive(false);
            marks[i] = mark.SceneObject;
            boxes[i] = new Rect(left + box.Col0 * scale, top + box.Row0 * scale, box.Cols * scale, box.Rows * scale);
            names[i] = UiKit.Text(f, "Map Name " + room.Name, room.Name, boxes[i].X, boxes[i].Y, boxes[i].W, boxes[i].H, nameSize, Palette.Text, bold: true);
        }
        IReadOnlyList<MapMarker> stretches = map.CorridorWaypoints();
        for (int k = 0; k < stretches.Count; k++)
        {
            // A stretch of corridor is marked cell row by cell row, so the mark follows its bends.
            int place = plan.RoomCount + k;
            SceneObject mark = f.CreateChild("Map Mark " + stretches[k].Name);
            for (int r = 0; r < map.Rows; r++)
            {
                for (int c = 0; c < map.Cols; c++)
                {
                    if (plan.PlaceAt(map.CellCentre(new MapCell(r, c))) != place)
                    {
                        continue;
                    }
                    int c1 = c;
                    while (c1 + 1 < map.Cols && plan.PlaceAt(map.CellCentre(new MapCell(r, c1 + 1))) == place)
                    {
                        c1++;
                    }
                    Square(mark, "Map Mark Run", new CellRect(r, c, r, c1), left, top, scale, MarkTint);
                    c = c1;
                }
            }
            MapCell at = stretches[k].Cell;
            Badge(mark, stretches[k].Name, left + (at.Col + 0.5f) * scale, top + (at.Row + 0.5f) * scale, badge, nameSize);
            mark.SetActive(false);
            marks[place] = mark;
            if (corridorNames)
            {
                CorridorName(f, map, plan, stretches[k], place, left, top, scale, badge, nameSize * 0.7f);
            }
        }

        var dots = new UiPanel[stations];
        for (int i = 0; i < stations; i++)
        {
            dots[i] = MapDots.Dot(f, "Station Dot " + i, dotSize, Palette.Coin, Palette.Night);
        }
        UiPanel? hunterDot = hunter ? MapDots.Dot(f, "Hunter Dot", dotSize * 1.4f, Palette.Danger, Palette.Text) : null;
        if (hunterDot != null)
        {
            // With the colour-blind aid the hunter's dot carries its symbol, big enough to make out.
            SymbolMarks.Of(f.Scene).OnDot(hunterDot, CharacterSymbols.Hunter, Math.Max(MapDots.LeastSymbolSide, dotSize * 1.8f));
        }
        UiPanel[] crewDots = MapDots.Crew(f, "Crew Dot", crew, dotSize * 1.3f);
        UiPanel playerDot = MapDots.Dot(f, "Player Dot", dotSize * 1.2f, Palette.Text, Palette.Primary);
        playerDot.SceneObject.SetActive(true);

        return holder.Add(new MinimapView
        {
            frame = frame,
            left = left,
            top = top,
            scale = scale,
            rows = map.Rows,
            cellSize = ShipMap.Cell,
            playerDot = playerDot,
            placeMarks = marks,
            stationDots = dots,
            hunterDot = hunterDot,
            crewDots = crewDots,
            fixedMarks = vents,
            roomNames = names,
            roomBoxes = boxes,
        });
    }

    private static UiPanel Square(SceneObject parent, string name, CellRect area, float left, float top, float scale, Rgba colour)
    {
        UiPanel p = UiKit.Panel(parent, name, left + area.Col0 * scale, top + area.Row0 * scale, area.Cols * scale, area.Rows * scale, colour, blocks: false);
        p.Roundness = 0f;
        return p;
    }

    /// <summary>
    /// A corridor stretch's name on a dark plate beside its waypoint, clear of the badge its mark shows
    /// there: after it along a corridor that runs across, under it along one that runs down.
    /// </summary>
    private static void CorridorName(SceneObject f, ShipMap map, FloorPlan plan, MapMarker at, int place, float left, float top, float scale, float badge, float size)
    {
        MapCell cell = at.Cell;
        bool across = plan.PlaceAt(map.CellCentre(new MapCell(cell.Row, cell.Col + 2))) == place
            && plan.PlaceAt(map.CellCentre(new MapCell(cell.Row, cell.Col - 2))) == place;
        // Centred on the corridor's width (two cells), not on the waypoint's cell at one side of it.
        float x = left + (cell.Col + 0.5f + (across ? 0f : Side(map, plan, place, cell, 0, 1))) * scale;
        float y = top + (cell.Row + 0.5f + (across ? Side(map, plan, place, cell, 1, 0) : 0f)) * scale;
        float w = at.Name.Length * size * 0.62f + size, h = size * 1.5f;
        UiPanel plate = UiKit.Panel(f, "Map Corridor " + at.Name, across ? x + badge * 0.6f : x - w * 0.5f, across ? y - h * 0.5f : y + badge * 0.6f, w, h, Palette.PanelDark.WithAlpha(220), blocks: false);
        plate.Roundness = 0.5f;
        UiKit.Text(plate.SceneObject, "Map Corridor Name " + at.Name, at.Name, 0, 0, w, h, size, Palette.Text, bold: true);
    }

    /// <summary>Half a cell toward the neighbour (before, along the row or column step given, else after) that belongs to the same place.</summary>
    private static float Side(ShipMap map, FloorPlan plan, int place, MapCell cell, int dRow, int dCol) =>
        plan.PlaceAt(map.CellCentre(new MapCell(cell.Row - dRow, cell.Col - dCol))) == place ? -0.5f
        : plan.PlaceAt(map.CellCentre(new MapCell(cell.Row + dRow, cell.Col + dCol))) == place ? 0.5f : 0f;

    /// <summary>A round "!" centred on (<paramref name="x"/>, <paramref name="y"/>) of its parent.</summary>
    private static void Badge(SceneObject parent, string place, float x, float y, float size, float nameSize)
    {
        UiPanel alarm = UiKit.Panel(parent, "Map Alarm " + place, x - size * 0.5f, y - size * 0.5f, size, size, Palette.Danger, blocks: false);
        alarm.Roundness = 1f;
        alarm.Border = Palette.Text;
        UiKit.Text(alarm.SceneObject, "Map Alarm Text " + place, "!", 0, 0, size, size, nameSize * 1.3f, Palette.Text, bold: true);
    }

    private static CellRect Bounds(MapRoom room)
    {
        int r0 = int.MaxValue, c0 = int.MaxValue, r1 = int.MinValue, c1 = int.MinValue;
        foreach (MapCell cell in room.Cells)
        {
            r0 = Math.Min(r0, cell.Row);
            c0 = Math.Min(c0, cell.Col);
            r1 = Math.Max(r1, cell.Row);
            c1 = Math.Max(c1, cell.Col);
        }
        return new CellRect(r0, c0, r1, c1);
    }
}
