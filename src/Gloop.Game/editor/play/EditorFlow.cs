using Gloop.Game.Core;
using Gloop.Game.Editor.Storage;
using Gloop.Game.Shared;

namespace Gloop.Game.Editor.Play;

/// <summary>
/// The ways between the player's levels, the editor and a play: open a level in the editor, test it or record a
/// solution and come back to the editor as it was, play a level from the list and come back to the list.
/// </summary>
public static class EditorFlow
{
    /// <summary>How the level now in the game-play scene is being played.</summary>
    public static PlayMode Mode { get; private set; }

    /// <summary>The lobby opens the list of the player's levels when it comes back from one of them.</summary>
    public static bool ReturnToMyLevels;

    static DataManager Hub => DataManager.instance;

    /// <summary>Forgets what an earlier run in the same process left (tests start the game many times).</summary>
    internal static void Reset()
    {
        Mode = PlayMode.Test;
        ReturnToMyLevels = false;
        PlayRecorder.Forget();
    }

    /// <summary>Opens a level of the library in the editor; false (after a log line) when it does not read.</summary>
    public static bool Open(LevelLibrary library, string name)
    {
        var design = library.Load(name);
        if (design == null) return false;
        EditorSession.Current = new EditorSession(library, name, design, library.LoadSolution(name));
        Edit();
        return true;
    }

    /// <summary>Makes a new empty level under a free name, and opens it.</summary>
    public static string New(LevelLibrary library)
    {
        string name = library.UniqueName("My level");
        var design = new LevelDesign { Title = name };
        if (!library.Save(name, design)) return null;
        return Open(library, name) ? name : null;
    }

    /// <summary>Opens a shipped level as an example to look at and copy from.</summary>
    public static bool OpenExample(LevelLibrary library, int number)
    {
        string name = "Level" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var text = ShippedLevels.Text(number);
        List<string> notes = null;
        var design = text == null ? null : DesignReader.Read(text, out _, out notes);
        if (design == null) { Log.Error($"Examples: {name} cannot be read"); return false; }
        var session = new EditorSession(library, name, design, null, readOnly: true);
        session.Notes.AddRange(notes);
        EditorSession.Current = session;
        Edit();
        return true;
    }

    /// <summary>The example open in the editor becomes a level of the player's own, opened in its place.</summary>
    public static string CopyExample()
    {
        var session = EditorSession.Current;
        if (session == null) return null;
        string name = session.Library.UniqueName("Copy of " + session.Name);
        var design = session.Design.Clone();
        if (!session.Library.Save(name, design)) return null;
        EditorSession.Current = new EditorSession(session.Library, name, design, null) { Selected = session.Selected };
        return name;
    }

    /// <summary>The game-play scene with the editor over it, the session as it was.</summary>
    public static void Edit()
    {
        if (!Hub.IsAlive() || EditorSession.Current == null) return;
        Hub.PlayCustomLevel(new CustomLevel { editing = true, title = EditorSession.Current.Name }, UICanvasKey.LEVEL_EDITOR);
    }

    /// <summary>Plays the level as it stands in the editor (saved first), recording the play when asked.</summary>
    public static bool Try(bool record)
    {
        var session = EditorSession.Current;
        if (session == null || !Hub.IsAlive()) return false;
        session.Save();
        var template = Build(TemplateWriter.Text(session.Design), session.Name);
        if (template == null) return false;
        Mode = record ? PlayMode.Record : PlayMode.Test;
        Hub.PlayCustomLevel(new CustomLevel
        {
            template = template,
            title = session.Name,
            exit = Edit,
            levelBuilt = record ? root => root.AddComponent<PlayRecorder>() : null,
        }, UICanvasKey.INGAME);
        return true;
    }

    /// <summary>Plays a level of the library from the list; the way out leads back to the list.</summary>
    public static bool Play(LevelLibrary library, string name)
    {
        var text = library.LoadText(name);
        var template = text == null ? null : Build(text, name);
        if (template == null || !Hub.IsAlive()) return false;
        Mode = PlayMode.Play;
        Hub.PlayCustomLevel(new CustomLevel { template = template, title = name, exit = BackToList }, UICanvasKey.INGAME);
        return true;
    }

    /// <summary>The same play again: a replay keeps the level and the way it is played (a recording starts afresh).</summary>
    public static void Again()
    {
        var custom = Hub.IsAlive() ? Hub.customLevel : null;
        if (custom == null) return;
        Hub.PlayCustomLevel(custom, UICanvasKey.INGAME);
    }

    public static void BackToList()
    {
        if (!Hub.IsAlive()) return;
        ReturnToMyLevels = true;
        Hub.LoadLevel(StringHelper.SCENE_NAME_LOBBY, UICanvasKey.CANVAS_LOBBY);
    }

    /// <summary>A template from a level's text; null (after a log line naming the level and the fault) when the content check refuses it.</summary>
    public static Template Build(string text, string name)
    {
        var template = Resources.TemplateFromText(text, name, out var errors);
        if (template == null) Log.Error($"My levels: the level {name} cannot be played: {errors.Line()}");
        return template;
    }
}
