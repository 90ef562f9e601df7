/*
 * Draws win rates as a hand-built SVG string. Svg finds the range of levels, writes the
 * background, grid and labels, and then calls Line once per mode, plus once more for the random
 * voter when crewmate rows exist. X and Y map levels and rates to pixels for grid and curves
 * alike, so the two stay aligned. The legend counter is passed by reference through the Line
 * calls, giving each drawn line the next free legend slot.
 */
using System.Globalization;
using System.Text;

namespace Shipmates.Desktop.Balance;

/// <summary>
/// The win rate by level as an SVG line chart: one line per mode (and the random voter's beside the
/// Crewmate bot's, dashed), levels along the bottom, 0 to 100 % up the side.
/// </summary>
public static class BalancePlot
{
    /// <summary>
    /// The margins leave a plot area from x 60 to 580 and y 30 to 370; the wide right margin holds
    /// the legend.
    /// </summary>
    private const float Width = 780, Height = 420, Left = 60, Right = 200, Top = 30, Bottom = 50;

    public static string Svg(IReadOnlyList<BalanceRow> rows)
    {
        int first = int.MaxValue, last = int.MinValue;
        foreach (BalanceRow r in rows)
        {
            first = Math.Min(first, r.Level);
            last = Math.Max(last, r.Level);
        }
        // With no rows the two bounds still hold their extreme starting values, so the axis falls
        // back to the full range of levels.
        if (rows.Count == 0)
        {
            first = 1;
            last = BalanceOptions.LevelCount;
        }
        var s = new StringBuilder();
        s.Append(Invariant($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{Height}\" viewBox=\"0 0 {Width} {Height}\" font-family=\"DejaVu Sans, sans-serif\" font-size=\"12\">\n"));
        s.Append(Invariant($"<rect width=\"{Width}\" height=\"{Height}\" fill=\"#ffffff\"/>\n"));
        s.Append(Invariant($"<text x=\"{Left}\" y=\"20\" font-size=\"15\" font-weight=\"bold\">Win rate by level</text>\n"));
        for (int p = 0; p <= 100; p += 20)
        {
            float y = Y(p / 100.0);
            s.Append(Invariant($"<line x1=\"{Left}\" y1=\"{y:0.#}\" x2=\"{Width - Right}\" y2=\"{y:0.#}\" stroke=\"#dddddd\"/>\n"));
            s.Append(Invariant($"<text x=\"{Left - 8}\" y=\"{y + 4:0.#}\" text-anchor=\"end\">{p} %</text>\n"));
        }
        for (int level = first; level <= last; level++)
        {
            float x = X(level, first, last);
            s.Append(Invariant($"<text x=\"{x:0.#}\" y=\"{Height - Bottom + 18}\" text-anchor=\"middle\">{level}</text>\n"));
        }
        s.Append(Invariant($"<text x=\"{(Left + Width - Right) / 2:0.#}\" y=\"{Height - 12}\" text-anchor=\"middle\">level</text>\n"));
        int legend = 0;
        foreach (BalanceMode mode in new[] { BalanceMode.Impostor, BalanceMode.Crewmate, BalanceMode.Task })
        {
            string colour = mode switch { BalanceMode.Impostor => "#d33f3f", BalanceMode.Crewmate => "#2f6fd6", _ => "#2e9e5b" };
            // Line returns false for a mode without rows, which also keeps the dashed companion
            // line and its legend entry out.
            if (Line(s, rows, mode, false, colour, first, last, ref legend, BalanceReport.Name(mode)) && mode == BalanceMode.Crewmate)
            {
                Line(s, rows, mode, true, "#8aa9e0", first, last, ref legend, "crewmate, random vote");
            }
        }
        s.Append("</svg>\n");
        return s.ToString();
    }

    /// <summary>
    /// Appends one curve and its legend entry, or nothing at all when the mode has no rows. Points
    /// are joined in the order of the rows, so these must come in level order.
    /// </summary>
    private static bool Line(StringBuilder s, IReadOnlyList<BalanceRow> rows, BalanceMode mode, bool random, string colour,
        int first, int last, ref int legend, string label)
    {
        var points = new StringBuilder();
        foreach (BalanceRow r in rows)
        {
            if (r.Mode != mode)
            {
                continue;
            }
            double rate = random ? r.RandomWinRate ?? 0 : r.WinRate;
            points.Append(Invariant($"{X(r.Level, first, last):0.#},{Y(rate):0.#} "));
        }
        if (points.Length == 0)
        {
            return false;
        }
        string dash = random ? " stroke-dasharray=\"6 4\"" : "";
        s.Append(Invariant($"<polyline points=\"{points.ToString().TrimEnd()}\" fill=\"none\" stroke=\"{colour}\" stroke-width=\"2.5\"{dash}/>\n"));
        // Legend entries are 22 pixels apart: the first sits at y 40, the second at 62.
        float ly = Top + 10 + legend * 22;
        s.Append(Invariant($"<line x1=\"{Width - Right + 12}\" y1=\"{ly}\" x2=\"{Width - Right + 36}\" y2=\"{ly}\" stroke=\"{colour}\" stroke-width=\"2.5\"{dash}/>\n"));
        s.Append(Invariant($"<text x=\"{Width - Right + 42}\" y=\"{ly + 4}\">{label}</text>\n"));
        legend++;
        return true;
    }

    /// <summary>
    /// Spreads levels evenly over the plot width: with levels 1 to 15, level 8 lands at 60 + 7 *
    /// 520 / 14 = 320. A single level is centred, also at 320, which avoids dividing by zero.
    /// </summary>
    private static float X(int level, int first, int last) =>
        last == first ? (Left + Width - Right) / 2 : Left + (level - first) * (Width - Right - Left) / (last - first);

    /// <summary>
    /// SVG's y axis points down, so a higher rate gives a smaller y: 0 maps to 370, 0.5 to 200 and
    /// 1 to 30.
    /// </summary>
    private static float Y(double rate) => (float)(Height - Bottom - rate * (Height - Bottom - Top));

    /// <summary>
    /// Taking a FormattableString defers formatting to this call, so numbers get a decimal point in
    /// any culture. A decimal comma would corrupt the coordinates, since commas separate x from y.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
