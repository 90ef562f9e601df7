namespace Shipmates.Platform.Ads;

/// <summary>The names of the <see cref="AdFill"/> modes as the command line spells them.</summary>
public static class AdFillModes
{
    /// <summary>Every valid name, in the order a usage message lists them.</summary>
    public static readonly IReadOnlyList<string> Names = ["normal", "slow", "fail", "none"];

    public static bool TryParse(string mode, out AdFill fill)
    {
        switch (mode)
        {
            case "normal": fill = AdFill.Normal; return true;
            case "slow": fill = AdFill.Slow; return true;
            case "fail": fill = AdFill.Fail; return true;
            case "none": fill = AdFill.None; return true;
            default: fill = AdFill.None; return false;
        }
    }
}
