/*
 * Builds the showcase in one pass and then hands its moving parts to a ShowcaseCycle. Build lays
 * out the deck, figures, weapon rack, furniture and widgets through small helpers, gathering the
 * walkers, their animators and the turning objects in lists on the way. The "Director" object made
 * at the end receives those lists with the vent, door and striker animators, and its ShowcaseCycle
 * drives them every frame. Anything that should move must therefore be in a list before that last
 * step. Nothing else links the parts, so the rest of the scene stays as placed.
 */
using System.Numerics;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.Scenes.Ship;
using Shipmates.Game.Wardrobe;
using Shipmates.Game.World;
using Shipmates.Platform.Animation;
using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Rendering;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Tools;

/// <summary>
/// Every look of the game side by side on one deck, animated: the six crew colours walking with their
/// hats, the robot, the impostor striking with a knife, the weapon rack, a body, a vent and a door that
/// open and close, the ship's furniture, and a strip of UI widgets. The view looks along +x, as in play.
/// </summary>
public static class ShowcaseScene
{
    /// <summary>
    /// Shared by the body's size, its half-height lift off the deck and the hat's position, so
    /// changing it keeps all three in step.
    /// </summary>
    private const float FigureHeight = 1.2f;
    private static readonly Vector3 FigureSize = new(0.85f, FigureHeight, 0.85f);

    /// <summary>
    /// Depth runs along x away from the camera and z runs across the view: the crew stand at x = 0,
    /// the second row at 3.4, the furniture from about 6.4 and the back wall at 12.2.
    /// </summary>
    public static void Build(Scene scene)
    {
        scene.Background = Rgba.Hex("#0e1428");
        SceneObject camera = scene.CreateObject("Camera");
        camera.Position = new Vector3(-7.6f, 6.4f, 0);
        camera.LookAt(new Vector3(3.4f, 0.2f, 0));
        camera.Add(new Camera { FieldOfView = 50f });

        SceneObject deck = scene.CreateObject("Deck");
        // Centred at -0.1 and 0.2 thick, the floor has its top at y = 0, the level the other
        // heights here are reckoned from.
        Prop(deck, "Floor", Models.Floor, new Vector3(4.5f, -0.1f, 0), new Vector3(17, 0.2f, 24), Rgba.Hex("#7d8fae"));
        Prop(deck, "BackWall", Models.Wall, new Vector3(12.2f, 1.5f, 0), new Vector3(0.4f, 3, 24), Rgba.Hex("#b8c2d6"));
        Prop(deck, "Pipe", Models.Pipe, new Vector3(11.8f, 2.6f, 0), new Vector3(0.3f, 0.3f, 23), Palette.Muted);
        // Prop returns the Look it added, which is how the label gets set here.
        Prop(deck, "Title", Models.RoomLabel, new Vector3(-1.4f, 0.02f, 2.2f), new Vector3(2.4f, 0.01f, 8), Palette.Text.WithAlpha(210)).Label = "SHOWCASE";

        var walkers = new List<SceneObject>();
        var animators = new List<Animator>();
        // The first crewmates wear one hat each, the rest kick up dust.
        for (int i = 0; i < 6; i++)
        {
            // Six figures 2.2 apart run from z = 5.5 to -5.5, centred on the camera's z of 0.
            SceneObject c = Figure(scene, "Crewmate " + i, Models.Crewmate, Palette.Crew[i], new Vector3(0, 0, 5.5f - 2.2f * i), out Animator a);
            if (i < WardrobeTable.Hats.Count)
            {
                Hat(c, WardrobeTable.Hats[i]);
            }
            else
            {
                SceneObject dust = c.CreateChild("dust");
                dust.LocalPosition = new Vector3(0, 0.05f, -0.4f);
                dust.Add(new Look { Model = Models.Dust, Tint = new Rgba(200, 200, 210, 180), Size = new Vector3(0.6f, 0.3f, 0.6f) });
            }
            // The position in this list sets the phase of the sway (0.9 radians per index), so
            // neighbours don't swing together.
            walkers.Add(c);
            animators.Add(a);
        }

        SceneObject robot = Figure(scene, "Robot", Models.Robot, Palette.Robot, new Vector3(3.4f, 0, 5.6f), out Animator robotAnimator);
        walkers.Add(robot);
        animators.Add(robotAnimator);

        // The impostor stays out of the walkers list: ShowcaseCycle would overwrite its -60
        // heading each frame and set it walking. Its animator goes to the director as the striker
        // instead.
        SceneObject impostor = Figure(scene, "Impostor", Models.Crewmate, Palette.ImpostorSuit, new Vector3(3.4f, 0, 3.2f), out Animator striker);
        impostor.SetEuler(0, -60f, 0);
        Characters.Held(impostor, WardrobeTable.Knife);
        Caption(deck, "impostor", new Vector3(2.3f, 0.02f, 3.2f));

        // The Task-mode hunter at its own size, beside the robot, so its visor can be seen glowing.
        SceneObject hunter = scene.CreateObject("Hunter");
        hunter.Position = new Vector3(3.4f, 0, 7.8f);
        hunter.SetEuler(0, -90f, 0);
        Animator hunterAnimator = hunter.Add(new Animator());
        // Figure always uses FigureSize, so the hunter is put together by hand at its scaled size;
        // lifting the look by half the scaled height keeps its feet on the deck.
        Vector3 hunterSize = FigureSize * TaskMode.TaskModeLevelScene.HunterScale;
        hunter.CreateChild("body").Add(new Look { Model = Models.Hunter, Tint = Palette.HunterSuit, Size = hunterSize, Offset = new Vector3(0, hunterSize.Y * 0.5f, 0), Shadow = true });
        walkers.Add(hunter);
        animators.Add(hunterAnimator);
        Caption(deck, "hunter", new Vector3(2.3f, 0.02f, 7.8f));

        var turning = new List<SceneObject>();
        IReadOnlyList<WardrobeItem> weapons = WardrobeTable.Weapons;
        for (int i = 0; i < weapons.Count; i++)
        {
            // Weapons stand 1.25 apart from z = 1 towards the body at z = -5.4. The fifth lands at
            // -4 and a sixth would land at -5.25, on top of the body, so a longer table needs
            // closer spacing.
            var at = new Vector3(3.4f, 0, 1f - 1.25f * i);
            Prop(deck, "Stand " + i, Models.Cylinder, at + new Vector3(0, 0.3f, 0), new Vector3(0.5f, 0.6f, 0.5f), Rgba.Hex("#3a4660"));
            SceneObject w = deck.CreateChild(weapons[i].Look);
            w.Position = at + new Vector3(0, 1.05f, 0);
            // The tilt survives the turning because ShowcaseCycle rotates about the world's
            // vertical axis, not the weapon's own.
            w.SetEuler(-20f, 0, 0);
            w.Add(new Look { Model = weapons[i].Look, Size = weapons[i].Size * 1.6f, Tint = weapons[i].Tint, Shadow = true });
            turning.Add(w);
            Caption(deck, weapons[i].Look.ToLowerInvariant(), at + new Vector3(-0.9f, 0.02f, 0));
        }

        SceneObject body = deck.CreateChild("DeadBody");
        body.Position = new Vector3(3.4f, 0, -5.4f);
        body.SetEuler(0, 30f, 0);
        body.Add(new Look { Model = Models.Blood, Size = new Vector3(1.6f, 0.02f, 1.4f) }).Offset = new Vector3(0.2f, 0.0f, 0);
        SceneObject corpse = body.CreateChild("Body");
        corpse.Add(new Look { Model = Models.DeadBody, Tint = Palette.Crew[1], Size = new Vector3(1f, 0.4f, 0.7f), Offset = new Vector3(0, 0.2f, 0), MustSee = true });
        Caption(deck, "body", new Vector3(2.3f, 0.02f, -5.4f));

        SceneObject vent = deck.CreateChild("Vent");
        vent.Position = new Vector3(6.4f, 0, 5.6f);
        vent.Add(new Look { Model = Models.Vent, Tint = Rgba.Hex("#6a7284"), Size = new Vector3(0.9f, 0.08f, 0.9f) });
        // ShowcaseCycle gives the vent and the door opposite values, swapped every 1.6 seconds:
        // for the first 1.6 the vent's "isOpen" is false while the door's "Buka" is true.
        Animator ventAnimator = vent.Add(new Animator());
        Caption(deck, "vent", new Vector3(5.5f, 0.02f, 5.6f));

        SceneObject door = deck.CreateChild("Door");
        // Turned by 90 degrees, the 2-wide door spans z from 3.4 to 5.4 and its 0.2 thickness
        // reaches x = 12.0, the face of the back wall. The doorway panel has the same centre in z
        // and the same width, so move the two together.
        door.Position = new Vector3(11.9f, 0, 4.4f);
        door.Add(new Look { Model = Models.Door, Tint = Rgba.Hex("#9aa4b8"), Size = new Vector3(2f, 2.4f, 0.2f), Offset = new Vector3(0, 1.2f, 0) });
        door.SetEuler(0, 90f, 0);
        Animator doorAnimator = door.Add(new Animator());
        // The doorway is cut into the back wall: a dark passage behind the leaves.
        Prop(deck, "Doorway", Models.Box, new Vector3(11.98f, 1.2f, 4.4f), new Vector3(0.02f, 2.4f, 2f), Rgba.Hex("#141a28"));

        // Furniture standing on the deck is placed at half its own height, such as 0.5 for this
        // console 1 high.
        Prop(deck, "Console", Models.Console, new Vector3(7f, 0.5f, 0f), new Vector3(1.4f, 1f, 0.9f), Rgba.Hex("#4a5a78"), -90);
        Caption(deck, "console", new Vector3(5.9f, 0.02f, 0f));
        Prop(deck, "Crate1", Models.Crate, new Vector3(7.2f, 0.4f, -2f), new Vector3(0.8f), Rgba.Hex("#a07a48"), 8);
        Prop(deck, "Crate2", Models.Crate, new Vector3(7.4f, 0.4f, -2.9f), new Vector3(0.8f), Rgba.Hex("#8a6a40"), -12);
        // Stacked on the other two: their tops are at 0.8, and half of this crate's height more
        // gives 1.2.
        Prop(deck, "Crate3", Models.Crate, new Vector3(7.3f, 1.2f, -2.4f), new Vector3(0.8f), Rgba.Hex("#b08a58"), 25);
        Prop(deck, "Table", Models.Table, new Vector3(7f, 0.375f, -5f), new Vector3(1.8f, 0.75f, 1.8f), Rgba.Hex("#8794b4"));
        Prop(deck, "Bed", Models.Bed, new Vector3(10.2f, 0.275f, -5.6f), new Vector3(1.3f, 0.55f, 2.4f), Rgba.Hex("#e6eef4"));
        Prop(deck, "Engine", Models.Engine, new Vector3(7.4f, 0.75f, 2.8f), new Vector3(2.6f, 1.5f, 1.8f), Rgba.Hex("#8a909c"));
        Prop(deck, "Screen", Models.Screen, new Vector3(11.95f, 1.6f, 0f), new Vector3(3.4f, 1.5f, 0.1f), Palette.Primary, -90);
        Prop(deck, "TaskSpot", Models.TaskSpot, new Vector3(9.8f, 0.025f, -2f), new Vector3(0.9f, 0.05f, 0.9f), Palette.Accent);
        Prop(deck, "Box", Models.Box, new Vector3(10.2f, 0.3f, 1.9f), new Vector3(0.6f), Palette.Success);
        Prop(deck, "Sphere", Models.Sphere, new Vector3(10.2f, 0.35f, 1.1f), new Vector3(0.7f), Palette.Danger);
        Prop(deck, "Capsule", Models.Capsule, new Vector3(10.2f, 0.5f, 0.2f), new Vector3(0.5f, 1f, 0.5f), Palette.Accent);
        // Built by hand rather than with Prop, which marks its look Static, because the arrow
        // turns.
        SceneObject arrow = deck.CreateChild("Arrow");
        arrow.Position = new Vector3(9.6f, 0.08f, -3.6f);
        arrow.Add(new Look { Model = Models.Arrow, Tint = Palette.Accent, Size = new Vector3(0.6f, 0.08f, 0.9f) });
        turning.Add(arrow);

        BuildUi(scene);

        SceneObject director = scene.CreateObject("Director");
        // The spreads copy the lists into arrays, so an object added to a list after this point
        // would not move.
        director.Add(new ShowcaseCycle
        {
            walkers = [.. walkers],
            walkerAnimators = [.. animators],
            vent = ventAnimator,
            door = doorAnimator,
            striker = striker,
            turning = [.. turning],
        });
    }

    /// <summary>
    /// The widgets show fixed sample values, and no handler is attached to them here. Positions
    /// inside a panel count from that panel, not from the canvas.
    /// </summary>
    private static void BuildUi(Scene scene)
    {
        SceneObject canvas = UiKit.Canvas(scene);
        UiPanel title = UiKit.Panel(canvas, "TitlePanel", 24, 20, 360, 92, Palette.PanelDark);
        title.Roundness = 0.3f;
        UiKit.Text(title.SceneObject, "Title", "Shipmates", 20, 8, 320, 44, 36, Palette.Text, TextAlign.Left, bold: true);
        UiKit.Text(title.SceneObject, "Subtitle", "every look, animated", 20, 50, 320, 30, 20, Palette.TextDim, TextAlign.Left);

        UiPanel strip = UiKit.Panel(canvas, "Widgets", 0, 0, 440, 120, Palette.PanelDark);
        // Replaces the 0, 0 position given at creation, setting the strip 24 in from the bottom
        // right corner.
        strip.Anchored(Anchors.BottomRight, -24, -24, 440, 120);
        strip.Roundness = 0.25f;
        strip.Border = Palette.Primary.WithAlpha(160);
        UiKit.Button(strip.SceneObject, "Use", "USE", 20, 24, 120, 64, Palette.Danger, GameKeys.Action);
        UiToggle sound = UiKit.Toggle(strip.SceneObject, "Sound", "Sound", 156, 24, 150, 64);
        sound.SetIsOnWithoutNotify(true);
        UiPanel coin = UiKit.Panel(strip.SceneObject, "Coin", 322, 26, 40, 40, Rgba.Clear, blocks: false);
        coin.Icon = "coin";
        UiText money = UiKit.Text(strip.SceneObject, "Money", "", 362, 26, 70, 40, 26, Palette.Coin, TextAlign.Left, bold: true);
        money.SetNumber(1200);
        UiFillImage bar = UiKit.Bar(strip.SceneObject, "Tasks", 322, 76, 100, 18);
        bar.Fill = 0.65f;
        UiKit.Joystick(canvas);
    }

    /// <summary>
    /// The root stands at the figure's feet and carries the heading and the animator, while the
    /// look hangs on a "body" child raised by half its height. The caller decides what the animator
    /// is for: walking or striking.
    /// </summary>
    private static SceneObject Figure(Scene scene, string name, string model, Rgba tint, Vector3 at, out Animator animator)
    {
        SceneObject root = scene.CreateObject(name);
        root.Position = at;
        root.SetEuler(0, -90f, 0);
        animator = root.Add(new Animator());
        SceneObject body = root.CreateChild("body");
        body.Add(new Look { Model = model, Tint = tint, Size = FigureSize, Offset = new Vector3(0, FigureHeight * 0.5f, 0), Shadow = true });
        return root;
    }

    // The showcase sets its hats a little lower on the head than the levels do.
    private static void Hat(SceneObject root, WardrobeItem item)
    {
        SceneObject hat = root.CreateChild(item.Look);
        // The hat's base sits at 1.2 - 0.06 = 1.14, since its look is raised by half its own
        // height. As a child of the root it follows the figure's sway.
        hat.LocalPosition = new Vector3(0, FigureHeight - 0.06f, 0);
        hat.Add(new Look { Model = item.Look, Tint = item.Tint, Size = item.Size, Offset = new Vector3(0, item.Size.Y * 0.5f, 0) });
    }

    /// <summary>
    /// Takes the centre of the prop, not its foot, and marks the look Static, so use it only for
    /// things that stay put. Only crates, consoles, engines and tables cast a shadow.
    /// </summary>
    private static Look Prop(SceneObject parent, string name, string model, Vector3 at, Vector3 size, Rgba tint, float heading = 0)
    {
        SceneObject o = parent.CreateChild(name);
        o.Position = at;
        o.SetEuler(0, heading, 0);
        return o.Add(new Look { Model = model, Size = size, Tint = tint, Static = true, Shadow = model is Models.Crate or Models.Console or Models.Engine or Models.Table });
    }

    /// <summary>
    /// Callers pass y = 0.02 to keep this 0.01 thick label just clear of the deck's top at 0.
    /// </summary>
    private static void Caption(SceneObject parent, string text, Vector3 at)
    {
        SceneObject o = parent.CreateChild("Caption " + text);
        o.Position = at;
        o.Add(new Look { Model = Models.RoomLabel, Label = text, Tint = Palette.Night.WithAlpha(210), Size = new Vector3(1f, 0.01f, 1f), Static = true });
    }
}
