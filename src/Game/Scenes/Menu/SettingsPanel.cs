using System.Numerics;
using Shipmates.Game.Menu;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.Scenes.Ship;
using Shipmates.Game.State;
using Shipmates.Game.World;
using Shipmates.Platform.Core;
using Shipmates.Platform.Rendering;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Menu;

/// <summary>
/// The settings panel: a card with a row of tabs, one page per tab, and the chosen figure turning on the
/// stage at the left. Each page is built by its own file; a new page is one more entry in <see cref="Pages"/>.
/// </summary>
internal static class SettingsPanel
{
    private const float FrameW = 800;
    private const float FrameH = MenuWidgets.CardHeight;
    private const float TabY = 88;
    private const float TabH = 48;
    private const float TabW = 156;
    private const float TabGap = 12;

    /// <summary>Where a page's own coordinates start inside the card: just below the tab row.</summary>
    public const float PageTop = TabY + TabH + 8;

    /// <summary>The room a page has, from <see cref="PageTop"/> to the card's foot.</summary>
    public const float PageWidth = FrameW;
    public const float PageHeight = FrameH - PageTop;

    /// <summary>The tabs, in the order they show; the first is open when the settings first open.</summary>
    private static readonly (string Title, Action<SceneObject, SettingsPageContext> Build)[] Pages =
    [
        ("General", SettingsGeneralPage.Build),
        ("Display", SettingsDisplayPage.Build),
        ("Controls", SettingsControlsPage.Build),
        ("Accessibility", SettingsAccessibilityPage.Build),
    ];

    public static SceneObject Build(SceneObject canvas, Camera camera, MenuScript menu, PilihPlayer settings, SceneObject logic)
    {
        SceneObject panel = MenuWidgets.SubPanel(canvas, "SettingsPanel");
        Card(panel, 440, 20, new SettingsPageContext(settings, logic), out UiButton back, out UiButton[] tabs);
        back.OnClick.Add(menu, nameof(MenuScript.SettingToMenu));
        back.OnClick.Add(menu, nameof(MenuScript.SoundPopUp));
        foreach (UiButton tab in tabs)
        {
            tab.OnClick.Add(menu, nameof(MenuScript.SoundPopUp));
        }
        UiKit.Text(panel, "StageCaption", "Your figure", 40, 520, 380, 40, 30, Palette.Text, bold: true);

        SceneObject turntable = panel.CreateChild("FigureTurntable");
        Stage(turntable, camera);
        SceneObject standard = turntable.CreateChild("StandardPreview");
        standard.Add(Figure(Models.Crewmate, Palette.ImpostorSuit));
        SceneObject robot = turntable.CreateChild("RobotPreview");
        robot.Add(Figure(Models.Robot, Palette.Robot));
        StoredChoicePreview preview = logic.Add<StoredChoicePreview>();
        preview.key = SaveKeys.PilihPlayer;
        preview.choices = [standard, robot];
        return panel;
    }

    /// <summary>
    /// The settings card: its title, a Back button (bound by the caller: the menu and a level's pause screen
    /// go back to different places), the tab row and every page. Built the same for the menu and the pause
    /// screen, so both show the same settings.
    /// </summary>
    public static SceneObject Card(SceneObject parent, float x, float y, SettingsPageContext context, out UiButton back, out UiButton[] tabButtons)
    {
        SceneObject frame = MenuWidgets.Frame(parent, "Settings", x, y, FrameW, FrameH, out back);
        SettingsTabs tabs = context.Logic.Add<SettingsTabs>();
        tabs.shownColour = Palette.Primary;
        tabs.hiddenColour = Palette.PanelLight;
        tabs.pages = new SceneObject[Pages.Length];
        tabs.tabs = new UiButton[Pages.Length];
        for (int i = 0; i < Pages.Length; i++)
        {
            (string title, Action<SceneObject, SettingsPageContext> build) = Pages[i];
            UiButton tab = UiKit.Button(frame, title + "Tab", title, 36 + i * (TabW + TabGap), TabY, TabW, TabH, Palette.PanelLight, fontSize: 22);
            tab.OnClick.Add(tabs, nameof(SettingsTabs.ShowTab), i);
            SceneObject page = frame.CreateChild(title + "Page");
            page.Add(new UiPanel { Color = Rgba.Clear, BlocksPointer = false }).At(0, PageTop, PageWidth, PageHeight);
            build(page, context);
            tabs.tabs[i] = tab;
            tabs.pages[i] = page;
        }
        tabButtons = tabs.tabs;
        return frame;
    }

    /// <summary>Stands a turning preview in the clear stage left of a panel's card, facing the camera.</summary>
    public static void Stage(SceneObject turntable, Camera camera)
    {
        turntable.Position = MenuWidgets.InFrontOf(camera, 230, 470, 6f);
        turntable.SetEuler(0, -90, 0);
        turntable.Add<rotasi>();
        // A lit plinth sets the preview apart from the lounge behind it.
        SceneObject plinth = turntable.Parent!.CreateChild(turntable.Name + " Plinth");
        plinth.Position = turntable.Position - new Vector3(0, 0.08f, 0);
        plinth.Add(new Look { Model = Models.Cylinder, Size = new Vector3(1.15f, 0.16f, 1.15f), Tint = Palette.PanelLight.WithAlpha(255) });
        SceneObject rim = plinth.CreateChild("Rim");
        rim.LocalPosition = new Vector3(0, -0.06f, 0);
        rim.Add(new Look { Model = Models.Cylinder, Size = new Vector3(1.27f, 0.05f, 1.27f), Tint = Palette.Accent });
    }

    /// <summary>A figure the size the levels use, standing on its object's origin.</summary>
    public static Look Figure(string model, Rgba tint) =>
        new() { Model = model, Tint = tint, Size = Characters.FigureSize, Offset = new Vector3(0, Characters.Height * 0.5f, 0) };
}
