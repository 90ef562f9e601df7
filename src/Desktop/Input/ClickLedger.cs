namespace Shipmates.Desktop.Input;

/// <summary>
/// Squares the presses the display server reported against those the window's own reading saw. A press the
/// reading never saw (down and up again between two readings) is owed to the game: once it has been
/// missing for a whole frame, so that a press merely read a frame late is not counted twice, it is handed
/// out as a click of its own.
/// </summary>
public sealed class ClickLedger
{
    private int owed;
    private int owedLastFrame;

    /// <summary>
    /// One frame: <paramref name="serverPresses"/> new presses from the display server since the last frame,
    /// <paramref name="windowSawPress"/> whether the window's reading had the button go down this frame.
    /// True when a press lost between readings is to count now.
    /// </summary>
    public bool Frame(int serverPresses, bool windowSawPress)
    {
        owed += serverPresses;
        if (windowSawPress)
        {
            // A press the window read before the server's count came in is paid for in advance (once).
            owed = Math.Max(owed - 1, -1);
        }
        // Only what was owed a frame ago and is still owed is really lost.
        bool lost = owed > 0 && owedLastFrame > 0;
        if (lost)
        {
            owed--;
        }
        owedLastFrame = owed;
        return lost;
    }
}
