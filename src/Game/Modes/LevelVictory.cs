using System.Globalization;
using Shipmates.Game.Player;
using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Modes;

/// <summary>
/// Sits on a mode's victory panel and starts when the panel first shows, after the victory has raised the
/// level reached: it names the level the next-level button leads to (hiding it when there is none left),
/// pays the victory's coins exactly once (by the collect button, or else on the way out by any leaving
/// button; the victory noted them as owed with the level it opened, so a run ended at the panel keeps
/// them) and keeps the replay on this
/// very level. It also
/// ends the player's control: the hidden joystick still hears the keys, and nobody should stroll on behind
/// the panel (in Crewmate mode, find a body and open a vote over it).
/// </summary>
public sealed class LevelVictory : Behaviour
{
#pragma warning disable CS8618 // designer fields: the scene builder sets them before the behaviour wakes
    /// <summary>The mode's level-reached key, e.g. "LevelCrewmate".</summary>
    public string levelReachedKey;

    /// <summary>The mode's play-level key, e.g. "PlayCrewmateLevel".</summary>
    public string playLevelKey;
    public ILevelRules levelRules;
    public UiButton nextLevel;

    /// <summary>The collect button, where the coins are paid on the panel; none where the victory paid by itself.</summary>
    public SceneObject? collect;

    /// <summary>What stands in the collect button's place once the coins are collected, if anything.</summary>
    public SceneObject? collected;

    /// <summary>What pays the coins; none where the victory paid by itself.</summary>
    public IVictoryReward? reward;
    public UiText balance;
#pragma warning restore CS8618

    /// <summary>The replay, which takes the next level's key when there is no next level; or none.</summary>
    public UiButton? replay;

    /// <summary>The panel's row of buttons, the next level's among them, left to right; those left close up about the row's middle when it goes.</summary>
    public UiElement[] row = [];
    public IPlayerControl? player;

    /// <summary>The line that says every level of the mode is won, hidden in the panel's box until the last level is; or none.</summary>
    public UiText? finished;

    /// <summary>The mode's last level, whose victory shows <see cref="finished"/>.</summary>
    public int lastLevel;

    private bool paid;

    /// <summary>True once this panel has paid its coins (or had none to pay).</summary>
    public bool Paid => paid || reward == null;

    public override void Start()
    {
        if (player is Component { IsRemoved: false })
        {
            player.Mati();
        }
        int reached = Scene.Store.GetInt(levelReachedKey, 1);
        int here = levelRules.LevelNumber;
        if (reached <= here)
        {
            // The last level won, nothing further is open: the replay button covers playing it again.
            nextLevel.SceneObject.SetActive(false);
            if (replay != null && replay.Key == GameKeys.None)
            {
                replay.Key = nextLevel.Key;
            }
            CloseUpRow();
        }
        else
        {
            nextLevel.Label = reached == here + 1 ? "Next level" : "Level " + reached.ToString(CultureInfo.InvariantCulture);
        }
        if (finished != null && lastLevel > 0 && here >= lastLevel)
        {
            ShowFinished(finished);
        }
        ShowBalance();
    }

    /// <summary>Bound after the payment on the collect button: the reward is collected once per victory.</summary>
    public void Collected()
    {
        paid = true;
        if (collect != null && collect.ActiveSelf && nextLevel.Key == GameKeys.None)
        {
            // The action key that collected goes on to the next level, as it does on the Impostor panel.
            nextLevel.Key = GameKeys.Action;
        }
        collect?.SetActive(false);
        collected?.SetActive(true);
        ShowBalance();
    }

    /// <summary>Bound first on every button that leaves the panel: coins not yet collected are paid now.</summary>
    public void PayBeforeLeaving()
    {
        if (Paid)
        {
            return;
        }
        reward!.tambahDuit();
        Collected();
    }

    /// <summary>Bound before the replay's scene change: the loading scene plays this level, however the scene was reached.</summary>
    public void KeepThisLevel() => Scene.Store.SetInt(playLevelKey, levelRules.LevelNumber);

    private void CloseUpRow()
    {
        const float Gap = 20;
        float width = -Gap;
        foreach (UiElement e in row)
        {
            width += e.SceneObject.ActiveSelf ? e.Size.X + Gap : 0;
        }
        UiElement? holder = row.Length > 0 ? row[0].SceneObject.Parent?.Get<UiElement>() : null;
        if (holder == null || width <= 0)
        {
            return;
        }
        float x = (holder.Size.X - width) * 0.5f;
        foreach (UiElement e in row)
        {
            if (e.SceneObject.ActiveSelf)
            {
                e.Offset = new System.Numerics.Vector2(x, e.Offset.Y);
                x += e.Size.X + Gap;
            }
        }
    }

    // The line opens a gap of its own height in the box: what lies below it moves down and the box grows,
    // so the panel needs no empty room kept for it on every other level.
    private static void ShowFinished(UiText line)
    {
        SceneObject? box = line.SceneObject.Parent;
        UiElement? frame = box?.Get<UiElement>();
        if (box == null || frame == null)
        {
            return;
        }
        var gap = new System.Numerics.Vector2(0, line.Size.Y);
        foreach (SceneObject child in box.Children)
        {
            if (child != line.SceneObject && child.Get<UiElement>() is UiElement e && e.Offset.Y >= line.Offset.Y)
            {
                e.Offset += gap;
            }
        }
        frame.Size += gap;
        line.SceneObject.SetActive(true);
    }

    private void ShowBalance() =>
        balance.Text = "Coins: " + Scene.Store.GetInt(SaveKeys.Duit, 0).ToString(CultureInfo.InvariantCulture);
}
