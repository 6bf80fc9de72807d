/*
 * Plays level 1 in a real run, puts water particles straight into the first holder and reads the
 * bones, skin and tint of its SkeletonRenderer. Each test sets the holder's config fields before
 * it pours, so a handful of particles is enough to reach a stage or a poison level. Frames run
 * after every pour, because the holder and its creature only react as the game advances.
 */
using Gloop.Game.Level;
using Liquix;

namespace Gloop.Game.Tests;

/// <summary>The holder's creature as drawn: it grows with every stage, blinks, and looks sick when poisoned past half the limit.</summary>
public class CreatureLookTests
{
    /// <summary>
    /// Length of the bone matrix's x axis, which is its horizontal scale whatever way the bone is
    /// turned.
    /// </summary>
    static float BodyWidth(SkeletonRenderer creature)
    {
        Assert.True(creature.TryGetBone("body", out var m));
        return new Vector2(m.M11, m.M12).Length();
    }

    // A particle of the given water id put straight into the holder's catch area.
    static void Pour(Water_holder holder, string id)
    {
        var drop = Resources.LoadTemplate("Parts/Drop").Instantiate();
        drop.name = id;
        var catchArea = holder.GetComponent<CircleCollider2D>();
        drop.transform.position = holder.transform.position + new Vector3(catchArea.offset, 0);
        // Without gravity the particle does not fall out of the catch area before a physics step
        // sees it there.
        drop.GetComponent<Rigidbody2D>().gravityScale = 0;
    }

    [Fact]
    public void The_creature_grows_at_every_stage_and_keeps_its_size()
    {
        using var run = LevelPlay.Start(1);
        var holder = LevelManager.Instant.water_Holder[0];
        holder.percent_config = 45;                    // one particle, one stage
        var creature = holder.GetComponent<SkeletonRenderer>();
        run.Host.RunFrames(2);
        var widths = new List<float> { BodyWidth(creature) };
        // Stage 1; then stages 2 and 3 from two particles in the same step, before the full holder ends the level.
        foreach (var (drops, stage) in new[] { (1, 1), (2, 3) })
        {
            for (int i = 0; i < drops; i++) Pour(holder, "1");
            Assert.True(run.Host.RunUntil(() => holder.SlimeStareIndex == stage, 2), $"stage {stage} was not reached");
            // The stage index can change before the growth has played out, so the width is read
            // only after the animation and a further half second.
            Assert.True(run.Host.RunUntil(() => !holder.IsAnim, 2));
            run.Host.RunSeconds(0.5f);
            widths.Add(BodyWidth(creature));
        }
        // From a width of 100, stage 1 must pass 120; from 120, stage 3 must pass 156. The second
        // factor spans two stages.
        Assert.True(widths[1] > widths[0] * 1.2f && widths[2] > widths[1] * 1.3f, string.Join(", ", widths));
    }

    [Fact]
    public void The_creature_blinks_now_and_then()
    {
        using var run = LevelPlay.Start(1);
        var creature = LevelManager.Instant.water_Holder[0].GetComponent<SkeletonRenderer>();
        float smallest = 1, largest = 0;
        for (int f = 0; f < 180; f++)
        {
            run.Host.RunFrames(1);
            Assert.True(creature.TryGetBone("eyeL", out var eye));
            Assert.True(creature.TryGetBone("face", out var face));
            // Dividing by the face bone's height cancels the scale both bones share, leaving how
            // far the lid is open: near 1 open, near 0 shut.
            float open = new Vector2(eye.M21, eye.M22).Length() / new Vector2(face.M21, face.M22).Length();
            smallest = MathF.Min(smallest, open);
            largest = MathF.Max(largest, open);
        }
        Assert.True(largest > 0.95f && smallest < 0.3f, $"eye opening from {smallest} to {largest}");
    }

    [Theory]
    [InlineData(4, false)]   // 40 poison points: not yet half of 90
    [InlineData(5, true)]    // 50: past half
    public void The_creature_looks_sick_once_poisoned_past_half_its_limit(int foreignDrops, bool sick)
    {
        using var run = LevelPlay.Start(1);
        var holder = LevelManager.Instant.water_Holder[0];
        holder.poison_config = 10;
        var creature = holder.GetComponent<SkeletonRenderer>();
        run.Host.RunFrames(2);
        // Taken before any pour, so the last check compares with this creature's own starting
        // colour.
        var healthy = creature.tint;
        for (int i = 0; i < foreignDrops; i++) { Pour(holder, "9"); run.Host.RunFrames(3); }
        run.Host.RunFrames(2);
        Assert.Equal(foreignDrops * 10f, holder.Poison);
        Assert.Equal(sick ? "sick" : "", creature.skin);
        Assert.Equal(sick, creature.tint != healthy);
    }
}
