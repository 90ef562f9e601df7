namespace Shipmates.Game.World;

/// <summary>
/// Names vents, task spots and doors by their kind and room ("Vent Medbay", "Task Corridor"), numbering a
/// room's second and later ones of a kind ("Vent Medbay 2") in the order they are met.
/// </summary>
internal sealed class MarkerNames
{
    private readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);

    public string Next(string kind, MapRoom? room)
    {
        string key = kind + " " + (room?.Name ?? "Corridor");
        int n = counts.TryGetValue(key, out int k) ? k + 1 : 1;
        counts[key] = n;
        return n == 1 ? key : key + " " + n;
    }
}
