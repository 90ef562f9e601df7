/*
 * Builds player figures and AI crewmates through Characters and checks the parts that come with
 * them. Each test creates its rigs inside the Stage.Of callback, which supplies the scene, and
 * inspects them afterwards through the rig's properties or by child name. Both ways matter, since
 * the names are strings that the compiler cannot check.
 */
using System.Numerics;
using Shipmates.Game.Audio;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.Scenes.Ship;
using Shipmates.Game.World;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Navigation;
using Shipmates.Platform.Physics;
using Shipmates.Platform.Rendering;

namespace Shipmates.Game.Tests.Ship;

public sealed class CharactersTests
{
    [Fact]
    public void Both_player_figures_carry_what_the_modes_reach_by_name_with_the_extras_hidden()
    {
        // Filled in by the callback below, which has to run before Stage.Of returns; null! only
        // quiets the compiler until then.
        CharacterRig standard = null!;
        CharacterRig robot = null!;
        Stage.Of(scene =>
        {
            standard = Characters.Standard(scene, new Vector3(1, 0, 2));
            robot = Characters.Robot(scene, new Vector3(1, 0, 2));
        });
        foreach (CharacterRig rig in new[] { standard, robot })
        {
            Assert.Equal("Player", rig.Root.Tag);
            Assert.NotNull(rig.Root.Get<Body>());
            Assert.False(rig.Collider.IsTrigger);
            AudioSource steps = rig.Root.Require<AudioSource>();
            Assert.Same(Sounds.Footsteps, steps.Clip);
            Assert.True(steps.Loop);
            foreach (string name in new[] { "topi", "queen", "tisu", "baby", "Knife", "Pedang", "wood", "kapak", "wallEffect" })
            {
                // Each extra must exist as well as be hidden: a renamed or missing child makes
                // FindChild's result null, and the test throws here.
                Assert.False(rig.Root.FindChild(name)!.ActiveSelf, name + " should start hidden");
            }
        }
        // Only what sets the two figures apart is checked from here on; everything they share was
        // covered in the loop.
        Assert.Equal(Models.Crewmate, standard.Root.FindChild("impostorBody")!.Require<Look>().Model);
        Assert.Equal(Palette.ImpostorSuit, standard.ImpostorBody!.Require<Look>().Tint);
        Assert.NotNull(standard.Root.FindChild("impostorRoot"));
        Assert.Equal(Models.Robot, robot.Root.FindChild("robotX")!.Require<Look>().Model);
        Assert.Equal(Models.HatCrown, standard.Queen.Require<Look>().Model);
        Assert.Equal(Models.Axe, standard.Kapak.Require<Look>().Model);
    }

    [Fact]
    public void An_ai_crewmate_has_its_colour_a_hidden_dust_an_untagged_range_and_an_agent_when_asked()
    {
        CrewmateRig walker = null!;
        CrewmateRig direct = null!;
        Stage.Of(scene =>
        {
            // The walker is given a range radius of 1.5 and a speed of 3. The second crewmate gets
            // a radius of 0 and no speed, and so must have neither a range nor an agent.
            walker = Characters.Crewmate(scene, 4, Vector3.Zero, 1.5f, 3f);
            direct = Characters.Crewmate(scene, 1, Vector3.One, 0f);
        });
        Assert.Equal(Palette.Crew[4], walker.Figure.Require<Look>().Tint);
        Assert.False(walker.Dust.ActiveSelf);
        Assert.True(walker.Range!.IsTrigger);
        Assert.Equal(1.5f, walker.Range.Radius);
        Assert.Equal("Untagged", walker.Range.SceneObject.Tag);
        // The range has to count as part of the walker's own body.
        Assert.Same(walker.Body, walker.Range.AttachedBody);
        Assert.Equal(3f, walker.Agent!.Speed);
        Assert.Null(direct.Agent);
        Assert.Null(direct.Range);
        // Looks on the root as well, since an empty rig property alone would not show that the
        // component is absent.
        Assert.Null(direct.Root.Get<NavAgent>());
    }
}
