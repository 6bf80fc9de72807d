/*
 * Checks the tweens that scale, punch and fade objects by stepping the host a known number of
 * frames and reading the value reached. The constructor sets a frame to 0.1 s, so ten frames make
 * one second and linear values can be worked out by hand. Finished or orphaned tweens must also
 * leave the host's Tweens list, which is how the tests see that nothing keeps running.
 */
namespace Gloop.Engine.Tests;

public class TweenTests : IDisposable
{
    readonly TestHost t = new();
    public TweenTests() => t.Host.FrameTime = 0.1f;
    public void Dispose() => t.Dispose();

    [Fact]
    public void A_scale_tween_reaches_its_value_and_completes_once_in_game_time_or_in_real_time()
    {
        var game = new GameObject("game").transform;
        var real = new GameObject("real").transform;
        int done = 0;
        game.ScaleTo(2f, 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        real.ScaleTo(2f, 1f).SetEase(Ease.Linear).SetRealTime();

        // With game time stopped, five frames take the real-time tween half way, to 1.5, while the
        // other stays at 1.
        Time.timeScale = 0;
        t.Host.RunFrames(5);
        Assert.Equal(1f, game.localScale.X, 3);
        Assert.Equal(1.5f, real.localScale.X, 3);

        Time.timeScale = 1;
        t.Host.RunFrames(5);
        Assert.Equal(1.5f, game.localScale.X, 3);
        // Five of these ten frames finish the game-time tween; the other five would show a second
        // completion call or a tween left in the list.
        t.Host.RunFrames(10);
        Assert.Equal(2f, game.localScale.X, 3);
        Assert.Equal(1, done);
        Assert.Equal(0, t.Host.Tweens.Count);
    }

    [Fact]
    public void An_endless_yoyo_goes_back_and_forth_and_stopping_leaves_it_where_it_stands()
    {
        var tr = new GameObject("pulse").transform;
        var tween = tr.ScaleTo(1.2f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        t.Host.RunFrames(15);      // forward once, then half way back
        // At 1.5 s the value has gone from 1 to 1.2 and half way back; at 2.5 s it is half way up
        // again, so both checks expect 1.1.
        Assert.Equal(1.1f, tr.localScale.X, 3);
        t.Host.RunFrames(10);      // forward again from the start
        Assert.Equal(1.1f, tr.localScale.X, 3);
        t.Host.RunFrames(100);
        Assert.True(tween.IsPlaying);

        tween.Stop();
        var stood = tr.localScale;
        t.Host.RunFrames(5);
        Assert.Equal(stood, tr.localScale);
        Assert.False(tween.IsPlaying);
    }

    [Theory]
    [InlineData(0, 0f)]     // one push out and back, never below the start
    [InlineData(6, 1f)]     // swings that go back below the start
    public void A_punch_springs_out_and_comes_back_to_its_start(int vibrato, float elasticity)
    {
        var tr = new GameObject("b").transform;
        bool done = false;
        // The finer step samples the swing closely enough to catch its highest and lowest points;
        // 60 such frames make 0.6 s, a little more than the punch's 0.5 s.
        t.Host.FrameTime = 0.01f;
        tr.PunchScale(new Vector3(0.1f, 0.1f, 0.1f), 0.5f, vibrato, elasticity).OnComplete(() => done = true);
        float max = 1, min = 1;
        for (int i = 0; i < 60; i++)
        {
            t.Host.RunFrames(1);
            max = MathF.Max(max, tr.localScale.X);
            min = MathF.Min(min, tr.localScale.X);
        }
        Assert.True(done);
        // The comparison is exact: the end must restore the starting scale itself, without
        // leftover rounding.
        Assert.Equal(Vector3.One, tr.localScale);
        Assert.InRange(max, 1.05f, 1.1001f);
        if (elasticity == 0) Assert.Equal(1f, min, 4);
        else Assert.True(min < 0.99f);
    }

    [Fact]
    public void Fades_move_an_alpha_group_and_a_destroyed_target_ends_its_tween()
    {
        var go = new GameObject("g");
        var group = go.AddComponent<CanvasGroup>();
        group.FadeTo(0f, 1f).SetEase(Ease.Linear);
        t.Host.RunFrames(5);
        Assert.Equal(0.5f, group.alpha, 3);

        // The fade is half done here, so its removal from the list comes from the lost target and
        // not from reaching its end.
        Component.Destroy(go);
        t.Host.RunFrames(2);
        Assert.Equal(0, t.Host.Tweens.Count);
    }
}
