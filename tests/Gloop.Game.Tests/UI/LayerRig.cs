using System.Globalization;
using Gloop.Game.Audio;
using Gloop.Game.Shared;
using Gloop.Game.UI.Framework;

namespace Gloop.Game.Tests;

/// <summary>A layer for tests: records every hook it receives as "KIND:Hook" (the kind's name).</summary>
public class TestLayer : AbsUICanvas
{
    public static readonly List<string> Calls = new();
    void Note(string hook) => Calls.Add(layerKey + ":" + hook);

    public override void StartLayer() { Note(nameof(StartLayer)); base.StartLayer(); }
    public override void FirstLoadLayer() { Note(nameof(FirstLoadLayer)); base.FirstLoadLayer(); }
    public override void ShowLayer() { Note(nameof(ShowLayer)); base.ShowLayer(); }
    public override void EnableLayer() { Note(nameof(EnableLayer)); base.EnableLayer(); }
    public override void ReloadLayer() { Note(nameof(ReloadLayer)); base.ReloadLayer(); }
    public override void BeforeHideLayer() { Note(nameof(BeforeHideLayer)); base.BeforeHideLayer(); }
    public override void DisableLayer() { Note(nameof(DisableLayer)); base.DisableLayer(); }
    public override void HideLayer() { Note(nameof(HideLayer)); base.HideLayer(); }
    public override void DestroyLayer() { Note(nameof(DestroyLayer)); base.DestroyLayer(); }
    public override void ProcessBackButton() { Note(nameof(ProcessBackButton)); base.ProcessBackButton(); }

    public static List<string> CallsOf(UICanvasKey key) => Calls.Where(c => c.StartsWith(key + ":")).Select(c => c[(key.ToString().Length + 1)..]).ToList();
}

/// <summary>A test layer that cannot be brought back when the layer over it closes.</summary>
public sealed class LayerFailingToReload : TestLayer
{
    public override void ReloadLayer() => throw new InvalidOperationException("the reload failed");
}

/// <summary>Settings of a test layer template.</summary>
public sealed record LayerSpec(string Position = "Bottom", bool Animated = false, bool AllowDestroy = false, bool GameLayer = false,
    bool HideBehind = false, bool AllowBack = true, int? NestedCanvasStep = null);

/// <summary>
/// The lobby scene with test layers: writes layer templates into the run's own content copy, points the
/// lobby's layer list at them, and starts the game into the lobby.
/// </summary>
public static class LayerRig
{
    public const string PopupTemplate = "Resources/UI/Layers/Popup";

    public static string LayerTemplate(LayerSpec s, string extraChildren = "")
    {
        string anim = s.Animated
            ? """{ "type": "Animator", "fields": { "controller": "Resources/UI/Animations/Popup", "updateMode": "UnscaledTime" } },"""
            : "";
        string b(bool v) => v ? "true" : "false";
        // A nested canvas whose draw order follows the layer's, a fixed step above it.
        string nested = s.NestedCanvasStep is int step
            ? $$""", { "id": "nested", "name": "Nested", "components": [ { "type": "Canvas", "fields": { "overrideSorting": true } }, { "type": "UIChildCanvas", "fields": { "addOrder": {{step}} } } ] }"""
            : "";
        string childOrders = s.NestedCanvasStep != null ? "\"childOrders\": [\"nested\"]," : "";
        return $$"""
        { "format": "gloop-template/1", "root": { "name": "TestLayer",
          "components": [
            { "type": "Canvas" }, { "type": "GraphicRaycaster" }, {{anim}}
            { "type": "TestLayer", "fields": { {{childOrders}} "gContentAll": "content", "position": "{{s.Position}}", "layerAnimType": "{{(s.Animated ? "Popup" : "None")}}",
              "allowDestroy": {{b(s.AllowDestroy)}}, "isGameLayer": {{b(s.GameLayer)}}, "hideBehindLayers": {{b(s.HideBehind)}}, "isAllowBack": {{b(s.AllowBack)}} } } ],
          "children": [
            { "name": "Dim", "components": [ { "type": "RectTransform" }, { "type": "CanvasGroup" } ] },
            { "id": "content", "name": "Content", "components": [ { "type": "RectTransform", "fields": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] } }, { "type": "CanvasGroup" } ]
              {{(extraChildren == "" ? "" : ", \"children\": [ " + extraChildren + " ]")}} } {{nested}} ] } }
        """;
    }

    /// <summary>Writes one test layer template per kind and points the lobby's layer list at them (the popup stays the shipped one).</summary>
    public static void UseLayers(GameRun run, Dictionary<UICanvasKey, LayerSpec> layers, Dictionary<UICanvasKey, string> extraChildren = null)
    {
        var slots = Enumerable.Repeat("null", 12).ToArray();
        slots[(int)UICanvasKey.POPUP] = $"\"{PopupTemplate}\"";
        foreach (var (key, spec) in layers)
        {
            string children = extraChildren != null && extraChildren.TryGetValue(key, out var c) ? c : "";
            run.WriteContent($"Resources/UI/Test/{key}.json", LayerTemplate(spec, children));
            slots[(int)key] = $"\"Resources/UI/Test/{key}\"";
        }
        run.WriteContent("Resources/UI/LobbyLayers.json",
            $$"""{ "format": "gloop-data/1", "type": "DataUICanvas", "fields": { "listCanvas": [ {{string.Join(", ", slots)}} ] } }""");
    }

    /// <summary>Starts the game and runs it into the lobby; the hook records start empty.</summary>
    public static UICanvasController StartInLobby(GameRun run)
    {
        TestLayer.Calls.Clear();
        run.Start();
        Assert.True(run.RunUntilScene("Lobby"));
        TestLayer.Calls.Clear();
        return UICanvasController.Instance;
    }

    /// <summary>The hub's audio player: returns the clips of the touch sound, with the record of what was played cleared.</summary>
    public static List<AudioClip> TouchSound(GameRun run)
    {
        var touch = AudioAssistant.instance.audioData.sounds.Single(s => s.name == NameSound.UI_Touch).clips;
        Assert.NotEmpty(touch);
        run.Host.RunFrames(3);
        run.Host.SilentAudio.Events.Clear();
        return touch;
    }

    /// <summary>The touch sounds heard since the last look (one-shots at a volume above 0), counted and forgotten.</summary>
    public static int TakeTouches(GameRun run, List<AudioClip> touch)
    {
        var events = run.Host.SilentAudio.Events;
        int n = events.Count(e => e.Kind == SoundEventKind.OneShot && touch.Contains(e.Clip) && e.Volume > 0);
        events.Clear();
        return n;
    }

    public static void RunUntilOpened(GameRun run, AbsUICanvas layer) => Assert.True(run.Host.RunUntil(() => layer.isLayerAnimOpenDone, 2f));

    /// <summary>Taps the middle of an element where the screen shows it.</summary>
    public static void TapOn(GameRun run, Component c) => run.Host.Tap(c.GetComponent<RectTransform>().ScreenCenter);

    public static string F(float v) => v.ToString(CultureInfo.InvariantCulture);
}
