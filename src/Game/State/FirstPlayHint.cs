using Shipmates.Platform.Core;

namespace Shipmates.Game.State;

/// <summary>
/// The first-play hint of a mode: on the mode's first level, the first time it is played, a card with the
/// goal and the controls of the device in use. It never holds the game up or takes a press meant for the
/// level; it goes when the player closes it or after <see cref="seconds"/> of play. That it was shown is
/// stored under <see cref="key"/> at once, so it shows once per mode; "How to play" on the pause screen
/// shows the same again. While a panel or a notice that would lie over it is up (a station's panel, a
/// "Task complete" toast), the card steps aside, so neither hides the other; its time runs on meanwhile.
/// </summary>
public sealed class FirstPlayHint : Behaviour
{
    /// <summary>The store key remembering the hint was shown (default 0).</summary>
    public string key = "";

    /// <summary>The card.</summary>
    public SceneObject? card;

    /// <summary>Seconds of play after which the card goes by itself.</summary>
    public float seconds = 20f;

    /// <summary>What the card steps aside for while it shows.</summary>
    public List<SceneObject> giveWayTo = [];

    private float shownFor;
    private bool gone;

    public override void Start()
    {
        bool first = Scene.Store.GetInt(key, 0) == 0;
        card?.SetActive(first);
        gone = !first;
        if (first)
        {
            Scene.Store.SetInt(key, 1);
        }
    }

    public override void Update()
    {
        if (card == null || gone)
        {
            return;
        }
        // Game time: a paused level keeps the card up.
        shownFor += Scene.Time.DeltaTime;
        if (shownFor >= seconds)
        {
            Dismiss();
            return;
        }
        bool covered = false;
        for (int i = 0; i < giveWayTo.Count && !covered; i++)
        {
            covered = giveWayTo[i].ActiveInHierarchy;
        }
        if (card.ActiveSelf == covered)
        {
            card.SetActive(!covered);
        }
    }

    /// <summary>The card's close button.</summary>
    public void Dismiss()
    {
        gone = true;
        card?.SetActive(false);
    }
}
