using System.Globalization;

namespace Gloop.Game.Core;

/// <summary>
/// Which template files are levels, and which level number each one is: the one rule the game's catalogue,
/// the level tools and the tests share. A level file is named "Level" followed by its number in plain decimal
/// digits (Level7, Level0), so that its name and the path the game looks it up by are the same. Anything
/// else in the level folder is left out with a reason: a name that is no level number, a negative number, or a
/// second spelling of a number (Level07 beside Level7, which would otherwise be played twice).
/// </summary>
public static class LevelFiles
{
    public const string Prefix = "Level";

    /// <summary>The file name (without extension) of the level with this number.</summary>
    public static string NameOf(int number) => Prefix + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level number of a file name written the one way a level is named.</summary>
    public static bool TryNumber(string name, out int number)
    {
        number = 0;
        if (name == null || !name.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        var digits = name.AsSpan(Prefix.Length);
        if (digits.Length == 0 || digits.Length > 1 && digits[0] == '0') return false;
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }

    /// <summary>The level numbers of the given file names (without extension), ascending, and why each other name was left out.</summary>
    public static List<int> Catalogue(IEnumerable<string> names, List<string> leftOut = null)
    {
        var numbers = new SortedSet<int>();
        var others = new List<string>();
        foreach (var name in names)
        {
            if (TryNumber(name, out int n)) numbers.Add(n);
            else others.Add(name);
        }
        if (leftOut != null)
            foreach (var name in others) leftOut.Add($"{name}: {WhyNotALevel(name, numbers)}; it is left out of the levels");
        return new List<int>(numbers);
    }

    static string WhyNotALevel(string name, SortedSet<int> numbers)
    {
        // The looser reading of old: every "Level" taken out, blanks and a sign allowed around the number.
        var rest = name.Replace(Prefix, "", StringComparison.Ordinal);
        if (!int.TryParse(rest, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            return $"not a level file: a level is named {Prefix} followed by its number";
        if (n < 0) return $"a negative level number ({n.ToString(CultureInfo.InvariantCulture)})";
        if (numbers.Contains(n)) return $"a second file for level {n.ToString(CultureInfo.InvariantCulture)}, which is {NameOf(n)}";
        return $"level {n.ToString(CultureInfo.InvariantCulture)} is named {NameOf(n)}, without leading zeros, signs or blanks";
    }
}
