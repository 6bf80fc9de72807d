namespace Gloop.Game.Editor;

/// <summary>
/// One line of the inspector: a caption, the value as it reads, and a step down or up (a number by its step, an
/// option to the one before or after it). Every step is one edit that undo takes back.
/// </summary>
public sealed class PieceField
{
    public readonly string Caption;
    readonly Func<string> value;
    readonly Action<int> step;

    public PieceField(string caption, Func<string> value, Action<int> step)
    {
        Caption = caption;
        this.value = value;
        this.step = step;
    }

    public string Value => value();

    /// <summary>−1 for the button on the left, +1 for the one on the right.</summary>
    public void Step(int direction) => step(direction);

    public static string Number(float v) => v.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A number stepped within its range, kept on the size steps.</summary>
    public static PieceField Ranged(string caption, Func<float> get, Action<float> set, float stepBy, float min, float max, string unit = "")
        => new(caption, () => Number(get()) + unit, d => set(Quantize.Size(Math.Clamp(get() + d * stepBy, min, max))));

    /// <summary>A count stepped by tens, up to the next ten and down to the one before, within its range.</summary>
    public static PieceField ByTens(string caption, Func<int> get, Action<int> set, int min, int max)
        => new(caption, () => get().ToString(System.Globalization.CultureInfo.InvariantCulture),
            d => set(Math.Clamp(d > 0 ? (get() / 10 + 1) * 10 : (get() - 1) / 10 * 10, min, max)));

    public static PieceField Toggle(string caption, Func<bool> get, Action<bool> set, string on = "Yes", string off = "No")
        => new(caption, () => get() ? on : off, _ => set(!get()));

    public static PieceField Choice<T>(string caption, Func<T> get, Action<T> set, T[] among, Func<T, string> text) where T : struct
        => new(caption, () => text(get()), d =>
        {
            int i = Array.IndexOf(among, get());
            set(among[((i + d) % among.Length + among.Length) % among.Length]);
        });
}
