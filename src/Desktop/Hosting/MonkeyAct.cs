namespace Shipmates.Desktop.Hosting;

/// <summary>What the monkey is doing at the moment.</summary>
internal enum MonkeyAct
{
    Idle,
    Stick,
    Click,
    Hold,
    Key,
}
