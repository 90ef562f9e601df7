using Shipmates.Platform.Core;
using Shipmates.Platform.Input;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.State;

/// <summary>
/// Keeps a text that names keys true to the bindings: the template's {Move}, {Action}, {Confirm}, {Back},
/// {Map}, {NextButton}, {Erase} and {FullScreen} become the keys bound now, on the device last used or on one
/// fixed device. The text is written again only when the bindings or the device change.
/// </summary>
public sealed class KeyHint : Behaviour
{
    public UiText? text;

    public string template = "";

    /// <summary>The device whose keys are named; null for the device in use.</summary>
    public InputDevice? device;

    private int shownVersion = -1;
    private InputDevice shownDevice;

    /// <summary>
    /// Keeps <paramref name="target"/> written from <paramref name="template"/>, at once and at every change.
    /// The hint lives on the top of the text's tree, which stays shown: a text in a hidden panel is kept
    /// true too, so it is right on the very frame the panel opens.
    /// </summary>
    public static KeyHint On(UiText target, string template, InputDevice? device = null)
    {
        SceneObject host = target.SceneObject;
        while (host.Parent != null)
        {
            host = host.Parent;
        }
        KeyHint hint = host.Add(new KeyHint { text = target, template = template, device = device });
        hint.Write(target.SceneObject.Scene.Input);
        return hint;
    }

    public override void LateUpdate()
    {
        InputState input = Scene.Input;
        if (input.Bindings.Version != shownVersion || (device == null && input.Device != shownDevice))
        {
            Write(input);
        }
    }

    private void Write(InputState input)
    {
        shownVersion = input.Bindings.Version;
        shownDevice = input.Device;
        if (text != null)
        {
            text.Text = Expand(template, input.Bindings, device ?? input.Device);
        }
    }

    /// <summary>The template with each {Name} replaced by the keys of that action on <paramref name="on"/>.</summary>
    public static string Expand(string template, ControlBindings bindings, InputDevice on)
    {
        var s = new System.Text.StringBuilder(template.Length + 16);
        int i = 0;
        while (i < template.Length)
        {
            int open = template.IndexOf('{', i);
            int close = open < 0 ? -1 : template.IndexOf('}', open);
            if (close < 0)
            {
                s.Append(template, i, template.Length - i);
                break;
            }
            s.Append(template, i, open - i);
            string name = template.Substring(open + 1, close - open - 1);
            s.Append(Name(name, bindings, on) ?? template.Substring(open, close - open + 1));
            i = close + 1;
        }
        return s.ToString();
    }

    private static string? Name(string name, ControlBindings b, InputDevice on)
    {
        if (name == "Move")
        {
            return on == InputDevice.Pad ? "Left stick" : ControlLabels.MoveKeys(b);
        }
        if (!Enum.TryParse(name, out ControlAction action) || !Enum.IsDefined(action))
        {
            return null;
        }
        if (on == InputDevice.Pad)
        {
            PadButton p = b.Pad(action);
            return p == PadButton.None ? "\u2014" : ControlLabels.Pad(p);
        }
        return ControlLabels.Keys(b, action);
    }
}
