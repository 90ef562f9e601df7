/*
 * Formats finished rows as text, either as an aligned table or as an indented JSON object with a
 * levels array. Both keep the order of the rows they are given and take the mode's name from Name,
 * which the chart legend uses too.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Shipmates.Desktop.Balance;

/// <summary>The balance figures as a table for people and as JSON for tools.</summary>
public static class BalanceReport
{
    public static string Name(BalanceMode mode) => mode switch
    {
        BalanceMode.Impostor => "impostor",
        BalanceMode.Crewmate => "crewmate",
        _ => "task",
    };

    /// <summary>
    /// Puts each newline before a row, so the text ends without one and the caller's WriteLine
    /// supplies it.
    /// </summary>
    public static string Table(IReadOnlyList<BalanceRow> rows)
    {
        var s = new StringBuilder();
        s.Append("mode      level  runs  win_rate  random_win_rate  median_s");
        foreach (BalanceRow r in rows)
        {
            s.Append('\n');
            // The field widths match the header's columns, so a change to either needs the same
            // change in the other. A missing random rate shows as a dash.
            s.Append(string.Create(CultureInfo.InvariantCulture,
                $"{Name(r.Mode),-8}  {r.Level,5}  {r.Runs,4}  {r.WinRate,8:0.00}  {(r.RandomWinRate is double rr ? rr.ToString("0.00", CultureInfo.InvariantCulture) : "-"),15}  {r.MedianSeconds,8:0.0}"));
        }
        return s.ToString();
    }

    public static string Json(IReadOnlyList<BalanceRow> rows)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so this inner block must dispose it, and thereby flush
        // it, before the stream is read below.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("levels");
            foreach (BalanceRow r in rows)
            {
                w.WriteStartObject();
                w.WriteString("mode", Name(r.Mode));
                w.WriteNumber("level", r.Level);
                w.WriteNumber("runs", r.Runs);
                w.WriteNumber("win_rate", Math.Round(r.WinRate, 3));
                // The property is left out, not written as null, for rows without a random voter.
                if (r.RandomWinRate is double random)
                {
                    w.WriteNumber("random_win_rate", Math.Round(random, 3));
                }
                w.WriteNumber("median_s", Math.Round(r.MedianSeconds, 1));
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
