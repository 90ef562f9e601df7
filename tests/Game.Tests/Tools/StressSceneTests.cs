/*
 * Loads the stress scene with a chosen number of walkers and grid size, then checks that both
 * arrived and that the crowd moves inside the floor. Configure has to come before LoadNow, since
 * the scene is built from the options given to the catalogue.
 */
using System.Numerics;
using Shipmates.Game.Scenes;
using Shipmates.Game.Scenes.Tools;
using Shipmates.Platform.Core;
using Shipmates.Platform.State;

namespace Shipmates.Game.Tests.Tools;

public sealed class StressSceneTests
{
    [Theory]
    [InlineData(40, 60)]
    [InlineData(120, 100)]
    public void The_load_comes_from_the_options_and_the_walkers_walk(int walkers, int cells)
    {
        SceneCatalogue catalogue = SceneCatalogue.CreateDefault();
        StressScene.Configure(catalogue, walkers, cells);
        var engine = new Engine(catalogue, new MemoryStore());
        engine.LoadNow(StressScene.Name);
        Scene scene = engine.Scene!;
        Assert.Equal((cells, cells), (scene.Navigation.Grid!.Width, scene.Navigation.Grid.Depth));

        var found = new List<StressWanderer>();
        // Filled in step with found, so one index gives a walker and its starting place.
        var start = new List<Vector3>();
        foreach (SceneObject o in scene.AllObjects)
        {
            if (o.Get<StressWanderer>() is StressWanderer w)
            {
                found.Add(w);
                start.Add(o.Position);
            }
        }
        Assert.Equal(walkers, found.Count);

        engine.Step(180);
        int moved = 0;
        for (int i = 0; i < found.Count; i++)
        {
            Vector3 p = found[i].SceneObject.Position;
            // The floor is centred on the origin, so a walker may be at most half the grid's span
            // away on each axis.
            Assert.InRange(MathF.Abs(p.X), 0, cells * StressScene.CellSize * 0.5f);
            Assert.InRange(MathF.Abs(p.Z), 0, cells * StressScene.CellSize * 0.5f);
            if (Vector3.Distance(p, start[i]) > 1f)
            {
                moved++;
            }
        }
        // More than half must end over 1 unit from their start, 21 of 40 for example; a walker
        // that waits or circles back does not fail the run.
        Assert.True(moved > walkers / 2, $"{moved} of {walkers} walkers moved");
    }
}
