using static Gloop.Game.Tests.LayerRig;

namespace Gloop.Game.Tests;

public class LoadingOverlayTests
{
    // A script of calls at moments (seconds of game time), then whether the overlay is shown at a later moment.
    [Theory]
    [InlineData("0 show-auto", 59, true)]
    [InlineData("0 show-auto", 61, false)]
    [InlineData("0 show-auto; 10 hide; 10 show", 75, true)]         // the hide cancelled the timer
    [InlineData("0 show-auto; 10 show", 61, false)]                 // a plain show leaves the pending timer alone
    [InlineData("0 show-auto; 10 hide; 10 show-auto", 61, true)]    // a new timer counts from its own start
    [InlineData("0 show-auto; 10 hide; 10 show-auto", 71, false)]
    public void The_overlay_hides_itself_a_minute_after_an_automatic_show_unless_a_hide_cancelled_it(string script, float at, bool shown)
    {
        using var run = new GameRun();
        var ui = StartInLobby(run);
        run.Host.FrameTime = 0.25f;
        float now = 0;
        foreach (var step in script.Split("; "))
        {
            var parts = step.Split(' ');
            float when = float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
            if (when > now) { run.Host.RunSeconds(when - now); now = when; }
            switch (parts[1])
            {
                case "show-auto": ui.ShowLoading(); break;
                case "show": ui.ShowLoading(false); break;
                case "hide": ui.HideLoading(); break;
            }
        }
        run.Host.RunSeconds(at - now);
        Assert.Equal(shown, ui.IsLayerLoadingActive());
    }
}
