/*
 * Checks the rules for winning and losing by building holders, bodies of liquid and a level
 * manager by hand in a started game, without loading a level. xUnit makes a new instance for each
 * test, so every test has its own run, begun in the Lobby scene. Level hands the built parts to a
 * manager and runs one frame; Feed then pushes drops straight into a holder's trigger handler.
 * Tests of an outcome read the game-over layer last opened, so they must first run the host past
 * its 2-second delay.
 */
using Gloop.Game.Level;
using Gloop.Game.UI.Screens;

namespace Gloop.Game.Tests;

/// <summary>Level rules, bodies of liquid and holders on small fixtures built in the running game.</summary>
public class LevelRulesTests : IDisposable
{
    readonly GameRun run = new GameRun().Start();
    public LevelRulesTests() => Assert.True(run.RunUntilScene("Lobby"));
    public void Dispose() => run.Dispose();

    /// <summary>
    /// Without gravity a drop stays where it is put. Its name is the liquid's id as a holder reads
    /// it: "1" fills a holder whose IDWater is 1, while "2" or "9" poisons it.
    /// </summary>
    static GameObject Drop(string name)
    {
        var go = new GameObject(name) { tag = "Metaball_liquid" };
        go.AddComponent<Rigidbody2D>().gravityScale = 0;
        go.AddComponent<CircleCollider2D>().radius = 0.1f;
        return go;
    }

    /// <summary>
    /// With the defaults an own particle adds 5 to the level and a foreign one adds 10 to the
    /// poison, so 10 foreign ones are enough to poison.
    /// </summary>
    static Water_holder Holder(int id = 1, float percent = 5, float poison = 10, float radius = 0.5f)
    {
        var go = new GameObject("holder");
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.isTrigger = true;
        var h = go.AddComponent<Water_holder>();
        h.IDWater = id; h.percent_config = percent; h.poison_config = poison;
        return h;
    }

    /// <summary>
    /// The order of the holders matters to the verdict. Both lists are set before the frame is run,
    /// because the manager works from them.
    /// </summary>
    LevelManager Level(List<Water_holder> holders, List<WaterManager> bodies)
    {
        var go = new GameObject("level");
        var lm = go.AddComponent<LevelManager>();
        lm._water_Holder = holders;
        lm._waterManager = bodies;
        run.Host.RunFrames(1);
        return lm;
    }

    /// <summary>
    /// The drops hang under an emitter below the body before the WaterManager is added. The manager
    /// gathers them into Waters and renames them from "d" to its id, so run a frame before using
    /// Waters.
    /// </summary>
    static WaterManager Body(int particles, int id = 1)
    {
        var go = new GameObject("body");
        go.transform.position = new Vector3(50, 50, 0);   // away from the holders
        var emitter = new GameObject("emitter");
        emitter.transform.SetParent(go.transform, false);
        for (int i = 0; i < particles; i++) Drop("d").transform.SetParent(emitter.transform, false);
        var wm = go.AddComponent<WaterManager>();
        wm._IDWater = id;
        return wm;
    }

    static void Feed(Water_holder h, string name, int count)
    {
        // Calling the handler directly needs no physics step, so all the drops arrive within one
        // frame.
        for (int i = 0; i < count; i++) h.OnTriggerEnter(Drop(name).GetComponent<Collider2D>());
    }

    /// <summary>
    /// The limit is strict: 95 off out of 100 is not yet used up, 96 is. A body without particles
    /// does not count as used up.
    /// </summary>
    [Theory]
    [InlineData(100, 95, false)]
    [InlineData(100, 96, true)]
    [InlineData(0, 0, false)]
    public void A_body_is_used_up_when_more_than_95_percent_of_it_is_off(int particles, int off, bool usedUp)
    {
        var body = Body(particles);
        run.Host.RunFrames(1);
        Assert.Equal(particles, body.Waters.Count);
        Assert.All(body.Waters, w => Assert.Equal("1", w.name));
        for (int i = 0; i < off; i++) body.Waters[i].SetActive(false);
        Assert.Equal(usedUp, body.isGameOver);
    }

    [Theory]
    [InlineData(false, false, null)]   // A short, B poisoned, liquid left: the level goes on
    [InlineData(false, true, UI_GameOver.GameOverState.LOSE)]   // ...until the liquid is used up
    [InlineData(true, false, UI_GameOver.GameOverState.LOSE)]   // B first: poisoned before the first short holder
    public void A_poisoned_holder_ends_the_level_only_before_the_first_holder_short_of_liquid(bool poisonedFirst, bool usedUp, UI_GameOver.GameOverState? expected)
    {
        var a = Holder();
        var b = Holder();
        run.Host.RunFrames(1);
        var body = Body(10);
        var lm = Level(poisonedFirst ? new() { b, a } : new() { a, b }, new() { body });
        // Ten foreign drops at 10 each bring the poison of b to 100, while a stays empty and so
        // short of liquid.
        Feed(b, "9", 10);
        if (usedUp) foreach (var w in body.Waters) w.SetActive(false);
        run.Host.RunSeconds(2.5f);
        Assert.Equal(expected, UI_GameOver.LastOpened);
        Assert.Equal(expected == null ? LevelManager.GAME_STATE.playing : LevelManager.GAME_STATE.over, lm.GameState);
    }

    [Theory]
    [InlineData(0, 2f)]
    [InlineData(1, 3f)]
    [InlineData(3, 5f)]
    public void The_game_over_layer_opens_after_2_seconds_plus_1_per_growing_holder(int growing, float seconds)
    {
        var holders = new List<Water_holder>();
        // A level of 95 already counts as full, so the level is won without any liquid being
        // poured.
        for (int i = 0; i < 3; i++) { var h = Holder(); h.CurrentWaterLevel = 95; h.IsAnim = i < growing; holders.Add(h); }
        Level(holders, new());
        // Looks 0.05 s before and 0.05 s after the due time: with 3 growing holders, at 4.95 s and
        // 5.05 s.
        run.Host.RunSeconds(seconds - 0.05f);
        Assert.Null(UI_GameOver.LastOpened);
        run.Host.RunSeconds(0.1f);
        Assert.Equal(UI_GameOver.GameOverState.WIN, UI_GameOver.LastOpened);
    }

    [Theory]
    [InlineData(true, false, false)]   // a holder and no liquid to fill it: lost
    [InlineData(false, true, true)]    // no holder to fill, liquid left: won
    public void Levels_without_bodies_lose_at_once_and_without_holders_win_at_once(bool withHolder, bool withBody, bool won)
    {
        var announced = new List<bool>();
        void Note(bool result) => announced.Add(result);
        // The event is static and would hold the handler beyond this test, hence the removal in
        // the finally block.
        LevelManager.LevelEnded += Note;
        try
        {
            Level(withHolder ? new() { Holder() } : new(), withBody ? new() { Body(10) } : new());
            run.Host.RunSeconds(2.1f);
            Assert.Equal(won ? UI_GameOver.GameOverState.WIN : UI_GameOver.GameOverState.LOSE, UI_GameOver.LastOpened);
            run.Host.RunSeconds(3);
            Assert.Equal(new[] { won }, announced);   // once, with the result
        }
        finally { LevelManager.LevelEnded -= Note; }
    }

    [Fact]
    public void A_holder_both_full_and_poisoned_at_the_end_check_loses()
    {
        var h = Holder(percent: 5, poison: 10);
        Level(new() { h }, new() { Body(10) });
        // 20 × 5 = 100 fills the holder and 11 × 10 = 110 poisons it; poison outweighs the
        // filling.
        Feed(h, "1", 20);
        Feed(h, "2", 11);   // in the same frame: the end check sees both
        Assert.True(h.IsWaterFill && h.IsPoison);
        run.Host.RunSeconds(3.5f);   // 2 s, and 1 more while the creature grows
        Assert.Equal(UI_GameOver.GameOverState.LOSE, UI_GameOver.LastOpened);
    }

    [Fact]
    public void Own_liquid_fills_by_stages_foreign_liquid_poisons_and_the_catch_area_grows_to_1_1()
    {
        var h = Holder(percent: 5, poison: 10, radius: 0.5f);
        Level(new() { h }, new() { Body(200) });
        var seen = new List<(int particle, int stage, float radius)>();
        for (int i = 1; i <= 27; i++)
        {
            Feed(h, "1", 1);
            if (i is 8 or 9 or 18 or 27) seen.Add((i, h.SlimeStareIndex, h.Collider.radius));
        }
        // A stage comes with each 45 of level: 8 drops give 40, 9 give 45, 18 give 90 and 27 give
        // 135. Each stage adds 0.3 to the radius until it reaches 1.1. The level is not capped at
        // 100.
        Assert.Equal(new[] { (8, 0, 0.5f), (9, 1, 0.8f), (18, 2, 1.1f), (27, 3, 1.1f) }, seen);
        Assert.Equal(135, h.CurrentWaterLevel);
        Assert.Equal(0, h.Poison);

        Feed(h, "2", 9);
        Assert.Equal((90f, false), (h.Poison, h.IsPoison));
        Feed(h, "2", 1);
        Assert.True(h.IsPoison);
        Assert.Equal(135, h.CurrentWaterLevel);
    }

    [Fact]
    public void A_catch_area_of_1_2_never_grows_and_one_particle_enters_one_stage()
    {
        var h = Holder(percent: 100, radius: 1.2f);
        Level(new() { h }, new() { Body(10) });
        // One drop brings the level to 100, past both 45 and 90, yet the stage rises only by one.
        // A radius already above 1.1 is not cut back.
        Feed(h, "1", 1);
        Assert.Equal((1, 1.2f, true), (h.SlimeStareIndex, h.Collider.radius, h.IsWaterFill));
        Feed(h, "1", 2);
        Assert.Equal(3, h.SlimeStareIndex);
    }

    [Fact]
    public void After_the_end_particles_are_still_taken_but_change_nothing()
    {
        var h = Holder();
        var lm = Level(new() { h }, new() { Body(10) });
        // The state is forced here, so the holder's reaction is tested apart from the end check.
        lm.GameState = LevelManager.GAME_STATE.over;
        var drop = Drop("1");
        h.OnTriggerEnter(drop.GetComponent<Collider2D>());
        Assert.False(drop.activeSelf);
        Assert.Equal(0, h.CurrentWaterLevel);
    }
}
