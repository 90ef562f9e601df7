namespace Shipmates.Game.State;

/// <summary>A panel's owner that can tell whether closing the panel now would throw progress away.</summary>
public interface IClosingLoses
{
    /// <summary>True while closing the panel would lose something: a charge, a download, typed digits.</summary>
    bool ClosingLoses { get; }
}
