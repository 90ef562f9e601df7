/*
 * Draws the crewmate icon into a plain draw list and compares the colour of its largest piece with
 * the suit colour from the palette. Nothing has to reach the screen, since the list keeps each
 * piece's rectangle and colour.
 */
using Shipmates.Desktop.Rendering;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.World;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Desktop.Tests.Rendering;

public sealed class IconsTests
{
    [Fact]
    public void The_figure_sketch_wears_the_suit_the_player_wears_in_the_levels()
    {
        var list = new DrawList();
        using FontBank fonts = FontBank.Staged();
        var canvas = new Canvas2D(list, fonts, new TextCache());

        Icons.Draw(canvas, Models.Crewmate, new Rect(0, 0, 100, 100), Raylib_cs.Color.White);

        // The body is the largest piece of the sketch.
        UiDraw body = list.Ui[0];
        for (int i = 1; i < list.UiCount; i++)
        {
            if (list.Ui[i].Rect.Width * list.Ui[i].Rect.Height > body.Rect.Width * body.Rect.Height)
            {
                body = list.Ui[i];
            }
        }
        // The crewmate sketch is held to the ImpostorSuit entry, and only red, green and blue are
        // compared, so the piece's alpha is free to differ.
        Rgba suit = Palette.ImpostorSuit;
        Assert.Equal((suit.R, suit.G, suit.B), (body.Color.R, body.Color.G, body.Color.B));
    }
}
