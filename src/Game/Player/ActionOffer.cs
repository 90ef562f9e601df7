using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Player;

/// <summary>
/// A button the action button may stand in for: the button itself, where its target stands in the world
/// (null for a panel's button, which is always at hand while it shows), the label it takes, and how near the
/// player must stand to its place for it to be at hand (0: at any distance while it shows).
/// </summary>
public readonly record struct ActionOffer(UiButton Source, SceneObject? Place, string Label, float Reach = 0f);
