using System.Numerics;
using System.Reflection;
using Shipmates.Desktop.Rendering;
using Shipmates.Game.Scenes.Kit;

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
