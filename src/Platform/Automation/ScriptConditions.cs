/*
 * Answers whether one parsed condition is true of the current scene, the store or the log, and
 * words the reason for a failure when explain is set. Holds switches on the kind: scene, store and
 * log compare engine state directly, while the other kinds first look up an object through
 * TargetFinder. Nothing is remembered between calls, so the same condition can be asked again as
 * the game moves on.
 */
using Shipmates.Platform.Core;

namespace Shipmates.Platform.Automation;

/// <summary>
/// Judges the conditions of <c>expect</c> and <c>waitfor</c> lines against the running game. Asked
/// first without <c>explain</c>, so a line that holds costs no text; only a failing line words its reason.
/// </summary>
internal sealed class ScriptConditions(Engine engine, Func<string, int> storeDefault)
{
    /// <summary>
    /// The shown, hidden, text and near cases rely on a non-null Target, which the parser sets for
    /// exactly those kinds.
    /// </summary>
    public bool Holds(ScriptCondition cond, Scene scene, bool explain, out string why)
    {
        switch (cond.Kind)
        {
            case ConditionKind.Scene:
                {
                    // A matching name is not enough while a load is pending, or the lines that
                    // follow could act on a scene that is about to change.
                    bool ok = scene.Name == cond.Text && engine.PendingLoad == null;
                    why = ok || !explain ? "" : "the scene is \"" + scene.Name + "\"" + (engine.PendingLoad != null ? " (loading \"" + engine.PendingLoad + "\")" : "") + ", not \"" + cond.Text + "\"";
                    return ok;
                }
            case ConditionKind.Store:
                {
                    // storeDefault gives the value to compare with when the store has none for the
                    // key. The cast of Number loses nothing, because a double holds any 32-bit
                    // integer exactly.
                    int v = engine.Store.GetInt(cond.Text, storeDefault(cond.Text));
                    bool ok = v == (int)cond.Number;
                    why = ok || !explain ? "" : "store " + cond.Text + " is " + ScriptText.Number(v) + ", not " + ScriptText.Number((int)cond.Number);
                    return ok;
                }
            case ConditionKind.Log:
                {
                    bool ok = engine.Log.Contains(cond.Text);
                    why = ok || !explain ? "" : "no log line so far contains \"" + cond.Text + "\"";
                    return ok;
                }
            case ConditionKind.Shown:
                {
                    bool ok = TargetFinder.Find(scene, cond.Target!, explain, out string problem) != null;
                    why = problem;
                    return ok;
                }
            case ConditionKind.Hidden:
                {
                    // Hidden needs two answers: no shown match, and a match that exists at all.
                    // Without the second check a mistyped name would pass as hidden.
                    if (TargetFinder.Find(scene, cond.Target!, false, out _) is SceneObject shown)
                    {
                        why = explain ? cond.Target + " is shown (\"" + shown.Name + "\")" : "";
                        return false;
                    }
                    bool ok = TargetFinder.Exists(scene, cond.Target!);
                    why = ok || !explain ? "" : "nothing matches " + cond.Target + " in scene \"" + scene.Name + "\"";
                    return ok;
                }
            case ConditionKind.Text:
                {
                    SceneObject? o = TargetFinder.Find(scene, cond.Target!, explain, out string problem);
                    if (o == null)
                    {
                        why = problem;
                        return false;
                    }
                    string? text = TargetFinder.TextOf(o);
                    // The comparison is exact, including case. An object without text gives null,
                    // which does not equal even an expected empty text.
                    bool ok = text == cond.Text;
                    why = ok || !explain ? "" : text == null ? cond.Target + " shows no text" : cond.Target + " shows \"" + text + "\", not \"" + cond.Text + "\"";
                    return ok;
                }
            // Near is the one kind left for this branch; a new ConditionKind would land here too
            // until it gets a case of its own.
            default:
                {
                    SceneObject? o = TargetFinder.Find(scene, cond.Target!, explain, out string problem);
                    if (o == null)
                    {
                        why = problem;
                        return false;
                    }
                    SceneObject? player = TargetFinder.Player(scene, o.Position);
                    if (player == null)
                    {
                        why = explain ? "no player (a shown object tagged \"Player\" with a body) in scene \"" + scene.Name + "\"" : "";
                        return false;
                    }
                    float d = TargetFinder.Flat(o.Position - player.Position).Length();
                    // The limit itself counts as near: with "near TARGET 2" a distance of exactly
                    // 2 holds.
                    bool ok = d <= cond.Number;
                    why = ok || !explain ? "" : "the player is " + ScriptText.Number(d) + " units from " + cond.Target + ", more than " + ScriptText.Number(cond.Number);
                    return ok;
                }
        }
    }
}
