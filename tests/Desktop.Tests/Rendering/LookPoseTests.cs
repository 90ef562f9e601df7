using Shipmates.Desktop.Rendering;

namespace Shipmates.Desktop.Tests.Rendering;

public class LookPoseTests
{
    [Theory]
    [InlineData(true, 0.0, 0f)]
    [InlineData(true, 0.15, 0.5f)]
    [InlineData(true, 0.3, 1f)]
    [InlineData(true, 5.0, 1f)]
    [InlineData(false, 0.0, 1f)]
    [InlineData(false, 0.3, 0f)]
    public void A_door_eases_open_and_shut_over_three_tenths_of_a_second(bool buka, double since, float open) =>
        Assert.Equal(open, LookPose.DoorOpen(buka, since), 3);

    [Fact]
    public void A_door_never_touched_stands_shut()
    {
        Assert.Equal(0f, LookPose.DoorOpen(false, double.PositiveInfinity));
        Assert.Equal(0f, LookPose.LidAngle(false, double.PositiveInfinity));
    }

    [Fact]
    public void An_attack_lunges_out_and_back_and_only_after_a_trigger()
    {
        Assert.Equal(0f, LookPose.LungeAmount(0, 0.2));
        Assert.Equal(LookPose.Lunge, LookPose.LungeAmount(1, LookPose.LungeSeconds / 2), 3);
        Assert.Equal(0f, LookPose.LungeAmount(1, LookPose.LungeSeconds));
    }

    [Theory]
    [InlineData(9.0, 1f, 1f)]
    [InlineData(10.0, 1f, 1f)]
    [InlineData(10.25, 0.9375f, 0.75f)]
    [InlineData(10.5, 0.75f, 0f)]
    [InlineData(30.0, 0.75f, 0f)]
    public void A_closed_panel_shrinks_and_fades_over_half_a_second_then_stays_gone(double now, float scale, float alpha)
    {
        (float s, float a) = LookPose.Panel(now, double.NegativeInfinity, closedAt: now < 10.0 ? double.NegativeInfinity : 10.0);
        Assert.Equal(scale, s, 3);
        Assert.Equal(alpha, a, 3);
    }

    [Fact]
    public void A_panel_shown_again_after_closing_pops_back_in()
    {
        (float during, float _) = LookPose.Panel(now: 20.05, shownAt: 20.0, closedAt: 10.0);
        (float after, float alpha) = LookPose.Panel(now: 21.0, shownAt: 20.0, closedAt: 10.0);
        Assert.True(during < 1f);
        Assert.Equal((1f, 1f), (after, alpha));
    }

    [Fact]
    public void Legs_swing_only_while_walking()
    {
        Assert.Equal(0f, LookPose.LegSwing(0.3, 0f));
        Assert.True(MathF.Abs(LookPose.LegSwing(0.2, 1f)) > 10f);
        Assert.Equal(0f, LookPose.WalkWeight(0f, double.PositiveInfinity));
        Assert.Equal(1f, LookPose.WalkWeight(1f, 1.0));
    }
}
