namespace Shipmates.Platform.Ads;

/// <summary>How the local network answers loads, picked on the command line to try every path of the game.</summary>
public enum AdFill
{
    /// <summary>Every load completes after about a second.</summary>
    Normal,

    /// <summary>Every load completes, but only after several seconds.</summary>
    Slow,

    /// <summary>Every load fails with a message.</summary>
    Fail,

    /// <summary>Loads never complete: no callback ever arrives.</summary>
    None,
}
