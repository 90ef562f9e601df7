using System.Numerics;
using Shipmates.Platform.Physics;

namespace Shipmates.Platform.Tests.Physics;

public sealed class SpatialHashTests
{
    /// <summary>
    /// Walls of every size scattered over a field, some on cell lines, some far out or too big to bin, and
    /// boxes queried over it: the cells a box covers (plus the oversize list) must hand back every wall whose
    /// bounds meet the box, however sparse the field and wherever the box lies, inside the walls' extent or
    /// past it.
    /// </summary>
    [Theory]
    [InlineData(1, 40, 30f)]
    [InlineData(2, 300, 60f)]
    [InlineData(3, 12, 400f)]
    [InlineData(4, 0, 10f)]
    public void The_cells_a_box_covers_hold_every_item_whose_bounds_meet_it(int seed, int walls, float field)
    {
        var random = new Random(seed);
        var hash = new SpatialHash(2f);
        var bounds = new List<(Vector3 Min, Vector3 Max)>();
        float Coordinate() => random.Next(4) == 0 ? MathF.Round((float)(random.NextDouble() * 2 - 1) * field / 2f) * 2f : (float)(random.NextDouble() * 2 - 1) * field;
        for (int i = 0; i < walls; i++)
        {
            var min = new Vector3(Coordinate(), 0, Coordinate());
            float w = random.Next(10) == 0 ? field * 2 : (float)random.NextDouble() * 6f;
            float d = random.Next(2) == 0 ? 0.6f : (float)random.NextDouble() * 6f;
            var max = min + new Vector3(w, 2, d);
            bounds.Add((min, max));
            hash.Add(i, min, max);
        }
        hash.Build();
        for (int q = 0; q < 400; q++)
        {
            var min = new Vector3(Coordinate() * 1.3f, 0, Coordinate() * 1.3f);
            var max = min + new Vector3((float)random.NextDouble() * 3f, 2, (float)random.NextDouble() * 3f);
            var found = new HashSet<int>(hash.Oversize.ToArray());
            hash.CellRange(min, max, out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    foreach (int item in hash.At(x, z))
                    {
                        found.Add(item);
                    }
                }
            }
            for (int i = 0; i < bounds.Count; i++)
            {
                (Vector3 a, Vector3 b) = bounds[i];
                bool meets = a.X <= max.X && b.X >= min.X && a.Z <= max.Z && b.Z >= min.Z;
                if (meets)
                {
                    Assert.Contains(i, found);
                }
            }
        }
    }
}
