using System.Numerics;
using Shipmates.Platform.Automation;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;
using Shipmates.Platform.Tests.Fixtures;
using Shipmates.Platform.Ui;

namespace Shipmates.Platform.Tests.Automation;

/// <summary>Records what the UI called, with the game time of each call.</summary>
public sealed class Recorder : Behaviour
{
    public List<string> Calls { get; } = [];

    public void Hit() => Calls.Add("Hit@" + Scene.Time.Now.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));

    public void HitWith(int n) => Calls.Add("HitWith" + n);

    public void Down() => Calls.Add("Down@" + Scene.Time.Now.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));

    public void Up() => Calls.Add("Up@" + Scene.Time.Now.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));

    public void Back() => Calls.Add("Back");
}

/// <summary>Walks its object by the stick the way the game's players do: stick (h, v) moves along world (v, 0, -h).</summary>
public sealed class StickMover : Behaviour
{
    public float speed = 3f;

    public override void Update()
    {
        Vector2 s = Scene.Input.Stick;
        SceneObject.Position += new Vector3(s.Y, 0, -s.X) * speed * DeltaTime;
    }
}

internal static class ScriptFixtures
{
    /// <summary>Plays a script into the world until it ends or <paramref name="maxSeconds"/> of game time pass.</summary>
    public static ScriptRunner Play(TestWorld world, string script, double maxSeconds = 120)
    {
        var runner = new ScriptRunner(world.Engine, ScriptParser.Parse(script), static k => k.StartsWith("Level", StringComparison.Ordinal) ? 1 : 0);
        while (true)
        {
            runner.BeforeFrame();
            if (runner.IsFinished || world.Engine.Time.Now > maxSeconds)
            {
                return runner;
            }
            world.Step();
        }
    }

    public static UiButton Button(SceneObject parent, string name, string label, float x, float y)
    {
        SceneObject o = parent.CreateChild(name);
        UiButton b = o.Add(new UiButton { Label = label });
        b.At(x, y, 200, 60);
        return b;
    }

    /// <summary>A player tagged "Player" with a body and a capsule, steered by the stick.</summary>
    public static SceneObject Player(Scene scene, Vector3 at, float speed = 3f)
    {
        SceneObject p = scene.CreateObject("Hero");
        p.Tag = "Player";
        p.Position = at;
        p.Add<Body>();
        p.Add(new CapsuleCollider { Radius = 0.3f, Height = 1.6f, Center = new Vector3(0, 0.8f, 0) });
        p.Add(new StickMover { speed = speed });
        return p;
    }
}
