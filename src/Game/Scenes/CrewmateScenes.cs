using Shipmates.Game.Scenes.Crewmate;
using Shipmates.Game.State;

namespace Shipmates.Game.Scenes;

/// <summary>The Crewmate-mode level scenes: "Crewmate 1" to "Crewmate 15", each from its entry of the level file.</summary>
public static class CrewmateScenes
{
    public static void Register(SceneCatalogue c)
    {
        foreach (int n in SceneNames.CrewmateScenes)
        {
            int level = n;
            c.Add(SceneNames.Crewmate(n), s => CrewmateLevelScene.Build(s, level));
        }
    }
}
