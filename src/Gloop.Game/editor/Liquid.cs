namespace Gloop.Game.Editor;

/// <summary>The liquids a level is made of, by water id: three colours of water, poison and lava.</summary>
public enum Liquid
{
    Blue = 1,
    Pink = 2,
    Green = 3,
    Poison = 7,
    Lava = 9,
}

/// <summary>How each liquid looks and behaves in a level: its colours, drawing style, and whether the level's end waits on it.</summary>
public static class Liquids
{
    /// <summary>What a tank can hold, in the order the inspector offers them.</summary>
    public static readonly Liquid[] ForTanks = { Liquid.Blue, Liquid.Pink, Liquid.Green, Liquid.Poison, Liquid.Lava };
    /// <summary>What a holder's creature can drink: the three waters.</summary>
    public static readonly Liquid[] ForHolders = { Liquid.Blue, Liquid.Pink, Liquid.Green };

    public const string Material = "Materials/Liquid";

    public static string Fill(Liquid l) => l switch
    {
        Liquid.Pink => "#FF4F7BFF",
        Liquid.Green => "#5AD64BFF",
        Liquid.Poison => "#9A4DE8FF",
        Liquid.Lava => "#FF6A1AFF",
        _ => "#1E8CFFFF",
    };

    public static string Stroke(Liquid l) => l switch
    {
        Liquid.Pink => "#C92556FF",
        Liquid.Green => "#2E9B2AFF",
        Liquid.Poison => "#5E1FA6FF",
        Liquid.Lava => "#C23300FF",
        _ => "#0B5FD8FF",
    };

    public static string Style(Liquid l) => l == Liquid.Poison ? "Toon" : "Regular";

    public static string Caption(Liquid l) => l.ToString();

    /// <summary>The level's end waits on the waters only: poison a player wisely leaves alone, and lava, never fill a holder.</summary>
    public static bool Counted(Liquid l) => l is Liquid.Blue or Liquid.Pink or Liquid.Green;

    /// <summary>Water cools the lava it touches into still lumps; poison runs through it.</summary>
    public static bool Cools(Liquid l) => Counted(l);

    public static bool IsKnown(int id) => Enum.IsDefined(typeof(Liquid), id);

    /// <summary>The next liquid of a list after this one (or before it, for a negative step), going round.</summary>
    public static Liquid Step(Liquid l, Liquid[] among, int step)
    {
        int i = Array.IndexOf(among, l);
        if (i < 0) return among[0];
        return among[((i + step) % among.Length + among.Length) % among.Length];
    }
}
