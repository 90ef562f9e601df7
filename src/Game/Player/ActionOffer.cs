using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Player;

/// <summary>
/// A button the action button may stand in for: the button itself, where its target stands in the world
/// (null for a panel's button, which is always at hand while it shows) and the label it takes.
/// </summary>
public readonly record struct ActionOffer(UiButton Source, SceneObject? Place, string Label);
