/*
 * Checks that the kill notice and the maps tell the player where a body lies. One test drives a
 * bare KillNotice on a small stage with three hand-placed bodies. The other two load crewmate
 * level 1: one compares the place names with the labels on the big map, the other plays on to a
 * real kill and then walks the player to the body. Places are looked up in the floor plan of one
 * shared ship map, and a change to a body shows in the notice only after the stage is stepped.
 */
using System.Numerics;
using Shipmates.Game.Map;
using Shipmates.Game.Modes.Crewmate;
using Shipmates.Game.State;
using Shipmates.Game.Tests.Ship;
using Shipmates.Game.World;
using Shipmates.Platform.Automation;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Crewmate;

public sealed class KillNoticeTests
{
    /// <summary>
    /// The tests call FloorPlan() several times and compare place numbers between the results, so
    /// the numbering must come out the same at each call.
    /// </summary>
    private static readonly ShipMap Map = ShipMap.LoadDefault();

    [Fact]
    public void The_notice_names_the_room_of_the_newest_body_and_the_map_marks_each_room_until_its_body_is_found()
    {
        // Assigned inside the callback below, so that callback must have run by the time Stage.Of
        // returns.
        KillNotice notice = null!;
        var bodies = new SceneObject[3];
        Stage stage = Stage.Of(scene =>
        {
            // Bodies 0 and 2 share Electrical, the last one moved a little off the centre, so that
            // one place can hold two unfound bodies.
            Vector3[] at =
            [
                Map.CellCentre(Map.Room("Electrical").Centre),
                Map.CellCentre(new MapCell(11, 20)),            // the corridor south of Medbay, nearer its west end
                Map.CellCentre(Map.Room("Electrical").Centre) + new Vector3(1, 0, -2),
            ];
            for (int i = 0; i < bodies.Length; i++)
            {
                bodies[i] = scene.CreateObject("Body " + i);
                bodies[i].Position = at[i];
                // An inactive body counts as no kill yet; each SetActive(true) below plays the
                // part of a kill.
                bodies[i].SetActive(false);
            }
            UiText text = scene.CreateObject("Notice").Add(new UiText { Text = "A crewmate was killed! Find the body." });
            notice = scene.CreateObject("Level").Add(new KillNotice { deathBody = bodies, plan = Map.FloorPlan(), text = text });
        });
        UiText text = stage.Find("Notice").Require<UiText>();
        // The room number is handed to IsMarked, which the last loop feeds with place numbers, so
        // a room must have the same number in both.
        int electrical = Map.FloorPlan().RoomNamed("Electrical");
        stage.Step();
        Assert.False(notice.IsMarked(electrical));

        bodies[0].SetActive(true);
        stage.Step();
        Assert.Equal("A crewmate was killed in Electrical!", text.Text);
        Assert.True(notice.IsMarked(electrical));

        bodies[1].SetActive(true);
        stage.Step();
        Assert.Equal("A crewmate was killed in the West Corridor!", text.Text);
        Assert.True(notice.IsMarked(Map.FloorPlan().PlaceNamed("West Corridor")));
        // Electrical is marked already, yet the text must turn back to it: the newest body decides
        // the words, not the newest mark.
        bodies[2].SetActive(true);
        stage.Step();
        Assert.Equal("A crewmate was killed in Electrical!", text.Text);

        // Two bodies in Electrical: the room stays marked until both are found.
        bodies[0].Destroy();
        stage.Step();
        Assert.True(notice.IsMarked(electrical));
        // The last body in Electrical goes, so its mark goes too, while the corridor keeps its own
        // until body 1 is found.
        bodies[2].Destroy();
        stage.Step();
        Assert.False(notice.IsMarked(electrical));
        Assert.True(notice.IsMarked(Map.FloorPlan().PlaceNamed("West Corridor")));
        bodies[1].Destroy();
        stage.Step();
        // Goes through the whole plan, not just the two places used, so a stray mark elsewhere
        // fails as well.
        for (int place = 0; place < Map.FloorPlan().PlaceCount; place++)
        {
            Assert.False(notice.IsMarked(place));
        }
    }

    /// <summary>
    /// The notice and the statements name corridors as well as rooms ("the Central Junction"): each place
    /// they can name is written on the big map, so the player can find what they cite.
    /// </summary>
    [Fact]
    public void Every_place_a_notice_or_statement_can_name_is_written_on_the_big_map()
    {
        Stage stage = Stage.Game(SceneNames.Crewmate(1), (SaveKeys.PlayCrewmateLevel, 1));
        // Ordinal comparison means a label must match the place name exactly, letter case
        // included.
        var written = new HashSet<string>(StringComparer.Ordinal);
        Collect(stage.Find("Minimap Full"), written);
        FloorPlan plan = Map.FloorPlan();
        // Without corridors the loop below would check the rooms alone and still pass, so their
        // presence is asserted first.
        Assert.True(plan.PlaceCount > plan.RoomCount, "the ship has no named corridors");
        for (int place = 0; place < plan.PlaceCount; place++)
        {
            Assert.Contains(plan.PlaceName(place), written);
        }
    }

    /// <summary>
    /// Adds the text of the object itself, then calls itself for each child. An object without a
    /// UiText adds nothing, but its children are still visited. Active state is not asked about, so
    /// the map need not be open.
    /// </summary>
    private static void Collect(SceneObject o, HashSet<string> texts)
    {
        if (o.Get<UiText>() is UiText t)
        {
            texts.Add(t.Text);
        }
        foreach (SceneObject c in o.Children)
        {
            Collect(c, texts);
        }
    }

    [Fact]
    public void In_level_1_the_first_kill_is_told_by_its_room_and_marked_on_the_map_until_the_player_finds_the_body()
    {
        Stage stage = Stage.Game(SceneNames.Crewmate(1), (SaveKeys.PlayCrewmateLevel, 1));
        CrewmateModeLevel rules = stage.Scene.FindFirst<CrewmateModeLevel>()!;
        // The count stands at 7 until somebody dies, so the first drop below it is the first kill.
        Assert.True(stage.RunUntil(() => rules.jumlahCrewmate < 7, 120), "nobody was killed");
        stage.Step();
        Assert.True(stage.Find("Kill Notice").ActiveInHierarchy);
        string line = stage.Find("Kill Notice Text").Require<UiText>().Text;

        // Where the body lies decides the line: which kill comes first depends on the seed's course.
        SceneObject body = stage.Scene.FindFirst<KillNotice>()!.deathBody.Single(b => b != null && b.ActiveInHierarchy)!;
        FloorPlan plan = Map.FloorPlan();
        int place = plan.PlaceAt(body.Position);
        // A negative place means the point is on no room or corridor; checking here stops a bad
        // index from reaching InName and placeMarks.
        Assert.True(place >= 0, "the body lies off the floor");
        Assert.Equal("A crewmate was killed in " + plan.InName(place) + "!", line);
        // The notice may tell where, but not who: neither a character's name nor a colour word may
        // appear, in whatever letter case.
        for (int c = 0; c < CrewmateColours.Count; c++)
        {
            Assert.DoesNotContain(CrewmateColours.Names[c], line, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain(CrewmateColours.ColourWords[c], line, StringComparison.OrdinalIgnoreCase);
        }

        MinimapView corner = stage.Scene.FindFirst<Minimap>()!.corner;
        Assert.True(stage.Find("Minimap Corner").ActiveInHierarchy);
        // Comparing with p == place demands both that the right mark is on and that the others are
        // off.
        for (int p = 0; p < corner.placeMarks.Length; p++)
        {
            Assert.Equal(p == place, corner.placeMarks[p].ActiveSelf);
        }
        // The notice goes after a while; the mark stays.
        stage.Run(3);
        Assert.False(stage.Find("Kill Notice").ActiveInHierarchy);
        Assert.True(corner.placeMarks[place].ActiveInHierarchy);

        // The player reaches the body: the meeting opens and no mark is left.
        SceneObject player = TargetFinder.Player(stage.Scene, null)!;
        // The condition also acts: it puts the player back on the body at every check, until the
        // body is destroyed or the limit runs out.
        Assert.True(stage.RunUntil(() =>
        {
            player.Position = body.Position;
            return body.IsDestroyed;
        }, 3));
        stage.Step();
        // The corner map must still be showing, or the missing marks below could simply mean that
        // the map was hidden.
        Assert.True(stage.Find("Minimap Corner").ActiveInHierarchy);
        for (int p = 0; p < corner.placeMarks.Length; p++)
        {
            Assert.False(corner.placeMarks[p].ActiveSelf);
        }
    }
}
