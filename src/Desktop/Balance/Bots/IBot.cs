using Shipmates.Platform.Core;

namespace Shipmates.Desktop.Balance.Bots;

/// <summary>
/// A player at the controls of one level: before each frame it looks at what is on screen and sets the
/// input for the coming frame (the stick, a click, a held pointer), as a person with a pad or a mouse would.
/// It never reads what the screen does not show, such as who the impostor is.
/// </summary>
public interface IBot
{
    void BeforeFrame(Scene scene);
}
