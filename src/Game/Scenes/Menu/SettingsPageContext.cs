using Shipmates.Game.Menu;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Scenes.Menu;

/// <summary>What every settings page may wire its controls to: the figure and mute choice, and the object that carries the settings' behaviours.</summary>
internal sealed record SettingsPageContext(PilihPlayer Settings, SceneObject Logic);
