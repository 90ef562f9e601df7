namespace Shipmates.Game.Modes.Crewmate.Memory;

/// <summary>
/// One stretch of time during which a character kept another in view in one area of the ship: from
/// <see cref="First"/> to <see cref="Last"/> (game seconds). <see cref="FromArea"/> is the area the other
/// one was last seen in just before, so a run that starts elsewhere right after one in Electrical reads
/// as "left Electrical". For a character's own track <see cref="Who"/> is itself and <see cref="Where"/> is unused.
/// </summary>
public struct Sighting
{
    /// <summary>Where the other one stood when last seen in this stretch.</summary>
    public System.Numerics.Vector3 Where;

    public int Who;
    public int Area;
    public int FromArea;
    public double First;
    public double Last;
}
