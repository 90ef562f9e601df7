using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Menu;

/// <summary>
/// The settings panel: which figure the player plays, and muting all sound through the global audio
/// pause. Both choices are stored the moment they change and shown again when the menu starts.
/// </summary>
/// <remarks>
/// The mute control is a button bound to <see cref="MutedPressed"/>; <see cref="sound"/> only shows the
/// state and carries no binding. Were the toggle itself bound to its change of value, switching it on at
/// start for a stored mute would run <see cref="MutedPressed"/> and undo the mute.
/// </remarks>
public sealed class PilihPlayer : Behaviour
{
#pragma warning disable CS8618 // designer fields: the scene builder sets them before the behaviour wakes
    public UiToggle robotX;
    public UiToggle impostor;

    /// <summary>Not used by the code.</summary>
    public UiToggle? music;

    /// <summary>On while all sound is muted.</summary>
    public UiToggle sound;
#pragma warning restore CS8618

    /// <summary>The "PilihPlayer" value read at start: 0 the standard character, 1 the robot.</summary>
    public int getData;

    private bool isMuted;

    public override void Start()
    {
        isMuted = Scene.Store.GetInt(SaveKeys.Muted, 0) == 1;
        if (isMuted)
        {
            sound.IsOn = true;
        }
        Scene.Audio.Paused = isMuted;
        getData = Scene.Store.GetInt(SaveKeys.PilihPlayer, 0);
        if (getData == 0)
        {
            impostor.IsOn = true;
        }
        else if (getData == 1)
        {
            robotX.IsOn = true;
        }
    }

    // The switch shows the state the button last set, without telling anyone.
    public override void Update() => sound.SetIsOnWithoutNotify(isMuted);

    public void PlayerChange()
    {
        if (robotX.IsOn)
        {
            Scene.Store.SetInt(SaveKeys.PilihPlayer, 1);
        }
        else if (impostor.IsOn)
        {
            Scene.Store.SetInt(SaveKeys.PilihPlayer, 0);
        }
    }

    public void MutedPressed()
    {
        isMuted = !isMuted;
        Scene.Audio.Paused = isMuted;
        Scene.Store.SetInt(SaveKeys.Muted, isMuted ? 1 : 0);
    }
}
