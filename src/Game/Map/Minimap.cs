using Shipmates.Game.World;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Map;

/// <summary>
/// The ship's map on the playing display: a small one in a corner, and a full-size one that M (or the
/// pad's View button, or a click on the small one) opens and closes. Both show the player; an Impostor level's map
/// the living crewmates in their colours, a Crewmate level's map marks the rooms and corridors where a body lies
/// unfound, a Task-mode level's map the unfinished stations and the hunter while the player has it in sight.
/// </summary>
public sealed class Minimap : Behaviour
{
    public MinimapView corner = null!;

    public MinimapView full = null!;

    /// <summary>The playing display: while it is put away (the vents, a vote, the victory) no map shows.</summary>
    public SceneObject? display;

    public SceneObject? player;

    public FloorPlan? plan;

    /// <summary>The places to mark, or null.</summary>
    public IPlaceMarks? marks;

    /// <summary>The task stations by index, or empty; a hidden one is finished.</summary>
    public SceneObject?[] stations = [];

    public SceneObject? hunter;

    /// <summary>The crewmates to hunt by index (their figures), or empty; a hidden figure is dead and leaves the map.</summary>
    public SceneObject?[] crew = [];

    /// <summary>Whether the full-size map is open.</summary>
    public bool IsOpen => full.SceneObject.ActiveSelf;

    public override void Start() => Show(false);

    public override void Update()
    {
        if (Scene.Input.WasPressed(GameKeys.Map) && Playing)
        {
            Toggle();
        }
    }

    public override void LateUpdate()
    {
        if (!Playing)
        {
            if (IsOpen)
            {
                Show(false);
            }
            return;
        }
        MinimapView view = IsOpen ? full : corner;
        if (player != null)
        {
            view.Put(view.playerDot, player.Position);
        }
        for (int i = 0; i < view.placeMarks.Length; i++)
        {
            Show(view.placeMarks[i], marks != null && marks.IsMarked(i));
        }
        for (int i = 0; i < view.stationDots.Length; i++)
        {
            SceneObject? station = i < stations.Length ? stations[i] : null;
            bool open = station != null && !station.IsDestroyed && station.ActiveSelf;
            Show(view.stationDots[i].SceneObject, open);
            if (open)
            {
                view.Put(view.stationDots[i], station!.Position);
            }
        }
        view.PlaceCrew(crew);
        if (view.hunterDot != null)
        {
            bool seen = hunter != null && player != null && plan != null && hunter.ActiveInHierarchy
                && plan.HasClearView(player.Position, hunter.Position);
            Show(view.hunterDot.SceneObject, seen);
            if (seen)
            {
                view.Put(view.hunterDot, hunter!.Position);
            }
        }
        view.KeepNamesOff();
    }

    private bool Playing => display == null || display.ActiveInHierarchy;

    /// <summary>Opens the full-size map, or closes it.</summary>
    public void Toggle() => Show(!IsOpen);

    public void Open() => Show(true);

    public void Close() => Show(false);

    private void Show(bool open)
    {
        Show(full.SceneObject, open);
        Show(corner.SceneObject, !open);
    }

    private static void Show(SceneObject o, bool shown)
    {
        if (o.ActiveSelf != shown)
        {
            o.SetActive(shown);
        }
    }
}
