/*
 * Hands each named crewmate play script to the shared ScriptPlayer, whose AssertHolds decides
 * whether the case passes.
 */
using Shipmates.Game.Tests.Fixtures;

namespace Shipmates.Game.Tests.Crewmate;

public sealed class CrewmateScriptTests
{
    [Theory]
    [InlineData("crewmate-win-level-1.play")]
    [InlineData("crewmate-lose-level-1.play")]
    [InlineData("crewmate-wrong-vote-level-1.play")]
    public void The_crewmate_scripts_hold_headless(string file) => ScriptPlayer.AssertHolds(file);
}
