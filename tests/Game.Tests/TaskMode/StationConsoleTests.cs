using System.Numerics;
using Shipmates.Game.Scenes.Ship;
using Shipmates.Game.Scenes.TaskMode;

namespace Shipmates.Game.Tests.TaskMode;

public sealed class StationConsoleTests
{
    // Pushed at a console from any side, the figure never walks through it, yet comes well inside the station's
    // reach, so its panel opens as before. Straight at it, the figure stands at its face; slanting, it slides
    // along the face and on, rather than sticking there. Routes are planned round the console's cell, and
    // only that cell: the floor around it stays open for walking past.
    [Theory]
    [InlineData(1f, 0f, false)]
    [InlineData(-1f, 0f, false)]
    [InlineData(0f, 1f, false)]
    [InlineData(0f, -1f, false)]
    [InlineData(0.7071f, 0.7071f, true)]
    [InlineData(-0.7071f, 0.4f, true)]
    public void The_figure_stops_at_a_station_s_console_and_still_reaches_the_station(float x, float z, bool slides)
    {
        TaskStage stage = TaskStage.Of();
        Vector3 console = stage.Battery.SceneObject.Position;
        Vector3 heading = Vector3.Normalize(new Vector3(x, 0, z));
        stage.Standard.Root.Position = console - heading * 3f;
        stage.Step(2);
        // The stick's vertical walks world +x, its horizontal world -z; long enough to walk through and well past.
        stage.Engine.Input.Stick = new Vector2(-heading.Z, heading.X);
        // Touching, give or take the few hundredths a step of walking presses in before the push back.
        const float Press = 0.1f;
        float halfX = TaskStations.ConsoleSize.X * 0.5f + Characters.Width * 0.5f - Press;
        float halfZ = TaskStations.ConsoleSize.Z * 0.5f + Characters.Width * 0.5f - Press;
        for (int i = 0; i < 150; i++)
        {
            stage.Step();
            Vector3 d = stage.Standard.Root.Position - console;
            Assert.False(MathF.Abs(d.X) < halfX && MathF.Abs(d.Z) < halfZ, $"the figure stands inside the console at {d}");
        }
        stage.Engine.Input.Stick = Vector2.Zero;
        Vector3 end = stage.Standard.Root.Position - console;
        if (slides)
        {
            Assert.True(Vector3.Dot(end, heading) > 1f, $"the figure stuck on the console's face at {end}");
        }
        else
        {
            Assert.True(Vector3.Dot(end, heading) < 0, $"the figure got past the console to {end}");
        }
        Assert.True(stage.Battery.task.ActiveSelf, "walking up to the console did not open its panel");

        var grid = stage.Scene.Navigation.Grid!;
        Assert.False(grid.IsWalkable(console));
        foreach (Vector3 step in (Vector3[])[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ])
        {
            Assert.True(grid.IsWalkable(console + step), $"the floor beside the console at {step} is closed");
        }
    }
}
