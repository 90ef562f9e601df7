using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.State;

/// <summary>What a loading scene shows while its loader waits: the level about to start and a filling bar.</summary>
public sealed class LoadingScreen : Behaviour
{
    /// <summary>The play-level key of the mode being loaded.</summary>
    public string playLevelKey = SaveKeys.PlayImpostorLevel;

    /// <summary>Seconds the bar takes to fill: the loader's wait.</summary>
    public float waitSeconds = 2.0f;

#pragma warning disable CS8618 // designer fields: the scene builder sets them before the behaviour wakes
    public UiText levelText;
    public UiFillImage bar;
#pragma warning restore CS8618

    private double startedAt;

    public override void Start()
    {
        startedAt = Scene.Time.Now;
        int level = Scene.Store.GetInt(playLevelKey, 1);
        levelText.Text = "Level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        bar.Fill = 0f;
    }

    public override void Update() =>
        bar.Fill = Math.Clamp((float)((Scene.Time.Now - startedAt) / waitSeconds), 0f, 1f);
}
