using Shipmates.Platform.Core;

namespace Shipmates.Game.Modes.Impostor;

/// <summary>A marker of the mode's level scenes; it holds nothing and does nothing.</summary>
public sealed class ImpostorLevelSystem : Behaviour
{
}
