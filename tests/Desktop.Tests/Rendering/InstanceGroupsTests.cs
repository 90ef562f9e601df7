/*
 * Checks how InstanceGroups splits a frame's draws into ones drawn singly and groups of copies
 * sharing a mesh. Gather fills Singles, Groups and Copies, which hold indices into the draw list
 * and are valid only up to their counts. The theory rebuilds each group from those indices and
 * compares it with the expected text; the last test checks that a repeated Gather allocates
 * nothing.
 */
using System.Numerics;
using Raylib_cs;
using Shipmates.Desktop.Rendering;

namespace Shipmates.Desktop.Tests.Rendering;

public class InstanceGroupsTests
{
    /// <summary>
    /// A see-through draw, or one with a Count above zero, is expected to stay single however often
    /// its mesh repeats.
    /// </summary>
    private static MeshDraw Draw(int mesh, int i, bool seeThrough = false, int runOf = 0) => new()
    {
        Mesh = mesh,
        World = Matrix4x4.CreateTranslation(i, 0.5f * i, -2 * i),
        Tint = new Color((byte)(10 * i), (byte)(200 - i), (byte)i, (byte)255),
        SeeThrough = seeThrough,
        Count = runOf,
    };

    /// <summary>
    /// Meshes of the list in order (a negative id is a see-through draw of that mesh, 100 + id a run of its
    /// vertices); the draws expected one by one, by index; and each group as "mesh:index,index".
    /// </summary>
    [Theory]
    [InlineData(new[] { -1, 5, 6, 5, 6, 9, 5 }, new[] { 0, 5 }, new[] { "5:1,3,6", "6:2,4" })]
    [InlineData(new[] { 3, -3, 3 }, new[] { 1 }, new[] { "3:0,2" })]
    [InlineData(new[] { 7, 8, 9 }, new[] { 0, 1, 2 }, new string[0])]
    [InlineData(new[] { -2, -2, 4 }, new[] { 0, 1, 2 }, new string[0])]
    [InlineData(new[] { 9, 9, 9, 1, 1 }, new int[0], new[] { "1:3,4", "9:0,1,2" })]
    [InlineData(new[] { 100, 100, 2, 102, 2 }, new[] { 0, 1, 3 }, new[] { "2:2,4" })]
    public void Every_draw_is_drawn_once_singly_or_as_a_copy_of_its_mesh(int[] meshes, int[] singles, string[] groups)
    {
        var draws = new MeshDraw[meshes.Length];
        for (int i = 0; i < meshes.Length; i++)
        {
            int m = meshes[i];
            // So -3 becomes mesh 3 seen through, and 102 becomes mesh 2 with a run of 30 vertices.
            draws[i] = Draw(m >= 100 ? m - 100 : Math.Abs(m), i, m < 0, m >= 100 ? 30 : 0);
        }
        var g = new InstanceGroups();
        g.Gather(draws, draws.Length);

        // Singles keep the order of the draw list. In the first row, index 0 is see-through and
        // index 5 is the only draw of mesh 9.
        Assert.Equal(singles, g.Singles[..g.SingleCount]);
        var seen = new List<string>();
        int copies = 0;
        for (int k = 0; k < g.GroupCount; k++)
        {
            InstanceGroup group = g.Groups[k];
            // Groups lie end to end in Copies: in the first row mesh 5 takes places 0 to 2, and
            // mesh 6 starts at 3.
            Assert.Equal(copies, group.First);
            var members = new List<int>();
            for (int c = group.First; c < group.First + group.Count; c++)
            {
                int from = g.Copies[c];
                Assert.Equal(group.Mesh, draws[from].Mesh);
                members.Add(from);
            }
            copies += group.Count;
            seen.Add(group.Mesh + ":" + string.Join(",", members));
        }
        // Groups come in order of mesh id and not of first appearance: 9, 9, 9, 1, 1 gives mesh 1
        // first.
        Assert.Equal(groups, seen);
        Assert.Equal(copies, g.CopyCount);
        // Together with the checks above, this shows no draw is lost or taken twice; the first row
        // gives 2 + 5 = 7.
        Assert.Equal(meshes.Length, g.SingleCount + g.CopyCount);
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
        // The first Gather may allocate room for 2000 draws, so it runs before the byte count is
        // read and only the second is measured.
        g.Gather(draws, draws.Length);
        Assert.Equal(draws.Length, g.SingleCount + g.CopyCount);
        long before = GC.GetAllocatedBytesForCurrentThread();
        g.Gather(draws, draws.Length);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(draws.Length, g.SingleCount + g.CopyCount);
    }
}
