using Shipmates.Platform.Ads;
using Shipmates.Platform.Core;
using Shipmates.Platform.Tests.Fixtures;
using Shipmates.Platform.Ui;

namespace Shipmates.Platform.Tests.Ads;

/// <summary>A one-object scene carrying an <see cref="AdProbe"/>, served by a local network in one mode.</summary>
internal sealed class AdWorld
{
    private AdWorld(TestWorld world, LocalAdNetwork network)
    {
        World = world;
        Network = network;
    }

    public TestWorld World { get; }

    public LocalAdNetwork Network { get; }

    public Engine Engine => World.Engine;

    public AdProbe Probe => World.Scene.FindFirst<AdProbe>()!;

    public static AdWorld Of(AdFill fill, Action<Scene>? more = null)
    {
        var catalogue = new TestCatalogue().With("Other", s => s.CreateObject("Elsewhere"));
        TestWorld world = TestWorld.Of(s =>
        {
            s.CreateObject("Probe").Add<AdProbe>();
            more?.Invoke(s);
        }, catalogue);
        var network = new LocalAdNetwork(fill, AdUnits.Defaults);
        world.Engine.Ads = network;
        world.Step();
        return new AdWorld(world, network);
    }

    public void Run(double seconds) => World.Run(seconds);

    public void Step(int frames = 1) => World.Step(frames);

    /// <summary>The shown button with this label in the current scene, or null.</summary>
    public UiButton? Button(string label)
    {
        foreach (UiElement e in World.Scene.Ui.Elements)
        {
            if (e is UiButton b && b.Label == label && b.SceneObject.ActiveInHierarchy)
            {
                return b;
            }
        }
        return null;
    }

    /// <summary>Clicks a shown button the way a player does, through the frame's UI step.</summary>
    public void Click(string label)
    {
        UiButton b = Button(label) ?? throw new InvalidOperationException($"No shown button \"{label}\".");
        World.Scene.Ui.QueueClick(b);
        World.Step();
    }

    public bool IsShown(string name) => World.Scene.Find(name)?.ActiveInHierarchy == true;

    public string? TextOf(string name) => World.Scene.Find(name)?.Get<UiText>()?.Text;
}
