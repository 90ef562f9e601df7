using System.Globalization;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.State;

/// <summary>Names the level of a mode that was played last, on a result screen: the one "Try again" plays.</summary>
public sealed class PlayedLevel : Behaviour
{
    /// <summary>The mode's play-level key, e.g. "PlayImpostorLevel".</summary>
    public string playLevelKey = SaveKeys.PlayImpostorLevel;

    /// <summary>What comes before the number, e.g. "Impostor Mode, level ".</summary>
    public string prefix = "Level ";

#pragma warning disable CS8618 // designer fields: the scene builder sets them before the behaviour wakes
    public UiText text;
#pragma warning restore CS8618

    public override void Start() =>
        text.Text = prefix + Scene.Store.GetInt(playLevelKey, 1).ToString(CultureInfo.InvariantCulture);
}
