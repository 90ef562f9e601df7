using System.Numerics;
using Shipmates.Platform.Physics;

namespace Shipmates.Platform.Tests.Physics;

public sealed class SegmentBoxTests
{
    [Theory]
    [InlineData(-1f, 0.5f, 0.5f, 2f, 0.5f, 0.5f, true)] // straight through
    [InlineData(-2f, 0.5f, 0.5f, -0.5f, 0.5f, 0.5f, false)] // stops short of the box
    [InlineData(-1f, 0.5f, 0.5f, 0f, 0.5f, 0.5f, true)] // ends on a face: touching counts
    [InlineData(0.5f, 0.5f, 0.5f, 3f, 3f, 3f, true)] // starts inside
    [InlineData(-1f, 1.5f, 0.5f, 2f, 1.5f, 0.5f, false)] // along a face, outside it
    [InlineData(-0.5f, 0.6f, 0.5f, 0.6f, 1.7f, 0.5f, false)] // passes the corner: inside each slab, never in both at once
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, true)] // a point inside
    [InlineData(2f, 0.5f, 0.5f, 2f, 0.5f, 0.5f, false)] // a point outside
    public void A_segment_crosses_a_box_only_where_it_enters_every_slab_at_once(float ax, float ay, float az, float bx, float by, float bz, bool crosses)
    {
        Assert.Equal(crosses, SegmentBox.Crosses(new Vector3(ax, ay, az), new Vector3(bx, by, bz), Vector3.Zero, Vector3.One));
        // The same segment walked the other way.
        Assert.Equal(crosses, SegmentBox.Crosses(new Vector3(bx, by, bz), new Vector3(ax, ay, az), Vector3.Zero, Vector3.One));
    }
}
