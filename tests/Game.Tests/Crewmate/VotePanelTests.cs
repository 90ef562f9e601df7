/*
 * Measures how the vote panel lays out its buttons once characters are gone. The test loads the
 * real level over an in-memory store, removes characters through kill and VoteNow, opens the panel
 * and compares canvas rectangles. Frames are run between these steps, so that the scene and the
 * layout have caught up before anything is measured.
 */
using Shipmates.Game.Modes.Crewmate;
using Shipmates.Game.Scenes;
using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.State;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Crewmate;

public sealed class VotePanelTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Crewmate level 1 (Haris, 3, is the impostor): the colours in <paramref name="killed"/> are killed and
    /// those in <paramref name="votedOut"/> voted out; then a meeting opens. The standing buttons fill rows of
    /// three in colour order, every row centred in the panel, and the panel holds just those rows.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new int[0], new[] { 3, 3 })]
    [InlineData(new[] { 1 }, new int[0], new[] { 3, 2 })]
    [InlineData(new[] { 0, 4 }, new int[0], new[] { 3, 1 })]
    [InlineData(new[] { 2 }, new[] { 0 }, new[] { 3, 1 })]
    [InlineData(new[] { 0, 1, 5 }, new int[0], new[] { 3 })]
    [InlineData(new[] { 0, 2, 4 }, new[] { 5 }, new[] { 2 })]
    public void The_living_stand_in_a_tidy_grid_with_no_gaps(int[] killed, int[] votedOut, int[] rows)
    {
        var store = new MemoryStore();
        // The level number has to be in the store before the scene is loaded.
        store.SetInt("PlayCrewmateLevel", 1);
        var engine = new Engine(SceneCatalogue.CreateDefault(), store);
        engine.LoadNow(SceneNames.Crewmate(1));
        engine.RunFrame(Frame);
        Scene s = engine.Scene!;
        ImpostorCrewmateMode imp = s.FindFirst<ImpostorCrewmateMode>()!;
        Assert.Equal(3, imp.whoImpostor);
        // Fetched while all the buttons still stand, so that the removed ones can be asked for
        // IsRemoved later.
        var buttons = new UiButton[CrewmateColours.Count];
        for (int c = 0; c < buttons.Length; c++)
        {
            buttons[c] = imp.vote[c]!.Require<UiButton>();
        }
        foreach (int c in killed)
        {
            // kill() takes no argument: the victim is whoever crewmateCode names, so it must be
            // set before each call.
            imp.crewmateCode = c;
            imp.kill();
        }
        foreach (int c in votedOut)
        {
            imp.VoteNow(c);
        }
        engine.RunFrame(Frame);
        imp.votePanel!.SetActive(true);
        engine.RunFrame(Frame);

        // Filled in colour order, which is the order the grid must show. With 0 and 4 killed it
        // holds 1, 2, 3, 5, and rows of { 3, 1 } split that into 1, 2, 3 and then 5.
        var standing = new List<UiButton>();
        for (int c = 0; c < buttons.Length; c++)
        {
            bool gone = Array.IndexOf(killed, c) >= 0 || Array.IndexOf(votedOut, c) >= 0;
            Assert.Equal(gone, buttons[c].IsRemoved);
            if (!gone)
            {
                standing.Add(buttons[c]);
            }
        }
        Rect panel = imp.votePanel.Require<UiPanel>().CanvasRect;
        // Index in standing of the current row's first button; it moves on by the row's length
        // after each pass.
        int at = 0;
        // Lower than any real position, so the first row passes the check that it sits below the
        // one before.
        float rowTop = float.NegativeInfinity;
        foreach (int inRow in rows)
        {
            Rect first = standing[at].CanvasRect;
            Rect last = standing[at + inRow - 1].CanvasRect;
            Assert.True(first.Y > rowTop, "each row sits below the one before");
            rowTop = first.Y;
            for (int k = at; k < at + inRow; k++)
            {
                Rect r = standing[k].CanvasRect;
                Assert.True(standing[k].IsOnScreen);
                Assert.Equal(first.Y, r.Y, 0.01f);
                if (k > at)
                {
                    Rect before = standing[k - 1].CanvasRect;
                    Assert.Equal(20f, r.X - (before.X + before.W), 0.01f);
                }
                Assert.True(r.Y + r.H <= panel.Y + panel.H - 20f, "every button lies inside the panel");
            }
            // The middle between the first button's left edge and the last one's right edge must
            // be the panel's middle. In a row of one, first and last are the same button and the
            // sum still holds.
            Assert.Equal(panel.X + panel.W * 0.5f, (first.X + last.X + last.W) * 0.5f, 0.01f);
            at += inRow;
        }
        // The expected rows must use up the standing buttons exactly; one left over would
        // otherwise go unmeasured.
        Assert.Equal(standing.Count, at);
        // No empty room below the last row: the panel ends a margin under it.
        Rect bottom = standing[^1].CanvasRect;
        Assert.InRange(panel.Y + panel.H - (bottom.Y + bottom.H), 20f, 60f);
    }
}
