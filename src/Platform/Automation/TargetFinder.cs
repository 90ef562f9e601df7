/*
 * Resolves a script target to one object by scanning the scene's object list on every call,
 * keeping no state between calls. Find takes a reference position from Player, then passes each
 * object through Matches, which decides by the target's kind, and IsShown, which decides whether
 * it can be used; the nearest survivor wins. When nothing matched and a reason is wanted, Instead
 * gathers what the scene does offer. Control and TextOf read the widgets of an object already in
 * hand, and Flat is the distance measure that ScriptWalker shares.
 */
using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;
using Shipmates.Platform.Ui;

namespace Shipmates.Platform.Automation;

/// <summary>
/// Finds what a script's TARGET names in the current scene. Among several matches the shown one nearest
/// the player wins (the first made, when there is no player); hidden matches are reported, not used.
/// </summary>
public static class TargetFinder
{
    public const string PlayerTag = "Player";

    /// <summary>The shown object the target names, or null with <paramref name="problem"/> saying what was found instead.</summary>
    public static SceneObject? Find(Scene scene, ScriptTarget target, out string problem) => Find(scene, target, true, out problem);

    /// <summary>As <see cref="Find(Scene, ScriptTarget, out string)"/>; the problem is spelled out only when <paramref name="explain"/> is set.</summary>
    public static SceneObject? Find(Scene scene, ScriptTarget target, bool explain, out string problem)
    {
        // Player gets no reference point here, so with several players the first in the list is
        // taken. Without a player from is null, each distance below is 0, and the strict
        // comparison keeps the first shown match.
        Vector3? from = Player(scene, null)?.Position;
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        int hidden = 0;
        IReadOnlyList<SceneObject> all = scene.AllObjects;
        for (int i = 0; i < all.Count; i++)
        {
            SceneObject o = all[i];
            if (o.IsDestroyed || !Matches(o, target))
            {
                continue;
            }
            if (!IsShown(o))
            {
                // Counted rather than just skipped, so the message can tell a target that is
                // present but hidden from one that is not there.
                hidden++;
                continue;
            }
            float d = from.HasValue ? Flat(o.Position - from.Value).LengthSquared() : 0f;
            // Equal distances keep the earlier object. Squared lengths give the same order as
            // lengths and need no root.
            if (best == null || d < bestDistance)
            {
                best = o;
                bestDistance = d;
            }
        }
        if (best != null)
        {
            problem = "";
            return best;
        }
        // With explain false the text stays empty, which spares a caller that polls every frame
        // the second scan in Instead. One hidden match is enough to report "is hidden" and offer
        // no alternatives.
        problem = !explain ? ""
            : hidden > 0
            ? target + " is hidden"
            : "nothing matches " + target + Instead(scene, target);
        return null;
    }

    /// <summary>The button or toggle of a found object (on it, or the one whose label matched).</summary>
    public static UiElement? Control(SceneObject o)
    {
        IReadOnlyList<Component> comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            // Removed widgets are passed over, so the first live button or toggle in component
            // order is returned; an object with only a text widget gives null.
            if (comps[i] is UiButton or UiToggle && !comps[i].IsRemoved)
            {
                return (UiElement)comps[i];
            }
        }
        return null;
    }

    /// <summary>The text a target shows: a text widget's text, else a button's or toggle's label.</summary>
    public static string? TextOf(SceneObject o)
    {
        string? label = null;
        IReadOnlyList<Component> comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            switch (c)
            {
                // A text returns at once wherever it stands in the list, while a label is only
                // remembered, the first one winning: a button labelled "OK" followed by a text
                // "Ready" gives "Ready".
                case UiText t: return t.Text;
                case UiButton b: label ??= b.Label; break;
                case UiToggle g: label ??= g.Label; break;
            }
        }
        return label;
    }

    /// <summary>Shown: its object is active with all its parents, and a widget on it is on screen.</summary>
    public static bool IsShown(SceneObject o)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy)
        {
            return false;
        }
        IReadOnlyList<Component> comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            // One live widget off screen hides the whole object. An object without widgets passes
            // this loop untouched, so being active is enough for it.
            if (c is UiElement e && !e.IsRemoved && !e.IsOnScreen)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Whether any object, shown or hidden, matches the target.</summary>
    public static bool Exists(Scene scene, ScriptTarget target)
    {
        // Activity and screen position are not asked about, so this can be true for a target for
        // which Find returns null.
        IReadOnlyList<SceneObject> objects = scene.AllObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject o = objects[i];
            if (!o.IsDestroyed && Matches(o, target))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The player: the shown object tagged "Player" with a body, nearest to <paramref name="near"/> when given.</summary>
    public static SceneObject? Player(Scene scene, Vector3? near)
    {
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        IReadOnlyList<SceneObject> objects = scene.AllObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject o = objects[i];
            // The tag alone is not enough: a tagged object without a body is skipped. Activity is
            // tested directly instead of through IsShown, so an off-screen widget on the player
            // does not rule it out.
            if (o.IsDestroyed || !o.ActiveInHierarchy || o.Tag != PlayerTag || o.Get<Body>() == null)
            {
                continue;
            }
            float d = near.HasValue ? Flat(o.Position - near.Value).LengthSquared() : 0f;
            if (best == null || d < bestDistance)
            {
                best = o;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>Distance on the floor plane, which is what "near" means on a ship's deck.</summary>
    public static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>
    /// Compares by exact, case-sensitive equality and ignores visibility; Find adds that test
    /// itself, and Exists depends on its absence.
    /// </summary>
    private static bool Matches(SceneObject o, ScriptTarget target)
    {
        switch (target.Kind)
        {
            case TargetKind.Tag:
                return o.Tag == target.Text;
            case TargetKind.Type:
                IReadOnlyList<Component> typed = o.Components;
                for (int i = 0; i < typed.Count; i++)
                {
                    Component c = typed[i];
                    // The name is that of the object's runtime class, without namespace, and base
                    // classes do not count: type:Door does not find a SlidingDoor derived from
                    // Door.
                    if (c is Behaviour && !c.IsRemoved && c.GetType().Name == target.Text)
                    {
                        return true;
                    }
                }
                return false;
            case TargetKind.Method:
                IReadOnlyList<Component> controls = o.Components;
                for (int i = 0; i < controls.Count; i++)
                {
                    Component c = controls[i];
                    // A press-and-hold button (a battery's) is bound through its down and up lists.
                    bool bound = c switch
                    {
                        UiButton b => Bound(b.OnClick, target) || Bound(b.OnDown, target) || Bound(b.OnUp, target),
                        UiToggle t => Bound(t.OnValueChanged, target),
                        _ => false,
                    };
                    if (bound && !c.IsRemoved)
                    {
                        return true;
                    }
                }
                return false;
            default:
                // The object's own name is tried before its labels, so a button object named
                // "Btn1" and labelled "Start" answers to either word.
                if (o.Name == target.Text)
                {
                    return true;
                }
                IReadOnlyList<Component> labelled = o.Components;
                for (int i = 0; i < labelled.Count; i++)
                {
                    Component c = labelled[i];
                    if ((c is UiButton b && b.Label == target.Text) || (c is UiToggle t && t.Label == target.Text))
                    {
                        return !c.IsRemoved;
                    }
                }
                return false;
        }
    }

    private static bool Bound(BindingList list, ScriptTarget target)
    {
        IReadOnlyList<Binding> bindings = list.Items;
        for (int i = 0; i < bindings.Count; i++)
        {
            Binding b = bindings[i];
            if (b.MethodName == target.Text && b.ArgumentText == target.Argument)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Builds the end of the "nothing matches" message. Candidates are written with the same
    /// prefixes a script uses, and hidden objects are among them, so a suggested target may still
    /// turn out to be hidden.
    /// </summary>
    private static string Instead(Scene scene, ScriptTarget target)
    {
        var known = new List<string>();
        foreach (SceneObject o in scene.AllObjects)
        {
            if (o.IsDestroyed)
            {
                continue;
            }
            switch (target.Kind)
            {
                case TargetKind.Tag:
                    known.Add("tag:" + o.Tag);
                    break;
                case TargetKind.Type:
                    foreach (Component c in o.Components)
                    {
                        if (c is Behaviour)
                        {
                            known.Add("type:" + c.GetType().Name);
                        }
                    }
                    break;
                case TargetKind.Method:
                    foreach (Component c in o.Components)
                    {
                        // These are the lists Matches searches, so a suggested method is one that
                        // a target can be bound to; other components contribute nothing.
                        BindingList?[] lists = c is UiButton b ? [b.OnClick, b.OnDown, b.OnUp] : c is UiToggle t ? [t.OnValueChanged] : [];
                        foreach (BindingList? list in lists)
                        {
                            foreach (Binding bind in list!.Items)
                            {
                                known.Add(bind.HasArgument ? "@" + bind.MethodName + "(" + bind.ArgumentText + ")" : "@" + bind.MethodName);
                            }
                        }
                    }
                    break;
                default:
                    known.Add(o.Name);
                    if (Control(o) is UiButton btn && btn.Label.Length > 0)
                    {
                        known.Add(btn.Label);
                    }
                    break;
            }
        }
        // ToString puts a name in quotes but the known names are bare, so the quotes come off
        // before comparing. Prefixes stay, because the known entries carry them too.
        string wanted = target.ToString().Trim('"');
        List<string> close = NameSuggestions.Closest(wanted, known);
        if (close.Count == 0 && target.Kind == TargetKind.Method)
        {
            // Every bound method is a useful hint when none is close.
            foreach (string k in known)
            {
                if (close.Count >= 8)
                {
                    break;
                }
                if (!close.Contains(k))
                {
                    close.Add(k);
                }
            }
        }
        return close.Count == 0 ? " in scene \"" + scene.Name + "\"" : " in scene \"" + scene.Name + "\"; found instead: " + string.Join(", ", close);
    }
}
