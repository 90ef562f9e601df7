using System.Numerics;
using Shipmates.Platform.Core;
using Shipmates.Platform.Navigation;
using Shipmates.Platform.Physics;

namespace Shipmates.Platform.Automation;

/// <summary>
/// Steers the player with the joystick along a path to a target, as a player would: the path comes from
/// the scene's walkable grid (straight when it has none) and is planned again when the target moves.
/// The stick maps to the world as the player behaviours read it: stick (h, v) walks along world (v, 0, -h).
/// </summary>
public sealed class ScriptWalker
{
    /// <summary>Close enough to the target.</summary>
    public const float ArriveDistance = 0.5f;

    private const float CornerReached = 0.3f;
    private const float ReplanWhenMoved = 0.5f;

    private readonly List<Vector3> path = [];
    private int corner;
    private Vector3 plannedGoal;
    private bool planned;

    /// <summary>Forgets the last path: a new walk starts.</summary>
    public void Reset()
    {
        path.Clear();
        planned = false;
        corner = 0;
    }

    /// <summary>
    /// One frame of walking: returns true when the player has arrived; otherwise sets the stick for this frame.
    /// </summary>
    public bool Step(Scene scene, SceneObject player, SceneObject target)
    {
        if (HasArrived(player, target))
        {
            scene.Input.Stick = Vector2.Zero;
            return true;
        }
        Vector3 goal = target.Position;
        if (!planned || TargetFinder.Flat(goal - plannedGoal).Length() > ReplanWhenMoved)
        {
            Plan(scene.Navigation.Grid, player.Position, goal);
        }
        Vector3 pos = player.Position;
        while (corner < path.Count - 1 && TargetFinder.Flat(path[corner] - pos).Length() < CornerReached)
        {
            corner++;
        }
        Vector3 to = corner < path.Count ? path[corner] : goal;
        if (corner == path.Count - 1)
        {
            to = goal;
        }
        Vector3 d = TargetFinder.Flat(to - pos);
        if (d.LengthSquared() < 1e-8f)
        {
            scene.Input.Stick = Vector2.Zero;
            return false;
        }
        d = Vector3.Normalize(d);
        scene.Input.Stick = new Vector2(-d.Z, d.X);
        return false;
    }

    /// <summary>Within <see cref="ArriveDistance"/> on the floor plane, or inside one of the target's trigger volumes.</summary>
    public static bool HasArrived(SceneObject player, SceneObject target)
    {
        if (TargetFinder.Flat(target.Position - player.Position).Length() <= ArriveDistance)
        {
            return true;
        }
        return InsideTrigger(player, target);
    }

    private static bool InsideTrigger(SceneObject player, SceneObject o)
    {
        IReadOnlyList<Component> comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c is Collider { IsTrigger: true } trigger && trigger.IsActive && Touches(player, trigger))
            {
                return true;
            }
        }
        IReadOnlyList<SceneObject> children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i];
            if (child.ActiveInHierarchy && InsideTrigger(player, child))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Touches(SceneObject player, Collider trigger)
    {
        trigger.GetBounds(out Vector3 tmin, out Vector3 tmax);
        bool anyShape = false;
        IReadOnlyList<Component> comps = player.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c is Collider { IsTrigger: false } own && own.IsActive)
            {
                anyShape = true;
                // The exact shapes, as the physics tests them: bounds alone call a sphere's corner "inside",
                // and the trigger (a kill button, a vent button) would then never have fired.
                if (Overlap.Test(own.ComputeShape(), trigger.ComputeShape()))
                {
                    return true;
                }
            }
        }
        if (anyShape)
        {
            return false;
        }
        Vector3 p = player.Position;
        return p.X >= tmin.X && p.X <= tmax.X && p.Z >= tmin.Z && p.Z <= tmax.Z;
    }

    private void Plan(NavGrid? grid, Vector3 from, Vector3 goal)
    {
        path.Clear();
        corner = 0;
        planned = true;
        plannedGoal = goal;
        bool complete = grid != null && grid.Finder.Find(from, goal, path);
        if (!complete)
        {
            // An unreachable goal (inside a prop, say): walk to the nearest reachable cell, then straight on.
            path.Add(goal);
        }
    }
}
