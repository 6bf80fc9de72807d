namespace Gloop.Game.UI.Framework;

/// <summary>
/// The game's one palette: bright, flat colours on white and cream panels with dark-ink text. The user
/// interface templates under content/Resources/UI spell these same values; pictures and scenes use them too.
/// </summary>
public static class UIPalette
{
    public const string Sky = "#8FD3F4";          // lobby sky
    public const string Sand = "#F3EEE3";         // game-play backdrop
    public const string Mint = "#2ECC9A";         // yes, OK, play
    public const string MintEdge = "#1FA37A";
    public const string Blue = "#4AA8FF";         // neutral buttons, title ribbons
    public const string BlueEdge = "#2F86D9";
    public const string Coral = "#FF6B6B";        // no, close
    public const string CoralEdge = "#D94C4C";
    public const string Sun = "#FFC93C";          // highlights, rewards
    public const string SunEdge = "#E0A81E";
    public const string Grape = "#9B6BFF";        // special offers
    public const string GrapeEdge = "#7A4BDB";
    public const string Gem = "#43D9EC";          // the diamond
    public const string Panel = "#FFFFFF";
    public const string Cream = "#FFF7E8";
    public const string Ink = "#3A3F5C";          // titles and values
    public const string InkSoft = "#6E7391";      // messages
    public const string Dim = "#1E2235";          // the veil behind popups (drawn at about 55% alpha)
    public const string Shadow = "#1E223533";     // drop shadows of panels and pills

    public static Color Of(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.white;
}
