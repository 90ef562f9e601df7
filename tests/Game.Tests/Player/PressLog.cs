using Shipmates.Platform.Core;

namespace Shipmates.Game.Tests.Player;

/// <summary>Writes down which of its buttons were clicked, pressed and released, in order.</summary>
internal sealed class PressLog : Behaviour
{
    public List<string> Calls { get; } = [];

    public void Click(string button) => Calls.Add("click " + button);

    public void Down(string button) => Calls.Add("down " + button);

    public void Up(string button) => Calls.Add("up " + button);
}
