using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Modes.TaskMode;

/// <summary>The success steps every task station shares, in their order.</summary>
internal static class StationSuccess
{
    public static void Run(SceneObject station, SceneObject? uiTaskComplate, AudioSource? audio, TaskModeLevel taskMode, complatedialog? dialog)
    {
        uiTaskComplate?.SetActive(true);
        if (audio != null && !audio.IsPlaying)
        {
            audio.Play();
        }
        taskMode.TaskCompalate();
        if (dialog != null)
        {
            dialog.muncul = true;
        }
        // The station, its volume and its marker go for the rest of the level: it counts once.
        station.SetActive(false);
    }
}
