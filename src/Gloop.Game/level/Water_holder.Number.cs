using System.Globalization;

namespace Gloop.Game.Level;

// The fill number: a label placed at the holder's point on the screen, showing the fill value as it rises.
public partial class Water_holder
{
    [NonSerialized] float shownLevel = float.NaN;
    [NonSerialized] int placedForWidth, placedForHeight;

    public override void OnUpdate()
    {
        if (Percent_text == null) return;
        if (Screen.width != placedForWidth || Screen.height != placedForHeight) PlacePercentText();
        // The text is made only when the value changed, so a still holder costs nothing a frame.
        if (CurrentWaterLevel.Equals(shownLevel)) return;
        shownLevel = CurrentWaterLevel;
        Percent_text.text = FillText(CurrentWaterLevel);
    }

    /// <summary>The fill value as the number shows it: general format, up to 7 significant digits, no percent sign.</summary>
    public static string FillText(float level)
    {
        // Fills rise in steps of a holder's amount per particle, so the same few texts come back level after level.
        if (texts.TryGetValue(level, out var text)) return text;
        text = level.ToString("G7", CultureInfo.InvariantCulture);
        if (texts.Count < MaxCachedTexts) texts[level] = text;
        return text;
    }

    const int MaxCachedTexts = 1024;
    static readonly Dictionary<float, string> texts = new();

    /// <summary>Puts the label's pivot on the holder's position as the main camera sees it.</summary>
    void PlacePercentText()
    {
        placedForWidth = Screen.width;
        placedForHeight = Screen.height;
        if (!ScreenPlacement.PlaceAt(Percent_text.GetComponent<RectTransform>(), transform.position))
            Log.Warn($"Holder {name}: its number needs a main camera and a canvas above it");
    }
}
