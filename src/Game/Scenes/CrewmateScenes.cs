using Shipmates.Game.Scenes.Crewmate;
using Shipmates.Game.State;

namespace Shipmates.Game.Scenes;

/// <summary>The Crewmate-mode level scenes, one per play level, each from its entry of the level file.</summary>
public static class CrewmateScenes
{
    public static void Register(SceneCatalogue c)
    {
        foreach (int n in GameModes.Crewmate.SceneNumbers)
        {
            int level = n;
            c.Add(GameModes.Crewmate.SceneName(n), s => CrewmateLevelScene.Build(s, level));
        }
    }
}
