using Shipmates.Platform.Animation;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Menu;

/// <summary>
/// Switches the main menu between its main panel and the five sub-panels. A sub-panel opens at once;
/// closing plays its "Close" animation and hands back to the main panel half a second later. The code
/// keeps no record of which panel is open: each method touches only its own two panels. A panel opened
/// from the keys takes the keyboard's focus to its first control, and gives it back to the button that
/// opened it when the main panel returns, so the next key works on what is shown. While a panel fades out
/// the keys' focus keeps out of it (<see cref="UiClosing"/>); a click still reaches its close button.
/// </summary>
public sealed class MenuScript : Behaviour
{
    /// <summary>How long a sub-panel's closing animation runs before the main panel returns, in seconds.</summary>
    public const float CloseSeconds = 0.5f;

    public const string CloseTrigger = UiClosing.Trigger;

#pragma warning disable CS8618 // designer fields: the scene builder sets them before the behaviour wakes
    public SceneObject main;
    public SceneObject setting;
    public SceneObject taskMode;
    public SceneObject map;
    public SceneObject skin;
    public SceneObject weapon;
    public Animator panelSetting;
    public Animator panelSettingTask;
    public Animator panelSettingMap;
    public Animator panelSettingSkin;
    public Animator panelSettingWeapon;
#pragma warning restore CS8618

    /// <summary>The pop-up sound on this behaviour's own object, taken when the scene starts.</summary>
    public AudioSource? audioSource;

    // The main panel's button the keys opened the last sub-panel with; none when it was opened by a click.
    private UiElement? opener;

    public override void Start() => audioSource = SceneObject.Get<AudioSource>();

    public void MenuToSetting() => Open(setting);

    public void SettingToMenu() => Close(panelSetting, nameof(Show));

    public void Show() => Return(setting);

    public void MenuToTask() => Open(taskMode);

    public void TaskToMenu() => Close(panelSettingTask, nameof(ShowTask));

    public void ShowTask() => Return(taskMode);

    public void MenuToMap() => Open(map);

    public void MapToMenu() => Close(panelSettingMap, nameof(ShowMap));

    public void ShowMap() => Return(map);

    public void MenuToSkin() => Open(skin);

    public void skinToMenu() => Close(panelSettingSkin, nameof(ShowSkin));

    public void ShowSkin() => Return(skin);

    public void MenuToWeapon() => Open(weapon);

    public void weaponToMenu() => Close(panelSettingWeapon, nameof(ShowWeapon));

    public void ShowWeapon() => Return(weapon);

    public void SoundPopUp() => audioSource?.Play();

    private void Open(SceneObject panel)
    {
        UiElement? from = Scene.Ui.Focused;
        panel.SetActive(true);
        main.SetActive(false);
        opener = null;
        if (from != null && from.SceneObject.IsDescendantOf(main) && FirstControl(panel) is UiElement first)
        {
            opener = from;
            Scene.Ui.Focus(first);
        }
    }

    /// <summary>The first shown control of <paramref name="panel"/> in the order it was built, other than its way back.</summary>
    private UiElement? FirstControl(SceneObject panel)
    {
        foreach (UiElement e in Scene.Ui.Elements)
        {
            bool control = e is UiButton { Interactable: true, TakesFocus: true } b ? b.Key != GameKeys.Back : e is UiToggle { Interactable: true };
            if (control && e.SceneObject.ActiveInHierarchy && e.SceneObject.IsDescendantOf(panel))
            {
                return e;
            }
        }
        return null;
    }

    // The sub-panel stays up while it animates out; the delayed call brings the main panel back.
    private void Close(Animator controller, string showMethod)
    {
        controller.SetTrigger(CloseTrigger);
        // With reduced motion there is no animation to wait for: the main panel is back at once.
        Invoke(showMethod, Scene.Access.Tween(CloseSeconds));
    }

    private void Return(SceneObject panel)
    {
        main.SetActive(true);
        panel.SetActive(false);
        UiElement? focused = Scene.Ui.Focused;
        if (opener != null && (focused == null || !focused.SceneObject.ActiveInHierarchy))
        {
            Scene.Ui.Focus(opener);
        }
        opener = null;
    }
}
