namespace Shipmates.Game.Modes.Crewmate;

/// <summary>
/// The six AI characters of Crewmate mode by colour code (0 green, 1 yellow, 2 blue, 3 red, 4 pink,
/// 5 orange): the tag a living one carries, the tag of its body, its name and the line shown when it is
/// voted out by mistake. Lookups walk the tables in code order, so the first match wins and nothing allocates.
/// </summary>
public static class CrewmateColours
{
    public const int Count = 6;

    /// <summary>Tag of a living AI character's body, by colour code.</summary>
    public static readonly string[] Tags = ["Hijau", "Kuning", "Biru", "Merah", "Pink", "Orange"];

    /// <summary>Tag of a dead crewmate's body lying on the floor, by colour code.</summary>
    public static readonly string[] BodyTags = ["DeathBodyh", "DeathBodyk", "DeathBodyb", "DeathBodym", "DeathBodyp", "DeathBodyo"];

    public static readonly string[] Names = ["Carlos", "Boboy", "Layla", "Haris", "Jenny", "Boy"];

    /// <summary>The colour words the level file uses.</summary>
    public static readonly string[] ColourWords = ["green", "yellow", "blue", "red", "pink", "orange"];

    public static readonly string[] WrongVoteTexts =
    [
        "Carlos was Not Impostor", "Boboy was Not Impostor", "Layla was Not Impostor",
        "Haris was Not Impostor", "Jenny was Not Impostor", "Boy was Not Impostor",
    ];

    /// <summary>The colour code of a living character's tag, or -1.</summary>
    public static int OfTag(string tag) => IndexOf(Tags, tag);

    /// <summary>The colour code of a body's tag, or -1.</summary>
    public static int OfBodyTag(string tag) => IndexOf(BodyTags, tag);

    /// <summary>The colour code of a colour word of the level file, or -1.</summary>
    public static int OfWord(string word) => IndexOf(ColourWords, word);

    public static bool IsCode(int code) => code >= 0 && code < Count;

    private static int IndexOf(string[] table, string text)
    {
        for (int i = 0; i < table.Length; i++)
        {
            if (string.Equals(table[i], text, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }
}
