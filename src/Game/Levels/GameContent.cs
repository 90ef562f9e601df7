using Shipmates.Game.World;

namespace Shipmates.Game.Levels;

/// <summary>
/// The content the game ships: the ship map and the three modes' level files. Checked all at once when the
/// game starts, so a bad file stops the run before the first scene rather than in the middle of play.
/// The files are only ever read: shipped content is never renamed or set aside.
/// </summary>
public static class GameContent
{
    /// <summary>
    /// Loads and checks every file; null when all are good, else the one line that names the file and the
    /// place (<c>ship.map:12: ...</c>, <c>impostor-levels.json: level 7: crewmates[2]: ...</c>).
    /// </summary>
    public static string? Problem()
    {
        try
        {
            _ = ShipMap.LoadDefault();
            _ = ImpostorLevels.All;
            _ = CrewmateLevels.All;
            _ = TaskModeLevels.All;
            return null;
        }
        catch (ShipMapException e)
        {
            return e.Message;
        }
        catch (LevelDataException e)
        {
            return e.Message;
        }
    }
}
