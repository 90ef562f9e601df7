using Shipmates.Platform.Automation;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Desktop.Recording;

/// <summary>
/// Names a clicked button or toggle the way a script's press line finds it again: by the method bound to
/// it (and its argument), else by its object's name, else by its label; the first name that leads back to
/// this very control wins. Asked at the moment of the click, while the control is still shown.
/// </summary>
public static class RecordedTarget
{
    public static string? Of(Scene scene, UiElement control)
    {
        BindingList? bindings = control switch
        {
            UiButton b => b.OnClick,
            UiToggle t => t.OnValueChanged,
            _ => null,
        };
        if (bindings != null)
        {
            foreach (Binding binding in bindings.Items)
            {
                string arg = binding.ArgumentText;
                var byMethod = new ScriptTarget(TargetKind.Method, binding.MethodName, arg);
                if (LeadsBack(scene, byMethod, control))
                {
                    return byMethod.ToString();
                }
            }
        }
        string name = control.SceneObject.Name;
        if (name.Length > 0 && name.IndexOf('"', StringComparison.Ordinal) < 0)
        {
            var byName = new ScriptTarget(TargetKind.Name, name, "");
            if (LeadsBack(scene, byName, control))
            {
                return byName.ToString();
            }
        }
        string? label = TargetFinder.TextOf(control.SceneObject);
        if (!string.IsNullOrEmpty(label) && label.IndexOf('"', StringComparison.Ordinal) < 0)
        {
            var byLabel = new ScriptTarget(TargetKind.Name, label, "");
            if (LeadsBack(scene, byLabel, control))
            {
                return byLabel.ToString();
            }
        }
        return null;
    }

    private static bool LeadsBack(Scene scene, ScriptTarget target, UiElement control)
    {
        SceneObject? found = TargetFinder.Find(scene, target, false, out _);
        return found != null && TargetFinder.Control(found) == control;
    }
}
