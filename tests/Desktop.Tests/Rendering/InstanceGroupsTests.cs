using System.Numerics;
using Raylib_cs;
using Shipmates.Desktop.Rendering;

namespace Shipmates.Desktop.Tests.Rendering;

public class InstanceGroupsTests
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    private static MeshDraw Draw(int mesh, int i, bool seeThrough = false) => new()
    {
        Mesh = mesh,
        World = Matrix4x4.CreateScale(1 + i * 0.1f, 2, 0.5f) * Matrix4x4.CreateRotationY(i * 0.7f) * Matrix4x4.CreateTranslation(i, 0.5f * i, -2 * i),
        Tint = new Color((byte)(10 * i), (byte)(200 - i), (byte)i, (byte)255),
        SeeThrough = seeThrough,
    };

    /// <summary>
    /// Meshes of the list in order (a negative id is a see-through draw of that mesh); the draws expected one
    /// by one, by index; and each group as "mesh:index,index".
    /// </summary>
    [Theory]
    [InlineData(new[] { -1, 5, 6, 5, 6, 9, 5 }, new[] { 0, 5 }, new[] { "5:1,3,6", "6:2,4" })]
    [InlineData(new[] { 3, -3, 3 }, new[] { 1 }, new[] { "3:0,2" })]
    [InlineData(new[] { 7, 8, 9 }, new[] { 0, 1, 2 }, new string[0])]
    [InlineData(new[] { -2, -2, 4 }, new[] { 0, 1, 2 }, new string[0])]
    [InlineData(new[] { 9, 9, 9, 1, 1 }, new int[0], new[] { "1:3,4", "9:0,1,2" })]
    public void Every_draw_is_drawn_once_singly_or_as_a_copy_of_its_mesh(int[] meshes, int[] singles, string[] groups)
    {
        var draws = new MeshDraw[meshes.Length];
        for (int i = 0; i < meshes.Length; i++)
        {
            draws[i] = Draw(Math.Abs(meshes[i]), i, meshes[i] < 0);
        }
        var g = new InstanceGroups();
        g.Gather(draws, draws.Length, Mirror);

        Assert.Equal(singles, g.Singles[..g.SingleCount]);
        var seen = new List<string>();
        int copies = 0;
        for (int k = 0; k < g.GroupCount; k++)
        {
            InstanceGroup group = g.Groups[k];
            Assert.Equal(copies, group.First);
            var members = new List<int>();
            for (int c = group.First; c < group.First + group.Count; c++)
            {
                // A copy is known by its tint and matrix: which draw of the list it came from.
                int from = Array.FindIndex(draws, d => d.Tint.R == g.Instances[c].Tint.R && d.Tint.G == g.Instances[c].Tint.G);
                Assert.Equal(group.Mesh, draws[from].Mesh);
                Assert.Equal(draws[from].World * Mirror, g.Instances[c].Model);
                members.Add(from);
            }
            copies += group.Count;
            seen.Add(group.Mesh + ":" + string.Join(",", members));
        }
        Assert.Equal(groups, seen);
        Assert.Equal(copies, g.InstanceCount);
        Assert.Equal(meshes.Length, g.SingleCount + g.InstanceCount);
    }

    [Fact]
    public void A_copy_places_points_where_its_draw_would_and_keeps_normals_square_to_stretched_surfaces()
    {
        var draws = new[] { Draw(4, 3), Draw(4, 8) };
        var g = new InstanceGroups();
        g.Gather(draws, 2, Mirror);
        for (int c = 0; c < 2; c++)
        {
            MeshInstance copy = g.Instances[c];
            Matrix4x4 world = draws[c].World;
            var p = new Vector3(0.3f, -0.2f, 0.9f);
            Vector3 placed = Vector3.Transform(p, world);
            Assert.Equal(new Vector3(placed.X, placed.Y, -placed.Z), Vector3.Transform(p, copy.Model));

            // A slanted surface: its normal and a direction along it. Stretched by the copy's matrix, the
            // direction along the surface must stay square to the normal the shader works out.
            Vector3 normal = Vector3.Normalize(new Vector3(1, 1, 0.5f));
            Vector3 along = Vector3.Normalize(Vector3.Cross(normal, Vector3.UnitZ));
            Vector3 shaded = normal.X * copy.Normal0 + normal.Y * copy.Normal1 + normal.Z * copy.Normal2;
            Vector3 stretchedAlong = Vector3.TransformNormal(along, copy.Model);
            Assert.True(MathF.Abs(Vector3.Dot(Vector3.Normalize(shaded), Vector3.Normalize(stretchedAlong))) < 1e-4f);
            // And it points out of the same side as before, not into the surface.
            Vector3 outward = Vector3.TransformNormal(normal, copy.Model);
            Assert.True(Vector3.Dot(shaded, outward) > 0);
        }
    }

    [Fact]
    public void A_frame_as_big_as_one_before_sorts_without_allocating()
    {
        var draws = new MeshDraw[2000];
        for (int i = 0; i < draws.Length; i++)
        {
            draws[i] = Draw(i % 7, i % 50, i % 13 == 0);
        }
        var g = new InstanceGroups();
        g.Gather(draws, draws.Length, Mirror);
        Assert.Equal(draws.Length, g.SingleCount + g.InstanceCount);
        long before = GC.GetAllocatedBytesForCurrentThread();
        g.Gather(draws, draws.Length, Mirror);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(draws.Length, g.SingleCount + g.InstanceCount);
    }
}
