using Shipmates.Game.State;
using Shipmates.Platform.Audio;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Modes.TaskMode;

/// <summary>
/// The code station: the player types today's code on the keypad (its buttons, or the digit keys). A sixth
/// character that does not make the code clears the entry with the wrong sound; the keypad's DEL (or
/// Backspace) takes back the last digit typed.
/// </summary>
public sealed class CodeTask : Behaviour, IClosingLoses, IStripNote
{
    public const int MaxEntry = 6;

#pragma warning disable CS8618 // designer fields: the scene builder sets them before the behaviour wakes
    public UiText codeText;
    private string codeTextValue = "";

    /// <summary>The code that finishes the station; shown somewhere in its room.</summary>
    public string toDayCode = "";
    public SceneObject task;
    public SceneObject? uiTaskComplate;
    public AudioSource? audio;
    private AudioSource? wrongAudio;
    public TaskModeLevel taskMode;
#pragma warning restore CS8618
    public complatedialog? complatedialog;

    /// <summary>The digits typed so far.</summary>
    public string Entry => codeTextValue;

    /// <summary>Closing now would clear digits already typed.</summary>
    public bool ClosingLoses => codeTextValue.Length > 0;

    public string StripNote => codeTextValue;

    public override void Start() => wrongAudio = SceneObject.Get<AudioSource>();

    public override void Update()
    {
        codeText.Text = codeTextValue;
        if (string.Equals(codeTextValue, toDayCode, StringComparison.Ordinal))
        {
            TaskSukses();
        }
        // A right code has hidden this station above, so it never reaches the wrong sound.
        if (codeTextValue.Length >= MaxEntry && SceneObject.ActiveInHierarchy)
        {
            codeTextValue = "";
            if (wrongAudio != null && !wrongAudio.IsPlaying)
            {
                wrongAudio.Play();
            }
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            task.SetActive(true);
        }
    }

    /// <summary>A keypad button, with its digit.</summary>
    public void AddDigit(string digit) => codeTextValue += digit;

    /// <summary>The keypad's DEL: the last digit typed is taken back.</summary>
    public void RemoveDigit()
    {
        if (codeTextValue.Length > 0)
        {
            codeTextValue = codeTextValue[..^1];
        }
    }

    /// <summary>The panel's close button: the entry is cleared and the panel closed.</summary>
    public void exitTask()
    {
        codeTextValue = "";
        task.SetActive(false);
    }

    public void TaskSukses() =>
        StationSuccess.Run(SceneObject, uiTaskComplate, audio, taskMode, complatedialog);
}
