/*
 * Adds the main menu's builder to the scene catalogue.
 */
using Shipmates.Game.Scenes.Menu;
using Shipmates.Game.State;

namespace Shipmates.Game.Scenes;

/// <summary>The main menu.</summary>
public static class MenuScenes
{
    /// <summary>
    /// A second call on the same catalogue throws.
    /// </summary>
    public static void Register(SceneCatalogue c) => c.Add(SceneNames.MainMenu, MainMenuScene.Build);
}
