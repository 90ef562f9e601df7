namespace Shipmates.Platform.Core;

/// <summary>
/// A scene's behaviours, kept in separate lists by the calls their type needs (update, late update), so a
/// frame touches only what needs it; and their waking and starting: a behaviour wakes once the scene is
/// built and its object shown, and starts before its first update. Removed behaviours leave the lists at
/// the end of the frame, never while one is being walked.
/// </summary>
internal sealed class SceneBehaviours
{
    private readonly List<Behaviour> updaters = [];
    private readonly List<Behaviour> lateUpdaters = [];
    private readonly List<Behaviour> toStart = [];
    private readonly List<Behaviour> every = [];
    private bool built;
    private bool removedSinceCompact;

    /// <summary>Behaviours attached to the scene's objects whose type hears trigger stays, shown or not.</summary>
    private int stayHearers;

    /// <summary>False when no behaviour could hear a stay: physics then skips the reports of pairs that go on.</summary>
    public bool HearsStay => stayHearers > 0;

    public void Register(Behaviour b)
    {
        every.Add(b);
        if (b.TypeInfo.HearsStay)
        {
            stayHearers++;
        }
        if (b.TypeInfo.HasUpdate)
        {
            updaters.Add(b);
        }
        if (b.TypeInfo.HasLateUpdate)
        {
            lateUpdaters.Add(b);
        }
        toStart.Add(b);
        if (built && b.SceneObject.ActiveInHierarchy)
        {
            Wake(b);
        }
    }

    /// <summary>Notes a behaviour removed from its object; the lists drop it at <see cref="Compact"/>.</summary>
    public void Unregister(Behaviour b)
    {
        if (b.TypeInfo.HearsStay)
        {
            stayHearers--;
        }
        removedSinceCompact = true;
    }

    /// <summary>Ends building: every behaviour under a shown object wakes.</summary>
    public void FinishBuild()
    {
        built = true;
        for (int i = 0; i < every.Count; i++)
        {
            Behaviour b = every[i];
            if (!b.IsRemoved && b.SceneObject.ActiveInHierarchy)
            {
                Wake(b);
            }
        }
    }

    /// <summary>Wakes the behaviours under <paramref name="o"/>, just shown, that have not woken yet.</summary>
    public void OnShown(SceneObject o)
    {
        if (!built)
        {
            return;
        }
        for (int i = 0; i < every.Count; i++)
        {
            Behaviour b = every[i];
            if (!b.Awoken && !b.IsRemoved && b.SceneObject.IsDescendantOf(o) && b.SceneObject.ActiveInHierarchy)
            {
                Wake(b);
            }
        }
    }

    private static void Wake(Behaviour b)
    {
        if (b.Awoken)
        {
            return;
        }
        b.Awoken = true;
        b.Awake();
    }

    public void RunStarts()
    {
        // Start may add behaviours; those start next frame.
        int n = toStart.Count;
        for (int i = 0; i < n; i++)
        {
            Behaviour b = toStart[i];
            if (!b.IsRemoved && !b.Started && b.Awoken && b.SceneObject.ActiveInHierarchy)
            {
                b.Started = true;
                b.Start();
            }
        }
        toStart.RemoveAll(static b => b.Started || b.IsRemoved);
    }

    public void RunUpdates()
    {
        int n = updaters.Count;
        for (int i = 0; i < n; i++)
        {
            Behaviour b = updaters[i];
            if (b.IsLive)
            {
                b.Update();
            }
        }
    }

    public void RunLateUpdates()
    {
        int n = lateUpdaters.Count;
        for (int i = 0; i < n; i++)
        {
            Behaviour b = lateUpdaters[i];
            if (b.IsLive)
            {
                b.LateUpdate();
            }
        }
    }

    /// <summary>Drops removed behaviours from the frame lists; runs at the end of a frame, never mid-walk.</summary>
    public void Compact()
    {
        if (removedSinceCompact)
        {
            updaters.RemoveAll(static b => b.IsRemoved);
            lateUpdaters.RemoveAll(static b => b.IsRemoved);
            every.RemoveAll(static b => b.IsRemoved);
            removedSinceCompact = false;
        }
    }
}
