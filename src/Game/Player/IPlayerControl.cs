namespace Shipmates.Game.Player;

/// <summary>A player behaviour whose control of the character can be ended.</summary>
public interface IPlayerControl
{
    /// <summary>Ends the player's control for good: the walking sound stops and the behaviour leaves.</summary>
    void Mati();
}
