using Shipmates.Game.Scenes.Crewmate;
using Shipmates.Game.Scenes.Impostor;
using Shipmates.Game.Scenes.TaskMode;
using Shipmates.Game.State;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Scenes;

/// <summary>
/// Every mode's level scenes, one for each scene number of its record, each with the builder of its
/// mode. A new mode's levels are one more line here.
/// </summary>
public static class LevelScenes
{
    public static void Register(SceneCatalogue c)
    {
        // The Impostor scene finds its play level from its own name: several play levels share a scene.
        Add(c, GameModes.Impostor, (s, _) => ImpostorLevelScene.Build(s));
        Add(c, GameModes.Crewmate, CrewmateLevelScene.Build);
        // "TaskMode 10" also plays level 11, with that level's own entry.
        Add(c, GameModes.TaskMode, (s, n) => TaskModeLevelScene.Build(s, TaskModeLevelScene.LevelFor(s, n)));
    }

    private static void Add(SceneCatalogue c, GameMode mode, Action<Scene, int> build)
    {
        foreach (int n in mode.SceneNumbers)
        {
            int number = n;
            c.Add(mode.SceneName(number), s => build(s, number));
        }
    }
}
