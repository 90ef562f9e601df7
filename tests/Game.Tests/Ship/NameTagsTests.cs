/*
 * Checks the name tags over the characters in crewmate and impostor mode: their words, their
 * colours, and that a tag goes once its character is killed or voted out. Tags are found by object
 * name alone, through TagText and TagShown, so the naming pattern in those helpers must match the
 * scene's. Each test steps the stage before it reads the tags, and again after a kill or vote so
 * that they can follow.
 */
using Shipmates.Game.Levels;
using Shipmates.Game.Modes.Crewmate;
using Shipmates.Game.Modes.Impostor;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.State;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Tests.Ship;

public sealed class NameTagsTests
{
    /// <summary>
    /// The words and the visibility sit on two objects: for Jenny, "Name Text Jenny" holds the text
    /// and "Name Jenny" is the one tested for being shown.
    /// </summary>
    private static UiText TagText(Scene s, string name) => s.Find("Name Text " + name)!.Require<UiText>();

    private static bool TagShown(Scene s, string name) => s.Find("Name " + name)!.ActiveInHierarchy;

    [Fact]
    public void Crewmate_mode_names_every_character_in_its_vote_colour_and_a_kill_or_vote_takes_the_name_away()
    {
        Stage stage = Stage.Game(SceneNames.Crewmate(1), (SaveKeys.PlayCrewmateLevel, 1));
        stage.Step(2);
        Scene s = stage.Scene;
        ImpostorCrewmateMode imp = s.FindFirst<ImpostorCrewmateMode>()!;
        for (int c = 0; c < CrewmateColours.Count; c++)
        {
            UiText text = TagText(s, CrewmateColours.Names[c]);
            Assert.Equal(CrewmateColours.Names[c], text.Text);
            // The same index picks the name and the vote button, so both lists must keep the same
            // order of characters.
            Assert.Equal(imp.vote[c]!.Require<UiButton>().Color, text.Color);
            Assert.True(TagShown(s, CrewmateColours.Names[c]));
        }
        Assert.True(TagShown(s, NameTags.PlayerName));
        // The names draw under the screen: the layer comes before the canvas among the scene's roots.
        Assert.True(IndexOfRoot(s, "Name Tags") < IndexOfRoot(s, "Canvas"));

        // kill takes no argument, so its victim is set here first. The kill and the vote together
        // must remove Jenny and Carlos, and Boboy's tag shows that the others are left alone.
        imp.crewmateCode = 4;
        imp.kill();
        imp.VoteNow(0);
        stage.Step();
        Assert.False(TagShown(s, "Jenny"));
        Assert.False(TagShown(s, "Carlos"));
        Assert.True(TagShown(s, "Boboy"));
    }

    [Fact]
    public void Impostor_mode_names_the_crew_by_colour_word_and_a_kill_takes_the_name_away()
    {
        Stage stage = Stage.Game(SceneNames.Impostor(1), (SaveKeys.PlayImpostorLevel, 1));
        stage.Step(2);
        Scene s = stage.Scene;
        List<AiCrewmate> crew = s.FindAll<AiCrewmate>();
        Assert.NotEmpty(crew);
        foreach (CrewmateData c in ImpostorLevels.Level(1).Crewmates)
        {
            string word = ImpostorLevelFile.ColourName(c.Colour);
            // Tags use the colour word with a capital: "red" would become "Red".
            string title = char.ToUpperInvariant(word[0]) + word[1..];
            UiText text = TagText(s, title);
            Assert.Equal(title, text.Text);
            Assert.Equal(Palette.Crew[c.Colour], text.Color);
        }
        AiCrewmate first = crew[0];
        // Taken before the death, so that finding the tag afterwards does not depend on what
        // happens to the body.
        string name = first.body!.Name;
        Assert.True(TagShown(s, name));
        first.crewMateDeath();
        stage.Step();
        Assert.False(TagShown(s, name));
    }

    /// <summary>
    /// Gives the position of the first root with this name, or -1 when there is none; a lower
    /// position means drawn earlier.
    /// </summary>
    private static int IndexOfRoot(Scene s, string name)
    {
        for (int i = 0; i < s.Roots.Count; i++)
        {
            if (s.Roots[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }
}
