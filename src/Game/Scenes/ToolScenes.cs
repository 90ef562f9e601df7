using Shipmates.Game.Scenes.Tools;

namespace Shipmates.Game.Scenes;

/// <summary>Scenes for developers: the engine stress test, the look showcase, the free-roam ship.</summary>
public static class ToolScenes
{
    public static void Register(SceneCatalogue c)
    {
        c.Add("Showcase", Tools.ShowcaseScene.Build);
        c.Add(Ship.ShipScene.Name, Ship.ShipScene.Build);
        c.Add(Tools.StressScene.Name, Tools.StressScene.Build);
        c.Add(AdShowcaseScene.Name, AdShowcaseScene.Build);
    }
}
