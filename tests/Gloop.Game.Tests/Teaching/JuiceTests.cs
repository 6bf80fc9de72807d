/*
 * Plays real levels on the headless host and measures the feedback components while or after the
 * level runs. Liquid is set going by a solution file's winning moves, by a single tap on a pin, or
 * not at all, so the tests cover both the reaction and its absence. Components are looked up in
 * the running scene, so a LevelPlay run must be started before the search.
 */
using Gloop.Game.Checking;
using Gloop.Game.Level;

namespace Gloop.Game.Tests;

/// <summary>
/// What the level does back at the player, on real levels: the creature and its bowl answer each drop and settle,
/// hard landings splash and liquid at rest does not, pins show where they go, sound when pulled and fade once out.
/// </summary>
public class JuiceTests
{
    [Fact]
    public void The_creature_squashes_and_the_bowl_rocks_as_drops_come_in_and_both_settle_afterwards()
    {
        using var run = LevelPlay.Start(1);
        var holder = LevelManager.Instant.water_Holder[0];
        var juice = holder.GetComponent<HolderJuice>();
        var creature = holder.GetComponent<SkeletonRenderer>();
        // Peaks seen during play, starting from the values at rest: no squash, no wobble, and a
        // drawn width scale of 1.
        float squash = 0, wobble = 0, drawnWider = 1;
        var solution = SolutionFile.Load(run.ContentRoot, "Level1");
        // The callback samples while the solution plays, because by the end both motions have died
        // down and the peaks could no longer be read.
        SolutionPlayer.Play(run.Host, solution.win, solution.limit, out _, _ =>
        {
            squash = MathF.Max(squash, juice.Squash);
            wobble = MathF.Max(wobble, MathF.Abs(juice.Wobble));
            drawnWider = MathF.Max(drawnWider, creature.squash.X);
        });
        Assert.InRange(squash, 0.04f, juice.maxSquash);
        Assert.InRange(wobble, 1.5f, juice.maxWobble);
        Assert.True(drawnWider > 1.03f, "the drawn creature never squashed");
        // Read once play has ended. The wobble is compared to one decimal only, more loosely than
        // the squash.
        Assert.Equal(0f, juice.Squash, 3);
        Assert.Equal(0f, juice.Wobble, 1);
        Assert.Equal(1f, creature.squash.Y, 3);
    }

    [Fact]
    public void Liquid_that_lands_hard_splashes_and_liquid_left_at_rest_does_not()
    {
        // The block disposes of this run before the second one starts, so each search with
        // Single() belongs to one level.
        using (var poured = LevelPlay.Start(1))
        {
            var splashes = SceneManager.FindObjectsOfType<LandingSplashes>().Single();
            var solution = SolutionFile.Load(poured.ContentRoot, "Level1");
            SolutionPlayer.Play(poured.Host, solution.win, solution.limit);
            // The lower bound proves that hard landings splash; the upper one keeps them from
            // splashing without restraint.
            Assert.InRange(splashes.Splashes, 1, 40);
        }
        using var left = LevelPlay.Start(1);
        var quiet = SceneManager.FindObjectsOfType<LandingSplashes>().Single();
        // The same level with no input: the liquid has six seconds to settle, and that must not
        // count as a landing.
        left.Host.RunSeconds(6);
        Assert.Equal(0, quiet.Splashes);
    }

    [Fact]
    public void A_pin_shows_its_grip_where_it_goes_sounds_when_pulled_and_fades_once_out()
    {
        using var run = LevelPlay.Start(3);
        // The water's pin leaves to the left, the poison's to the right.
        var pins = SceneManager.FindObjectsOfType<Pull_trigger_point>().OrderBy(p => p.transform.position.X).ToList();
        var (water, poison) = (pins[0], pins[1]);
        Assert.Equal("pin_left", water.GetComponent<SpriteRenderer>().sprite.name);
        Assert.Equal("pin", poison.GetComponent<SpriteRenderer>().sprite.name);

        // Remembers how many sounds were already played, so that Skip leaves only those that
        // follow the tap.
        var sounds = run.Host.SilentAudio.Events.Count;
        run.Host.Tap(run.Host.ScreenPointOf(water.transform.position));
        run.Host.RunSeconds(1);
        Assert.Contains(run.Host.SilentAudio.Events.Skip(sounds), e => e.Clip.name.Contains("PIN_PULL"));
        Assert.True(water.GetComponent<SpriteRenderer>().color.a < 0.5f, "a pulled pin still looks pullable");
        // The untouched pin is the control: fading must affect the pulled pin alone.
        Assert.Equal(1f, poison.GetComponent<SpriteRenderer>().color.a);
    }

    [Theory]
    [InlineData(3, 7)]    // purple poison beside the water
    [InlineData(1, 0)]    // water alone
    [InlineData(13, 0)]   // lava is not poison
    public void Poison_bubbles_ride_on_the_poison_and_on_nothing_else(int level, int poisonId)
    {
        using var run = LevelPlay.Start(level);
        run.Host.RunSeconds(1.5f);
        var marks = SceneManager.FindObjectsOfType<PoisonBubbles>().Single();
        // Drops are counted independently of the bubbles. When no liquid has the given ID the sum
        // is 0, and the two checks below then demand no poison and no bubbles.
        int poisonDrops = SceneManager.FindObjectsOfType<WaterManager>().Where(w => w._IDWater == poisonId).Sum(w => w.Waters.Count);
        Assert.Equal(poisonDrops, marks.PoisonCount);
        Assert.Equal(poisonDrops > 0, marks.ShownBubbles > 0);
    }
}
