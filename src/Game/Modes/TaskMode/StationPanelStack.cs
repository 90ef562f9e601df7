using System.Numerics;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Modes.TaskMode;

/// <summary>
/// Keeps the open station panels from lying over one another. A panel stays open until its X, wherever the
/// player walks; of the open ones, the panel of the station the player arrived at last stands in front,
/// as built (or the one whose strip was clicked), and every other folds to a strip with its name and its
/// X. The strips stand in columns beside
/// the ship map, oldest first, clear of the panel in front.
/// </summary>
public sealed class StationPanelStack : Behaviour
{
    /// <summary>The stations' folds, one per station, in the order of the task list.</summary>
    public StationPanelFold[] folds = [];

    /// <summary>The first strip's top right corner, from the canvas's top right corner.</summary>
    public Vector2 firstStrip;

    public Vector2 stripSize = new(290, 50);

    public float gap = 6;

    /// <summary>Strips a column holds before the next column starts to its left.</summary>
    public int rows = 3;

    private int[] stamps = [];
    private int[] summons = [];
    private bool[] open = [];
    private int clock;

    /// <summary>The fold of the panel in front, or null when none is open.</summary>
    public StationPanelFold? Front { get; private set; }

    public override void Start()
    {
        stamps = new int[folds.Length];
        summons = new int[folds.Length];
        open = new bool[folds.Length];
    }

    // After the frame's arrivals and clicks, so the panels are laid out as the frame ends.
    public override void LateUpdate()
    {
        int front = -1;
        for (int i = 0; i < folds.Length; i++)
        {
            StationPanelFold f = folds[i];
            bool now = f.panel.SceneObject.ActiveInHierarchy;
            // Opening, walking back into the volume of a station whose panel is open, or a click on its strip
            // brings it forward.
            if (now && (!open[i] || f.Summons != summons[i]))
            {
                stamps[i] = ++clock;
            }
            summons[i] = f.Summons;
            open[i] = now;
            if (now && (front < 0 || stamps[i] > stamps[front]))
            {
                front = i;
            }
        }
        Front = front >= 0 ? folds[front] : null;
        for (int i = 0; i < folds.Length; i++)
        {
            if (i == front || !open[i])
            {
                folds[i].Unfold();
            }
        }
        // The strips, oldest first: a strip keeps its place while newer ones come and go after it.
        int slot = 0;
        int after = 0;
        while (true)
        {
            int next = -1;
            for (int i = 0; i < folds.Length; i++)
            {
                if (open[i] && i != front && stamps[i] > after && (next < 0 || stamps[i] < stamps[next]))
                {
                    next = i;
                }
            }
            if (next < 0)
            {
                break;
            }
            folds[next].Fold(Strip(slot), stripSize);
            after = stamps[next];
            slot++;
        }
    }

    /// <summary>Where strip <paramref name="slot"/> stands, from the canvas's top right corner.</summary>
    public Vector2 Strip(int slot)
    {
        int column = slot / rows;
        int row = slot % rows;
        return new Vector2(firstStrip.X - column * (stripSize.X + gap), firstStrip.Y + row * (stripSize.Y + gap));
    }
}
