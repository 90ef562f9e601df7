namespace Shipmates.Game.Modes.TaskMode;

/// <summary>
/// The download station: the download starts as soon as the player arrives and runs on by itself, even
/// when the player walks away with the panel open; closing the panel cancels it.
/// </summary>
public sealed class DownloadFileTask : TimedStation
{
    protected override void Arrived() => doTask = true;
}
