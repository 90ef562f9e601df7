using Shipmates.Game.Levels;
using Shipmates.Game.Modes.TaskMode;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.TaskMode;

/// <summary>Adds a station's own behaviour and the widgets of its panel under the shared frame.</summary>
public delegate void StationBuild(StationParts parts);

/// <summary>What the shared part of a station's build made, handed to the kind's own build step.</summary>
public readonly record struct StationParts(
    SceneObject Station, SceneObject Panel, UiButton Close, TaskStationData Data, SceneObject Done, AudioSource Success,
    TaskModeLevel Rules, complatedialog Dialog, StationDescriptor Kind);

/// <summary>
/// Everything that differs between the kinds of task station, in one place: the panel's title (whose first
/// word names the station's object), the task-list line, the console's tint, the panel's height, the note
/// under the panel and the step that builds the kind's behaviour.
/// </summary>
public sealed record StationDescriptor(
    StationKind Kind, string Title, string Line, Rgba Tint, float PanelHeight, string? Note, string CloseNote, StationBuild Build)
{
    /// <summary>The descriptor of a kind; a kind without one is a mistake in the game, not a code station.</summary>
    public static StationDescriptor Of(StationKind kind) => kind switch
    {
        StationKind.Battery => TaskStations.Battery,
        StationKind.Download => TaskStations.Download,
        StationKind.Code => TaskStations.Code,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no task station of this kind"),
    };
}
