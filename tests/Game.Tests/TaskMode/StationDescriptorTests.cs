/*
 * Checks that each StationKind value maps to its own descriptor, and that a value outside the enum
 * throws instead of falling back to some kind.
 */
using Shipmates.Game.Levels;
using Shipmates.Game.Scenes.TaskMode;

namespace Shipmates.Game.Tests.TaskMode;

public class StationDescriptorTests
{
    [Fact]
    public void Every_station_kind_has_its_own_descriptor_with_a_title_and_a_panel()
    {
        var titles = new HashSet<string>();
        foreach (StationKind kind in Enum.GetValues<StationKind>())
        {
            StationDescriptor d = StationDescriptor.Of(kind);
            Assert.Equal(kind, d.Kind);
            // HashSet.Add returns false for a word already seen, so two titles opening with the
            // same word fail here.
            Assert.True(titles.Add(d.Title.Split(' ')[0]), $"{kind} shares its object name's word with another kind");
            Assert.True(d.PanelHeight > 0);
        }
    }

    [Fact]
    public void A_kind_without_a_descriptor_is_an_error_rather_than_a_code_station()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => StationDescriptor.Of((StationKind)99));
    }
}
