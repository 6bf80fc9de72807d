/*
 * Follows tips from first sight to spent, checks where their lines lie on the screen, and checks
 * that each sits on the right level. ScreenRun enters levels through the lobby, TipOnLevel finds
 * the tip inside the current level, and TipBook tells whether the profile has used it up. The Tips
 * table feeds the first-touch and screen tests. Brings instead holds one condition per kind,
 * tested against the loaded scene, so placement is worked out from a level's contents and not from
 * the table.
 */
using Gloop.Game.Checking;
using Gloop.Game.Level;
using Liquix;

namespace Gloop.Game.Tests;

/// <summary>
/// The first-time tips, on the real levels through the lobby: each shows on the first level of its control or
/// liquid until the player first touches that level, and never again on that profile, across a restart.
/// </summary>
public class TipTests
{
    /// <summary>
    /// Levels count from 1 here but from 0 in PlayFromLobby, hence the "level - 1" in the tests.
    /// The screen test also expects to meet exactly as many tips as there are rows.
    /// </summary>
    public static TheoryData<TipKind, int> Tips => new()
    {
        { TipKind.POINT_PIN, 1 }, { TipKind.PIN_ORDER, 2 }, { TipKind.POISON, 3 }, { TipKind.SLIDE_BAR, 4 },
        { TipKind.TURNING_WALL, 6 }, { TipKind.TWO_COLOURS, 7 }, { TipKind.TELEPORT, 8 }, { TipKind.BELT, 9 },
        { TipKind.AIMED_EMITTER, 11 }, { TipKind.SHAPED_POOL, 12 }, { TipKind.LAVA, 13 },
    };

    [Theory]
    [MemberData(nameof(Tips))]
    public void A_tip_shows_on_its_level_until_the_first_touch_and_never_again_on_that_profile(TipKind kind, int level)
    {
        using var s = new ScreenRun(giftTakenToday: true);
        s.PlayFromLobby(level - 1);
        var tip = TipOnLevel(kind);
        Assert.True(tip.IsShowing);
        // Time for the line to fade in fully; its alpha must be 1 below.
        s.Host.RunSeconds(1.2f);
        Assert.Equal(1f, tip.group.alpha, 2);
        Assert.False(string.IsNullOrEmpty(tip.label.text));
        // A tip without a hand of its own relies on the level's tutorial hand, so one of the two
        // must be visible.
        var hand = tip.hand != null ? tip.hand : HintOnLevel();
        Assert.True(hand.activeInHierarchy, "no hand where the player must act");
        // Being seen does not spend a tip; only the touch below does.
        Assert.False(TipBook.IsShown(kind));

        // The player's first touch: the first move of the level's solution.
        var first = SolutionFile.Load(s.Run.ContentRoot, "Level" + level).win[0];
        // The step is the first in the file, whatever its time, so a solution must list its
        // opening move first for this to be the right touch.
        var at = s.Host.ScreenPointOf(new Vector3(first.point[0], first.point[1], 0));
        s.Host.PointerDown(at);
        s.Host.RunFrames(2);
        s.Host.PointerUp(at);
        s.Host.RunFrames(1);
        Assert.True(TipBook.IsShown(kind));
        // Hand and line part ways here: the hand goes with the touch, the line only after
        // LingerSeconds.
        Assert.False(hand.activeInHierarchy);
        Assert.True(tip.IsShowing, "the line stays a moment, to be read to its end");
        s.Host.RunSeconds(LevelTip.LingerSeconds + 0.5f);
        Assert.False(tip.IsShowing, "the line must not hide the liquid it set going");

        // The tip must be remembered by the profile and not just by the running game, so it is
        // checked both in TipBook and on the level.
        s.Restart();
        Assert.True(TipBook.IsShown(kind));
        s.PlayFromLobby(level - 1);
        s.Host.RunSeconds(1.2f);
        // Looked up anew, because the earlier tip belongs to the level from before the restart.
        Assert.False(TipOnLevel(kind).IsShowing);
        if (tip.hand != null) Assert.False(TipOnLevel(kind).hand.activeInHierarchy);
    }

    [Fact]
    public void A_tip_that_is_not_touched_is_not_spent()
    {
        using var s = new ScreenRun(giftTakenToday: true);
        s.PlayFromLobby(0);
        // Pressing the pause button is not a touch of the level.
        var bar = s.WaitFor<Gloop.Game.UI.Screens.UI_InGame>();
        // The bar lies over the level, so a press on it must not count as the level's first touch;
        // the restart then shows that nothing was stored.
        s.Click(bar.btnPause);
        Assert.False(TipBook.IsShown(TipKind.POINT_PIN));
        s.Restart();
        s.PlayFromLobby(0);
        Assert.True(TipOnLevel(TipKind.POINT_PIN).IsShowing);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    public void Every_tip_line_lies_on_the_screen_between_the_bar_and_the_banner(int width, int height)
    {
        using var s = new ScreenRun(giftTakenToday: true, screen: (width, height));
        // Misplaced lines are collected and checked at the end, so one failure lists them
        // together.
        var off = new List<string>();
        int looked = 0;
        foreach (var level in Tips.Select(t => (int)t[1]))
        {
            var bar = s.PlayFromLobby(level - 1);
            s.Host.RunSeconds(1.2f);
            // Screen y grows upwards: the lowest edge among the bar's active buttons is the
            // ceiling for a tip, and the banner's yMax is the floor.
            float barBottom = ScreenRun.Under<Button>(bar).Where(b => b.gameObject.activeInHierarchy).Min(b => ScreenRun.ScreenRectOf(b).yMin);
            // Without a visible banner this gives 0, which the next check rejects, so the floor is
            // never just the screen's edge.
            float bannerTop = s.House.BannerStrip is { IsVisible: true } strip ? strip.ScreenRect.yMax : 0;
            Assert.True(bannerTop > 0, "no banner under the level");
            foreach (var tip in SceneManager.FindObjectsOfType<LevelTip>())
            {
                looked++;
                var r = tip.bubble.GetScreenRect();
                if (r.xMin < 0 || r.xMax > width || r.yMin < bannerTop || r.yMax > barBottom)
                    off.Add($"Level{level} {tip.tip}: ({r.xMin:0}..{r.xMax:0}, {r.yMin:0}..{r.yMax:0}) outside (0..{width}, {bannerTop:0}..{barBottom:0})");
            }
            // PlayFromLobby needs the lobby, so the loop returns there and waits for the new scene
            // before the next level.
            s.Hub.LoadLevel("Lobby", Gloop.Game.Shared.UICanvasKey.CANVAS_LOBBY);
            s.WaitForNewScene<Gloop.Game.UI.Screens.UI_LobbyController>(SceneManager.GetActiveScene(), "Lobby");
        }
        Assert.Empty(off);
        // Guards against an empty pass: with no tips found, the list of misplaced ones would be
        // empty as well.
        Assert.Equal(Tips.Count, looked);
    }

    // Which level brings each tip's control or liquid first: the tip must sit on that very level.
    static readonly Dictionary<TipKind, Func<bool>> Brings = new()
    {
        [TipKind.POINT_PIN] = () => Count<Pull_trigger_point>() > 0,
        [TipKind.PIN_ORDER] = () => Count<Pull_trigger_point>() > 1,
        [TipKind.POISON] = () => Liquids().Any(name => name != "9" && !HolderIds().Contains(name)),
        [TipKind.SLIDE_BAR] = () => Count<Pull_trigger_slide>() > 0,
        [TipKind.TURNING_WALL] = () => Count<Pull_trigget_wall>() > 0,
        [TipKind.TWO_COLOURS] = () => HolderIds().Count > 1,
        [TipKind.TELEPORT] = () => Count<Tele_hole>() > 0,
        [TipKind.BELT] = () => Count<Mover>() > 0,
        [TipKind.AIMED_EMITTER] = () => Count<TransformToMouseDirection>() > 0,
        [TipKind.SHAPED_POOL] = () => Count<ColliderFiller>() > 0,
        [TipKind.LAVA] = () => Count<LavaEvents>() > 0,
    };

    [Fact]
    public void Each_tip_sits_on_the_first_level_that_brings_its_control_or_liquid()
    {
        // Levels are visited in rising order and a kind is recorded only once, so this keeps the
        // lowest level that brings it.
        var first = new Dictionary<TipKind, int>();
        var placed = new Dictionary<TipKind, int>();
        for (int n = 1; n <= 13; n++)
        {
            using var run = LevelPlay.Start(n);
            foreach (var (kind, brings) in Brings)
                if (!first.ContainsKey(kind) && brings()) first[kind] = n;
            // Add throws on a repeated key, so a kind placed twice fails the test here.
            foreach (var tip in SceneManager.FindObjectsOfType<LevelTip>()) placed.Add(tip.tip, n);
        }
        // Goes through the enum and not the tables, so a kind missing from Brings or from the
        // levels fails too; the message then shows level 0 for it.
        foreach (var kind in Enum.GetValues<TipKind>())
            Assert.True(first.TryGetValue(kind, out int n) && placed.TryGetValue(kind, out int at) && at == n,
                $"{kind}: first brought on level {(first.TryGetValue(kind, out n) ? n : 0)}, tip on level {(placed.TryGetValue(kind, out at) ? at : 0)}");
    }

    static int Count<T>() where T : class => SceneManager.FindObjectsOfType<T>().Count;

    /// <summary>
    /// A set, so two holders that want the same liquid count as one colour. IDs become text to be
    /// comparable with those from Liquids; a liquid whose ID is absent here, other than "9", is
    /// what Brings treats as poison.
    /// </summary>
    static HashSet<string> HolderIds() => LevelManager.Instant.water_Holder.Select(h => h.IDWater.ToString()).ToHashSet();

    static IEnumerable<string> Liquids() => SceneManager.FindObjectsOfType<WaterManager>().Select(w => w._IDWater.ToString());

    static LevelTip TipOnLevel(TipKind kind)
    {
        var tips = new List<LevelTip>();
        // The true includes inactive objects, so a tip that is hidden or already spent can still
        // be found and examined.
        LevelManager.Instant.gameObject.GetComponentsInChildren(tips, true);
        return Assert.Single(tips, t => t.tip == kind);
    }

    // Level 1's own hint is the hand of its tip.
    static GameObject HintOnLevel()
    {
        var hints = new List<TutorialManager>();
        LevelManager.Instant.gameObject.GetComponentsInChildren(hints, true);
        // There is no filter by kind, so the level must hold exactly one TutorialManager; none or
        // two fail here.
        return Assert.Single(hints).gameObject;
    }
}
