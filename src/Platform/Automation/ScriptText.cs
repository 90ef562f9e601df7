using System.Globalization;

namespace Shipmates.Platform.Automation;

/// <summary>Numbers as a script's messages print them: alike in every culture, fractions to a thousandth.</summary>
internal static class ScriptText
{
    public static string Number(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    public static string Number(int v) => v.ToString(CultureInfo.InvariantCulture);
}
