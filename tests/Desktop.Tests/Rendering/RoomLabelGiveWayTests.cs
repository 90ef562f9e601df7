using System.Numerics;
using System.Text;
using Shipmates.Desktop.Rendering;
using Shipmates.Desktop.Tests.Fixtures;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.Scenes.Ship;
using Shipmates.Game.World;
using Shipmates.Platform.Core;
using Shipmates.Platform.Rendering;
using Shipmates.Platform.Ui;
using PCamera = Shipmates.Platform.Rendering.Camera;

namespace Shipmates.Desktop.Tests.Rendering;

public sealed class RoomLabelGiveWayTests
{
    private const string RoomName = "Cafeteria";

    /// <summary>
    /// A room's name on the floor at the origin, the followed player far off to the side and one crewmate with
    /// its name tag standing at <paramref name="crewAt"/>; the view built by a staged renderer as a window would.
    /// </summary>
    private sealed class Room : IDisposable
    {
        public Room(Vector3 crewAt, bool reducedMotion = false, float width = 1280f, float height = 720f, Action<Scene>? more = null)
        {
            W = width;
            H = height;
            World = TestWorld.Of(s =>
            {
                CharacterRig player = Characters.Standard(s, new Vector3(0, 0, 3.5f));
                Cam = CameraRig.Build(s, player.Root, null, Vector3.Zero).SceneObject.FindChild("View")!.Require<PCamera>();
                SceneObject label = s.CreateObject("Room Label");
                label.Add(new Look { Model = Models.RoomLabel, Label = RoomName, Tint = Palette.Text, Size = new Vector3(2f, 0.01f, 6f), Static = true });
                NameTags tags = NameTags.Create(s);
                Crew = Characters.Crewmate(s, 1, crewAt, 0f).Root;
                tags.Add(Crew, Crew, "Green", Palette.Crew[1]);
                more?.Invoke(s);
                s.Access.ReducedMotion = reducedMotion;
                s.Ui.Viewport = new Vector2(W, H);
            });
        }

        public float W { get; }

        public float H { get; }

        public TestWorld World { get; }

        public PCamera Cam { get; private set; } = null!;

        public SceneObject Crew { get; private set; } = null!;

        public SceneRenderer Renderer { get; } = SceneRenderer.Staged();

        /// <summary>Where the room's name was last drawn: its top and text height, in window pixels.</summary>
        public float NameTop { get; private set; }

        public float NameHeight { get; private set; }

        /// <summary>Steps the game a frame and builds the view over it; the room name's alpha as drawn, 0 when left out.</summary>
        public int Frame()
        {
            World.Step();
            Renderer.BuildView(World.Scene, W, H);
            byte[] want = Encoding.UTF8.GetBytes(RoomName);
            int alpha = 0;
            DrawList list = Renderer.List;
            for (int i = 0; i < list.UiCount; i++)
            {
                UiDraw d = list.Ui[i];
                if (d.Op == UiOp.Text && d.Text != null && d.Text.AsSpan().StartsWith(want) && d.Color.R > 200)
                {
                    alpha = Math.Max(alpha, d.Color.A);
                    NameTop = d.P0.Y;
                    NameHeight = d.B;
                }
            }
            return alpha;
        }

        public int Frames(int n)
        {
            int alpha = 0;
            for (int i = 0; i < n; i++)
            {
                alpha = Frame();
            }
            return alpha;
        }

        public void Dispose() => Renderer.Dispose();
    }

    [Theory]
    // Standing on the name: its tag and body lie across it.
    [InlineData(0f, 0f, true)]
    // A little nearer the camera: the tag ends above the name (about 40 px), the body stands across it.
    [InlineData(-0.25f, 0f, true)]
    // Across the room, to the side: the name is in the clear.
    [InlineData(0f, -4.5f, false)]
    public void A_room_s_name_fades_out_where_it_would_cross_a_name_tag_or_the_figure_under_it(float x, float z, bool givesWay)
    {
        using var room = new Room(new Vector3(x, 0, z));
        int first = room.Frame();
        int settled = room.Frames((int)MathF.Ceiling(LabelFades.Seconds * 60f) + 1);

        if (givesWay)
        {
            Assert.Equal(0, settled);
            // Eased out, not blinked: a label first met in the way starts gone, but one that was shown fades.
            Assert.Equal(0, first);
        }
        else
        {
            Assert.Equal(170, settled);
        }
    }

    [Fact]
    public void A_figure_walking_off_the_name_brings_it_back_over_a_moment_and_at_once_with_reduced_motion()
    {
        using var room = new Room(Vector3.Zero);
        room.Frames(20);
        room.Crew.Position = new Vector3(0, 0, -4.5f);
        int next = room.Frame();
        Assert.InRange(next, 1, 100);
        Assert.Equal(170, room.Frames((int)MathF.Ceiling(LabelFades.Seconds * 60f)));

        using var still = new Room(Vector3.Zero, reducedMotion: true);
        still.Frames(20);
        still.Crew.Position = new Vector3(0, 0, -4.5f);
        Assert.Equal(170, still.Frame());
    }

    /// <summary>What lies on the floor at the name's middle, seen as it is built in the game.</summary>
    public enum Lying
    {
        Body,
        Console,
        Pointer,
        Crate,
    }

    [Theory]
    // A body to report, a console to use and the pointer ahead of the player's feet are marked as looks the
    // player must see: the name steps aside from them, up or down, and stays whole. A crate is not marked, and
    // the name stays over it; the same body across the room leaves the name where it belongs.
    [InlineData(Lying.Body, 0f, true)]
    [InlineData(Lying.Console, 0f, true)]
    [InlineData(Lying.Pointer, 0f, true)]
    [InlineData(Lying.Crate, 0f, false)]
    [InlineData(Lying.Body, -4.5f, false)]
    public void A_room_s_name_steps_aside_from_a_look_the_player_must_see(Lying what, float z, bool stepsAside)
    {
        using var bare = new Room(new Vector3(0, 0, -40f));
        bare.Frames(2);
        float home = bare.NameTop;

        var at = new Vector3(0, 0, z);
        using var room = new Room(new Vector3(0, 0, -40f), more: s => Place(s, what, at));
        room.Frame();
        float first = room.NameTop;
        int settled = room.Frames((int)MathF.Ceiling(LabelShifts.SecondsPerHeight * LabelShifts.Tries.Max() * 60f) + 2);

        Assert.Equal(170, settled);
        Assert.True(room.NameHeight > 10f);
        float moved = MathF.Abs(room.NameTop - home);
        if (stepsAside)
        {
            Assert.True(moved >= room.NameHeight, $"the name moved {moved} px, its text is {room.NameHeight} px tall");
        }
        else
        {
            Assert.Equal(home, room.NameTop, 0.5f);
        }
        // A name first met beside something starts where it settles: it does not slide in from under it.
        Assert.Equal(first, room.NameTop, 0.5f);
    }

    [Fact]
    public void A_name_with_no_clear_place_near_it_fades_out_over_the_look_instead()
    {
        // Bodies lie in a column down the room's middle, over every place the name could step to.
        using var room = new Room(new Vector3(0, 0, -40f), more: s =>
        {
            for (int i = -6; i <= 6; i++)
            {
                Characters.DeadBody(s, "Body " + i, 2, new Vector3(i * 0.5f, 0, 0), "DeathBody");
            }
        });
        Assert.Equal(0, room.Frames((int)MathF.Ceiling(LabelFades.Seconds * 60f) + 2));
    }

    private static void Place(Scene s, Lying what, Vector3 at)
    {
        if (what == Lying.Body)
        {
            Characters.DeadBody(s, "Body", 2, at, "DeathBody");
            return;
        }
        SceneObject o = s.CreateObject(what.ToString());
        o.Position = at;
        switch (what)
        {
            case Lying.Console:
                o.Add(new Look { Model = Models.Console, Size = new Vector3(0.7f, 0.9f, 0.5f), Offset = new Vector3(0, 0.45f, 0), MustSee = true });
                break;
            case Lying.Pointer:
                o.Add(new Look { Model = Models.Arrow, Size = new Vector3(0.55f, 0.04f, 0.85f), MustSee = true });
                break;
            case Lying.Crate:
                o.Add(new Look { Model = Models.Crate, Size = new Vector3(0.7f, 0.6f, 0.7f), Offset = new Vector3(0, 0.3f, 0) });
                break;
        }
    }
}
