namespace Gloop.Game.Editor.Storage;

/// <summary>
/// What a player's level may be called. The name is also the file's name under levels/, so it is kept to letters,
/// digits, spaces, '-', '_' and '\'', a few words long: it can never name a path outside the folder.
/// </summary>
public static class LevelNames
{
    public const int MaxLength = 32;

    /// <summary>Null when the name can be used as it is, otherwise why not, in words for the player.</summary>
    public static string Problem(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "A level needs a name.";
        if (name.Length > MaxLength) return $"A name can have at most {MaxLength} letters.";
        if (name != name.Trim()) return "A name cannot start or end with a space.";
        foreach (char c in name)
            if (!(char.IsLetterOrDigit(c) || c is ' ' or '-' or '_' or '\'')) return $"A name can have letters, digits, spaces, - and _, but not \"{c}\".";
        return null;
    }

    /// <summary>A usable name made from any text: the characters a name cannot have left out, cut to length.</summary>
    public static string Clean(string text, string fallback = "Shared level")
    {
        var sb = new System.Text.StringBuilder();
        foreach (char c in text ?? "")
            if (char.IsLetterOrDigit(c) || c is ' ' or '-' or '_' or '\'') sb.Append(c);
        string name = System.Text.RegularExpressions.Regex.Replace(sb.ToString(), " {2,}", " ").Trim();
        if (name.Length > MaxLength) name = name[..MaxLength].TrimEnd();
        return Problem(name) == null ? name : fallback;
    }

    /// <summary>The name itself when no level has it, else the name with the first free number ("Bridge 2").</summary>
    public static string Unique(string name, Func<string, bool> taken)
    {
        if (!taken(name)) return name;
        for (int n = 2; ; n++)
        {
            string suffix = " " + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            string stem = name.Length + suffix.Length > MaxLength ? name[..(MaxLength - suffix.Length)].TrimEnd() : name;
            if (!taken(stem + suffix)) return stem + suffix;
        }
    }
}
