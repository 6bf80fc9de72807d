namespace Gloop.Game.UI.Framework;

/// <summary>Shows the game's version on the label of its object ("Version 1.0.0"), so a player can name the build they have.</summary>
public class VersionLabel : Component
{
    /// <summary>The text, with {0} where the version goes.</summary>
    public string format = "Version {0}";

    public override void OnCreated()
    {
        var label = GetComponent<Label>();
        if (label == null) { Log.Warn($"VersionLabel on {name} has no Label"); return; }
        try { label.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, Application.version); }
        catch (FormatException) { Log.Warn($"VersionLabel on {name}: \"{format}\" is not a format with {{0}}"); label.text = Application.version; }
    }
}
