namespace Shipmates.Desktop.Rendering;

/// <summary>How a part of a look moves with the animation parameters of its object.</summary>
public enum PartRole
{
    /// <summary>Moves with the object (and with a character's bob and lunge).</summary>
    Fixed,
    LegLeft,
    LegRight,
    VentLid,
    DoorLeft,
    DoorRight,
    Puff0,
    Puff1,
    Puff2,
}
