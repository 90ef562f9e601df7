/*
 * Scores each distinct known name against the wanted one, sorts by score and returns the first
 * few. Lower-cased copies are compared, while the names come back in their own casing. Distance
 * supplies the edit count, and neither method keeps state.
 */
namespace Shipmates.Platform.Automation;

/// <summary>Close matches for a mistyped name: same start, a contained word, or a small edit distance.</summary>
public static class NameSuggestions
{
    /// <summary>Up to <paramref name="max"/> of <paramref name="known"/> that look like <paramref name="wanted"/>, best first.</summary>
    public static List<string> Closest(string wanted, IEnumerable<string> known, int max = 5)
    {
        var scored = new List<(int Score, string Name)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        string w = wanted.ToLowerInvariant();
        foreach (string name in known)
        {
            if (!seen.Add(name))
            {
                continue;
            }
            string n = name.ToLowerInvariant();
            int d = Distance(w, n);
            // The allowed edits grow with the length: 8 letters allow 2, 9 allow 3, 12 allow 4.
            int limit = Math.Max(2, w.Length / 3);
            if (n == w)
            {
                // Lower is better: -2 for equal apart from case and -1 for a contained match both
                // sort ahead of an edit distance.
                scored.Add((-2, name));
            }
            else if (w.Length > 0 && (n.StartsWith(w, StringComparison.Ordinal) || n.Contains(w, StringComparison.Ordinal)))
            {
                scored.Add((-1, name));
            }
            else if (d <= limit)
            {
                scored.Add((d, name));
            }
        }
        // Ties go by ordinal name, so the order of the input does not change the result.
        scored.Sort((a, b) => a.Score != b.Score ? a.Score.CompareTo(b.Score) : string.CompareOrdinal(a.Name, b.Name));
        var result = new List<string>();
        for (int i = 0; i < scored.Count && i < max; i++)
        {
            result.Add(scored[i].Name);
        }
        return result;
    }

    /// <summary>Levenshtein distance.</summary>
    public static int Distance(string a, string b)
    {
        var prev = new int[b.Length + 1];
        var cur = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++)
        {
            prev[j] = j;
        }
        for (int i = 1; i <= a.Length; i++)
        {
            cur[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int cost = a[i - 1] == b[j - 1] ? 0 : 1;
                cur[j] = Math.Min(Math.Min(cur[j - 1] + 1, prev[j] + 1), prev[j - 1] + cost);
            }
            (prev, cur) = (cur, prev);
        }
        // The last swap left the finished row in prev; with an empty a the loop never ran and this
        // is b.Length.
        return prev[b.Length];
    }
}
