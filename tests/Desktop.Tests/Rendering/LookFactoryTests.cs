using System.Numerics;
using System.Reflection;
using Shipmates.Desktop.Rendering;
using Shipmates.Game.World;

namespace Shipmates.Desktop.Tests.Rendering;

public class LookFactoryTests
{
    public static TheoryData<string> ModelNames()
    {
        var data = new TheoryData<string>();
        foreach (FieldInfo f in typeof(Models).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (f.IsLiteral && f.GetRawConstantValue() is string name && name != Models.RoomLabel)
            {
                data.Add(name);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ModelNames))]
    public void Every_look_has_geometry_and_stays_inside_its_box(string model)
    {
        var size = new Vector3(1.2f, 0.9f, 1.6f);
        LookModel look = LookFactory.Build(model, size);
        Assert.NotEmpty(look.Parts);
        Vector3 half = size * 0.5f;
        // Trims and lips may stand a little proud of the box, nothing more.
        Vector3 slack = new Vector3(0.08f) * size + new Vector3(0.06f);
        foreach (LookPart part in look.Parts)
        {
            Assert.True(part.Mesh.VertexCount >= 3, $"{model}: an empty part");
            Assert.Equal(0, part.Mesh.VertexCount % 3);
            (Vector3 min, Vector3 max) = part.Mesh.Bounds();
            Assert.True(Vector3.Min(min, -half - slack) == -half - slack, $"{model}: part reaches below its box to {min}");
            Assert.True(Vector3.Max(max, half + slack) == half + slack, $"{model}: part reaches beyond its box to {max}");
        }
    }

    [Fact]
    public void Each_symbol_of_the_colour_blind_aid_has_an_outline_of_its_own()
    {
        var size = new Vector3(1f, 1f, 0.15f);
        var outlines = new List<string> { Outline(LookFactory.Build(Models.Box, size)) };
        foreach (string symbol in (IEnumerable<string>)[.. CharacterSymbols.Crew, CharacterSymbols.Hunter])
        {
            string outline = Outline(LookFactory.Build(symbol, size));
            Assert.DoesNotContain(outline, outlines);
            outlines.Add(outline);
        }
    }

    /// <summary>Which points of a 13x13 grid over the front of the box the look covers, seen along z.</summary>
    private static string Outline(LookModel look)
    {
        const int n = 13;
        var covered = new char[n * n];
        Array.Fill(covered, '.');
        foreach (LookPart part in look.Parts)
        {
            IReadOnlyList<Vector3> p = part.Mesh.Positions;
            for (int t = 0; t + 2 < p.Count; t += 3)
            {
                for (int i = 0; i < n * n; i++)
                {
                    var at = new Vector2((i % n) / (n - 1f) - 0.5f, (i / n) / (n - 1f) - 0.5f);
                    if (Inside(at, p[t], p[t + 1], p[t + 2]))
                    {
                        covered[i] = '#';
                    }
                }
            }
        }
        return new string(covered);
    }

    private static bool Inside(Vector2 q, Vector3 a, Vector3 b, Vector3 c)
    {
        static float Side(Vector2 q, Vector3 u, Vector3 v) => (v.X - u.X) * (q.Y - u.Y) - (v.Y - u.Y) * (q.X - u.X);
        float d1 = Side(q, a, b), d2 = Side(q, b, c), d3 = Side(q, c, a);
        bool negative = d1 < 0 || d2 < 0 || d3 < 0, positive = d1 > 0 || d2 > 0 || d3 > 0;
        return !(negative && positive) && (d1 != 0 || d2 != 0 || d3 != 0);
    }

    [Fact]
    public void Room_labels_are_text_only()
    {
        LookModel look = LookFactory.Build(Models.RoomLabel, Vector3.One);
        Assert.True(look.LabelOnly);
        Assert.Empty(look.Parts);
    }

    [Theory]
    [InlineData(Models.Crewmate, PartRole.LegLeft, PartRole.LegRight)]
    [InlineData(Models.Robot, PartRole.LegLeft, PartRole.LegRight)]
    [InlineData(Models.Hunter, PartRole.LegLeft, PartRole.LegRight)]
    [InlineData(Models.Door, PartRole.DoorLeft, PartRole.DoorRight)]
    [InlineData(Models.Vent, PartRole.VentLid, PartRole.VentLid)]
    [InlineData(Models.Dust, PartRole.Puff0, PartRole.Puff2)]
    public void Animated_looks_have_their_moving_parts(string model, PartRole first, PartRole second)
    {
        LookModel look = LookFactory.Build(model, new Vector3(1, 1.2f, 1));
        Assert.Contains(look.Parts, p => p.Role == first);
        Assert.Contains(look.Parts, p => p.Role == second);
        Assert.False(look.IsRigid);
    }

    [Fact]
    public void A_look_the_factory_does_not_know_draws_as_a_box_rather_than_nothing()
    {
        LookModel look = LookFactory.Build("NoSuchModel", new Vector3(2, 1, 1));
        (Vector3 min, Vector3 max) = look.Parts[0].Mesh.Bounds();
        Assert.Equal(new Vector3(-1, -0.5f, -0.5f), min);
        Assert.Equal(new Vector3(1, 0.5f, 0.5f), max);
    }
}
