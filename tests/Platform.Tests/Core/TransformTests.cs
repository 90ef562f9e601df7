/*
 * Fixes the conventions of scene object transforms: which way a heading points, on which side the
 * right hand lies, and how local and world positions convert between parent and child. Objects are
 * made in a TestWorld but no frame is stepped, so transform changes must be readable at once.
 */
using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Tests.Fixtures;

namespace Shipmates.Platform.Tests.Core;

public sealed class TransformTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f, 0f)]
    [InlineData(180f, 0f, 0f, -1f)]
    [InlineData(-90f, -1f, 0f, 0f)]
    public void Heading_0_faces_plus_z_and_90_faces_plus_x(float heading, float x, float y, float z)
    {
        SceneObject o = null!;
        TestWorld.Of(s => o = s.CreateObject("A"));
        o.SetEuler(0, heading, 0);
        Vector3 f = o.Forward;
        Assert.Equal(x, f.X, 4);
        Assert.Equal(y, f.Y, 4);
        Assert.Equal(z, f.Z, 4);
        // Compares angles modulo a full turn. If -90 reads back as 270, the difference 360 becomes
        // 0, then 540, then 180, then 0. Adding 540 keeps the second remainder's operand positive,
        // since C# remainders take the sign of the left side.
        Assert.Equal(0f, (((o.Heading - heading) % 360f) + 540f) % 360f - 180f, 3);
    }

    [Fact]
    public void Looking_along_plus_x_puts_the_right_hand_at_minus_z()
    {
        SceneObject o = null!;
        TestWorld.Of(s => o = s.CreateObject("A"));
        o.LookAt(new Vector3(5, 0, 0));
        // With y up and the view along +x, a right hand at +z would mean mirrored axes.
        Assert.Equal(-1f, o.Right.Z, 4);
        Assert.Equal(90f, o.Heading, 3);
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_their_local_offset()
    {
        SceneObject parent = null!, child = null!;
        TestWorld.Of(s =>
        {
            parent = s.CreateObject("P");
            child = parent.CreateChild("C");
            child.LocalPosition = new Vector3(0, 0, 2);
        });
        parent.Position = new Vector3(10, 0, 0);
        parent.SetEuler(0, 90, 0);
        // The quarter turn carries the local offset of 2 along z onto world x: 10 + 2 = 12.
        Assert.Equal(12f, child.Position.X, 4);
        Assert.Equal(0f, child.Position.Z, 4);
        child.Position = new Vector3(10, 1, 0);
        // Setting the world position rewrites the local one; the turn about y leaves the height of
        // 1 as it is.
        Assert.Equal(new Vector3(0, 1, 0), child.LocalPosition, new Vector3Comparer());
    }

    [Fact]
    public void A_copy_of_a_template_keeps_the_templates_local_offset_under_its_new_parent()
    {
        SceneObject template = null!, holder = null!;
        TestWorld.Of(s =>
        {
            template = s.CreateObject("Body");
            template.LocalPosition = new Vector3(0, 0.1f, 0);
            template.Tag = "DeathBody";
            holder = s.CreateObject("Crewmate");
            holder.Position = new Vector3(4, 0, 3);
        });
        SceneObject copy = holder.CopyAsChild(template);
        Assert.Equal(new Vector3(4, 0.1f, 3), copy.Position, new Vector3Comparer());
        Assert.Equal("DeathBody", copy.Tag);
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Equality within a tolerance cannot be matched by a hash that tells values apart, so all
        /// vectors share one.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
