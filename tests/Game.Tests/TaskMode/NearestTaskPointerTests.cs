using System.Numerics;
using Shipmates.Game.Tests.Fixtures;

namespace Shipmates.Game.Tests.TaskMode;

public sealed class NearestTaskPointerTests
{
    private static float Heading(TaskStage s) => s.Arrow.Heading;

    [Fact]
    public void The_arrow_turns_to_the_nearest_unfinished_station_and_on_when_it_is_done()
    {
        TaskStage s = TaskStage.Of();
        // Battery at the origin, download 20 along +x, code 20 along -x.
        s.Standard.Root.Position = OpenFloor.At(12, 5);
        s.Step(1);
        Assert.Equal(Direction(s.Arrow.Position, s.Download.SceneObject.Position), s.Arrow.Forward, Close);

        s.Download.SceneObject.SetActive(false);
        s.Step(1);
        Assert.Equal(Direction(s.Arrow.Position, s.Battery.SceneObject.Position), s.Arrow.Forward, Close);
    }

    [Fact]
    public void With_no_station_left_the_arrow_keeps_its_last_direction()
    {
        TaskStage s = TaskStage.Of();
        s.Standard.Root.Position = OpenFloor.At(5, 5);
        s.Step(1);
        float before = Heading(s);
        s.Battery.SceneObject.SetActive(false);
        s.Download.SceneObject.SetActive(false);
        s.CodeStation.SceneObject.SetActive(false);
        s.Standard.Root.Position = OpenFloor.At(-5, -30);
        s.Step(3);
        Assert.Equal(before, Heading(s), 3);
    }

    [Fact]
    public void On_a_tie_the_marker_made_first_wins()
    {
        TaskStage s = TaskStage.Of();
        s.Battery.SceneObject.SetActive(false);
        // Halfway between the download (+x, made first) and the code station (-x).
        s.Standard.Root.Position = OpenFloor.Origin;
        s.Step(1);
        // Along +x, to the download: the arrow lies a little above the floor, so it leans a hair down to the console's foot.
        Assert.Equal(Direction(s.Arrow.Position, s.Download.SceneObject.Position), s.Arrow.Forward, Close);
    }

    private static Vector3 Direction(Vector3 from, Vector3 to) => Vector3.Normalize(to - from);

    private static readonly IEqualityComparer<Vector3> Close = new VectorComparer();

    private sealed class VectorComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        public int GetHashCode(Vector3 v) => 0;
    }
}
