using System.Globalization;
using Gloop.Game.Audio;
using Gloop.Game.Editor.Play;
using Gloop.Game.Editor.Proof;
using Gloop.Game.Editor.Storage;
using Gloop.Game.UI.Framework;

namespace Gloop.Game.Editor.Screens;

/// <summary>
/// The player's own levels, opened from the lobby's "Create": each one to play, edit, rename, share as a
/// .gloop file or delete, and a new one to make; the game's own levels as examples to open in the editor; and
/// the .gloop files in the shared folder, to import.
/// </summary>
public partial class UI_MyLevels : AbsUICanvas
{
    enum Tab { Mine, Examples, Import }

    const int RowsPerPage = 4;
    // The tabs' colours, from the palette's ui colours (the template spells them out).
    public Color tabOnColor = Hex("#4AA8FFFF"), tabOnEdgeColor = Hex("#2F86D9FF"), tabOnCaptionColor = Hex("#FFFFFFFF");
    public Color tabOffColor = Hex("#FFFFFFFF"), tabOffEdgeColor = Hex("#1E223533"), tabOffCaptionColor = Hex("#3A3F5CFF");

    public Button btnClose;
    public Button[] tabs = Array.Empty<Button>();
    public Label[] tabCaptions = Array.Empty<Label>();
    public Button btnNew;
    public Label txtInfo;
    public Transform rowParent;
    public MyLevelRow rowTemplate;
    public Button btnPrev;
    public Button btnNext;
    public Label txtPage;
    public Label txtEmpty;

    [NonSerialized] readonly List<MyLevelRow> rows = new();
    [NonSerialized] Tab tab;
    [NonSerialized] int page;
    [NonSerialized] List<string> entries = new();
    [NonSerialized] int shownProofs = -1;

    /// <summary>The library the screen shows (the game's data folder unless a test gives another).</summary>
    [NonSerialized] public LevelLibrary Library;
    /// <summary>Where the import looks and the export writes (the shared folder of the data folder).</summary>
    [NonSerialized] public string SharedFolder;

    public override void StartLayer()
    {
        base.StartLayer();
        Library ??= LevelLibrary.OfGame();
        SharedFolder ??= ShareFile.Folder();
        btnClose?.onClick.AddListener(Close);
        for (int i = 0; i < tabs.Length; i++)
        {
            var t = (Tab)i;
            tabs[i]?.onClick.AddListener(() => { AudioAssistant.Shot(NameSound.UI_Touch); ShowTab(t); });
        }
        btnNew?.onClick.AddListener(OnClickNew);
        btnPrev?.onClick.AddListener(() => Turn(-1));
        btnNext?.onClick.AddListener(() => Turn(+1));
        // The page arrows are the play icon, the one before turned round.
        if (btnPrev != null && btnPrev.transform.Find("Icon") is { } icon) icon.localEulerAngles = new Vector3(0, 0, 180);
        for (int i = 0; i < RowsPerPage && rowTemplate != null && rowParent != null; i++) rows.Add(Instantiate(rowTemplate, rowParent));
    }

    public override void ShowLayer()
    {
        base.ShowLayer();
        ShowTab(Tab.Mine);
    }

    void ShowTab(Tab t)
    {
        if (t != tab) page = 0;
        tab = t;
        for (int i = 0; i < tabs.Length; i++)
        {
            var image = tabs[i]?.GetComponent<UIImage>();
            if (image != null) { image.color = i == (int)t ? tabOnColor : tabOffColor; image.shadowColor = i == (int)t ? tabOnEdgeColor : tabOffEdgeColor; }
            if (i < tabCaptions.Length && tabCaptions[i] != null) tabCaptions[i].color = i == (int)t ? tabOnCaptionColor : tabOffCaptionColor;
        }
        entries = t switch
        {
            Tab.Mine => MineProvenWhenDue(),
            Tab.Examples => ShippedLevels.Numbers().ConvertAll(n => n.ToString(CultureInfo.InvariantCulture)),
            _ => ImportFiles(),
        };
        if (btnNew != null) btnNew.gameObject.SetActive(t == Tab.Mine);
        // Beside the new-level button on the player's own tab, across the panel on the others.
        if (txtInfo != null && txtInfo.GetComponent<RectTransform>() is { } info)
        {
            info.anchoredPosition = new Vector2(t == Tab.Mine ? 200 : 0, info.anchoredPosition.Y);
            info.sizeDelta = new Vector2(t == Tab.Mine ? 500 : 880, info.sizeDelta.Y);
        }
        if (txtInfo != null)
            txtInfo.text = t switch
            {
                Tab.Mine => "Made here, saved as you go.",
                Tab.Examples => "The game's own levels: open one to see how it is made, and copy it.",
                _ => "Put .gloop files in " + SharedFolder,
            };
        ShowPage();
    }

    /// <summary>The player's levels; each one with a solution whose proof is missing (a new solution, a changed level,
    /// a proof cut short by a restart) is handed to the checker on the way.</summary>
    List<string> MineProvenWhenDue()
    {
        var names = Library.Names();
        foreach (var name in names) LevelProofs.ProveIfDue(Library, name);
        return names;
    }

    // A proof that ends (or starts) changes its level's pill at once.
    public override void OnUpdate()
    {
        base.OnUpdate();
        if (tab == Tab.Mine && LevelProofs.Version != shownProofs) ShowPage();
    }

    void Turn(int by)
    {
        AudioAssistant.Shot(NameSound.UI_Touch);
        page = Math.Clamp(page + by, 0, Pages - 1);
        ShowPage();
    }

    int Pages => Math.Max(1, (entries.Count + RowsPerPage - 1) / RowsPerPage);

    void ShowPage()
    {
        shownProofs = LevelProofs.Version;
        page = Math.Clamp(page, 0, Pages - 1);
        for (int i = 0; i < rows.Count; i++)
        {
            int k = page * RowsPerPage + i;
            rows[i].gameObject.SetActive(k < entries.Count);
            if (k < entries.Count) FillRow(rows[i], entries[k]);
        }
        if (txtPage != null) txtPage.text = $"Page {page + 1} of {Pages}";
        if (btnPrev != null) btnPrev.interactable = page > 0;
        if (btnNext != null) btnNext.interactable = page < Pages - 1;
        if (txtEmpty != null)
            txtEmpty.text = entries.Count > 0 ? "" : tab == Tab.Mine ? "No levels of your own yet.\nPress \"+ New level\" to make one!" : tab == Tab.Import
                ? "No .gloop files to import yet.\nPut one in the folder above." : "";
    }

    void FillRow(MyLevelRow row, string entry)
    {
        switch (tab)
        {
            case Tab.Mine:
                row.Show(entry, "", B("Play", () => OnPlay(entry)), B("Edit", () => OnEdit(entry)), B("Rename", () => OnRename(entry)),
                    B("Share", () => OnShare(entry)), B("Delete", () => OnDelete(entry)));
                if (HasSolution(entry)) row.ShowProof(LevelProofs.StatusOf(Library, entry), () => OnProof(entry));
                else row.ShowPlain("No solution yet");
                row.Note("");
                break;
            case Tab.Examples:
                int number = int.Parse(entry, CultureInfo.InvariantCulture);
                row.Show("Level " + entry, "", B("Open", () => OnOpenExample(number)));
                row.Note(ShippedLevels.Idea(number));
                break;
            default:
                row.Show(Path.GetFileNameWithoutExtension(entry), SizeText(entry), B("Import", () => OnImport(entry)));
                row.Note(entry);
                break;
        }
    }

    static (string, Action) B(string caption, Action act) => (caption, act);

    bool HasSolution(string name) => File.Exists(Library.SolutionPath(name)) && Library.LoadSolution(name).HasWin;

    static string SizeText(string file)
    {
        try
        {
            long bytes = new FileInfo(file).Length;
            return bytes < 1024 ? $"{bytes} bytes" : $"{bytes / 1024.0:0.#} KB";
        }
        catch (IOException) { return ""; }
    }

    List<string> ImportFiles()
    {
        var files = new List<string>();
        try
        {
            if (Directory.Exists(SharedFolder)) files.AddRange(Directory.GetFiles(SharedFolder, "*" + ShareFile.Extension));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error($"Import: cannot list {SharedFolder}: {e.Message}"); }
        files.Sort(StringComparer.OrdinalIgnoreCase);
        return files;
    }

    public void Refresh() => ShowTab(tab);

    static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.white;
}
