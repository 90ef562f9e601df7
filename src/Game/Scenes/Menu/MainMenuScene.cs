using Shipmates.Game.Audio;
using Shipmates.Game.Menu;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Platform.Animation;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Rendering;

namespace Shipmates.Game.Scenes.Menu;

/// <summary>
/// "Main Menu": the lounge backdrop, the main panel and the five sub-panels (settings, Task mode, level
/// map, hats, weapons). The menu's behaviours sit on objects that are always shown, so they start with
/// the scene and keep the hidden panels current.
/// </summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        Camera camera = MenuBackdrop.Build(scene);

        SceneObject logic = scene.CreateObject("MenuLogic");
        logic.Add(new AudioSource { Clip = Sounds.MenuPop });
        BackgroundMusic.AddTo(scene, Sounds.MenuMusic);
        MenuScript menu = logic.Add<MenuScript>();
        MapScripts maps = logic.Add<MapScripts>();
        TaskModeLevelManager levels = logic.Add<TaskModeLevelManager>();
        PilihPlayer settings = logic.Add<PilihPlayer>();
        SkinChara hats = logic.Add<SkinChara>();
        ImpostorSenjata weapons = logic.Add<ImpostorSenjata>();
        logic.Add<OwedCoins>();

        SceneObject canvas = UiKit.Canvas(scene);
        // The menu's panels are placed around 3D previews standing in the lounge: they keep their layout.
        scene.Ui.FollowsUiScale = false;
        menu.main = MainPanel.Build(canvas, menu, maps, levels, logic);
        menu.setting = SettingsPanel.Build(canvas, camera, menu, settings, logic);
        menu.taskMode = LevelMapPanels.BuildTaskMode(canvas, menu, levels);
        menu.map = LevelMapPanels.BuildMap(canvas, menu, maps, levels);
        menu.skin = ShopPanels.BuildHats(canvas, camera, menu, hats, logic);
        menu.weapon = ShopPanels.BuildWeapons(canvas, camera, menu, weapons, logic);
        menu.panelSetting = menu.setting.Require<Animator>();
        menu.panelSettingTask = menu.taskMode.Require<Animator>();
        menu.panelSettingMap = menu.map.Require<Animator>();
        menu.panelSettingSkin = menu.skin.Require<Animator>();
        menu.panelSettingWeapon = menu.weapon.Require<Animator>();
    }
}
