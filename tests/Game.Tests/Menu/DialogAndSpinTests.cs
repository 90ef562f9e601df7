/*
 * Checks two timed behaviours in small worlds built for the purpose: a dialog that hides itself
 * two seconds after it is raised, and a spinner that turns at a steady rate. The dialog tests
 * count frames and seconds closely around the moment of hiding.
 */
using System.Numerics;
using Shipmates.Game.Menu;
using Shipmates.Game.Modes.TaskMode;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Tests.Menu;

public class DialogAndSpinTests
{
    /// <summary>
    /// The dialog is left inactive, so it doesn't start until Raise. The world builder runs the
    /// callback before it returns, which is why the variable is set by then.
    /// </summary>
    private static (MenuWorld World, complatedialog Dialog) Dialog()
    {
        complatedialog? dialog = null;
        MenuWorld w = MenuWorld.Of(s =>
        {
            SceneObject o = s.CreateObject("Dialog");
            dialog = o.Add<complatedialog>();
            o.SetActive(false);
        });
        return (w, dialog!);
    }

    /// <summary>
    /// Both are needed: the object must be active to be updated, and the flag is what starts the
    /// countdown.
    /// </summary>
    private static void Raise(complatedialog dialog)
    {
        dialog.SceneObject.SetActive(true);
        dialog.muncul = true;
    }

    [Fact]
    public void A_raised_dialog_hides_two_seconds_later_and_clears_its_flag()
    {
        (MenuWorld w, complatedialog dialog) = Dialog();
        Raise(dialog);
        w.Step(); // the dialog starts and sees the flag for the first time
        // After the frame that sees the flag, 119 frames leave the dialog up and the 120th hides
        // it: two seconds at 60 frames a second.
        w.Step(119);
        Assert.True(dialog.SceneObject.ActiveSelf);
        w.Step();
        Assert.False(dialog.SceneObject.ActiveSelf);
        Assert.False(dialog.muncul);
    }

    [Fact]
    public void A_dialog_raised_again_soon_after_hiding_still_gets_its_full_two_seconds()
    {
        (MenuWorld w, complatedialog dialog) = Dialog();
        Raise(dialog);
        w.Step();
        w.Run(2.0);
        Assert.False(dialog.SceneObject.ActiveSelf);

        // Calls left over from the first showing are still due in the next two seconds.
        w.Run(0.5);
        Raise(dialog);
        // A leftover call from the first showing would hide the dialog within this stretch.
        w.Run(1.9);
        Assert.True(dialog.SceneObject.ActiveSelf);
        w.Run(0.2);
        Assert.False(dialog.SceneObject.ActiveSelf);
        w.Run(2.5);
        // No delayed call may be left waiting once both showings are over.
        Assert.Equal(0, w.Scene.DelayedCalls.PendingCount);
    }

    [Theory]
    [InlineData(1.8, 90f)]
    [InlineData(3.6, 180f)]
    [InlineData(7.2, 360f)]
    public void Rotasi_turns_fifty_degrees_a_second_about_its_own_up_axis(double seconds, float degrees)
    {
        SceneObject? spinner = null;
        MenuWorld w = MenuWorld.Of(s =>
        {
            spinner = s.CreateObject("Spinner");
            spinner.SetEuler(20, 0, 0);   // tilted: the turn is about its own axis, not the world's
            spinner.Add<rotasi>();
        });
        Quaternion start = spinner!.Rotation;
        w.Run(seconds);
        // Concatenate applies its first rotation first, so the turn happens about the spinner's
        // own axis and the starting tilt comes after it. At 50 degrees a second, 1.8 s gives 90
        // degrees.
        Quaternion expected = Quaternion.Concatenate(SceneObject.Euler(0, degrees, 0), start);
        // A quaternion and its negative are the same rotation, and a full turn can end on the
        // negative one, so only the size of the dot product counts.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, spinner.Rotation)) > 0.99999f,
            $"expected {expected}, got {spinner.Rotation}");
    }
}
