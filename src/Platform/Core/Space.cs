namespace Shipmates.Platform.Core;

/// <summary>The frame of reference of a move or a turn.</summary>
public enum Space
{
    World,
    Self,
}
