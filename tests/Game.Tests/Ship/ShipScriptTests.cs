/*
 * Hands each ship play script to ScriptPlayer.AssertHolds, one test case per script.
 */
using Shipmates.Game.Tests.Fixtures;

namespace Shipmates.Game.Tests.Ship;

public sealed class ShipScriptTests
{
    [Theory]
    [InlineData("ship-tour.play")]
    [InlineData("ship-vent.play")]
    public void The_ship_scripts_hold_headless(string file) => ScriptPlayer.AssertHolds(file);
}
