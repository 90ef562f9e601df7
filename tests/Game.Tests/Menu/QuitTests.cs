/*
 * Checks that pressing the control bound to Quit turns the engine's QuitRequested flag from false
 * to true.
 */
namespace Shipmates.Game.Tests.Menu;

public sealed class QuitTests
{
    [Fact]
    public void The_quit_button_of_the_main_menu_asks_the_host_to_end_the_run()
    {
        MenuWorld world = MenuWorld.MainMenu();
        Assert.False(world.Engine.QuitRequested);
        world.Press("Quit");
        Assert.True(world.Engine.QuitRequested);
    }
}
