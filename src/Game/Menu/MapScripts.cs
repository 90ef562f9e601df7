using Shipmates.Game.State;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Menu;

/// <summary>
/// The Impostor and Crewmate level maps: which one shows, and the lock covers of the open levels taken
/// away. The covers of closed levels are left as the scene has them; the code never disables a button.
/// </summary>
public sealed class MapScripts : Behaviour
{
#pragma warning disable CS8618 // designer fields: the scene builder sets them before the behaviour wakes
    public SceneObject impostorMap;
    public SceneObject crewmateMap;
#pragma warning restore CS8618

    /// <summary>Lock covers of the Impostor levels; element 0 covers level 1.</summary>
    public SceneObject[] impostorLevel = [];

    /// <summary>Lock covers of the Crewmate levels; element 0 covers level 1.</summary>
    public SceneObject[] crewmateLevel = [];

    /// <summary>Impostor level reached, read when the menu starts (levels only rise in level scenes).</summary>
    public int level;

    /// <summary>Crewmate level reached, read when the menu starts.</summary>
    public int levelCrewmate;

    public override void Start()
    {
        level = Scene.Store.GetInt(SaveKeys.LevelImpostor, 1);
        levelCrewmate = Scene.Store.GetInt(SaveKeys.LevelCrewmate, 1);
    }

    public override void Update()
    {
        HideOpen(impostorLevel, level);
        HideOpen(crewmateLevel, levelCrewmate);
    }

    public void pilihImpostor()
    {
        impostorMap.SetActive(true);
        crewmateMap.SetActive(false);
    }

    public void pilihcrewmate()
    {
        impostorMap.SetActive(false);
        crewmateMap.SetActive(true);
    }

    /// <summary>Hides the covers of levels 1 to <paramref name="reached"/>; more than there are hides them all.</summary>
    internal static void HideOpen(SceneObject[] covers, int reached)
    {
        int n = Math.Min(reached, covers.Length);
        for (int i = 0; i < n; i++)
        {
            covers[i].SetActive(false);
        }
    }
}
