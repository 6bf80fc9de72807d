/*
 * Measures how flat the liquid ends up in three lab scenes: a tilted tray, a tank and a poured
 * stream. Play runs a scene for a set time in a headless host and returns a snapshot, from which
 * LiquidScene works out angle, spread or thickness. Lengths are given in drop diameters, so the
 * limits do not depend on the size of a drop.
 */
using Gloop.LevelPlay;

namespace Gloop.Game.Tests;

/// <summary>
/// How level the liquid lies, in the liquid test scenes built from the levels' own pieces (content/Resources/Lab),
/// played headless through the real frame and physics. The same figures are printed by tools/bench liquid.
/// </summary>
public class LiquidLevellingTests
{
    static LiquidScene.Snapshot Play(string scene, float seconds)
    {
        var data = Path.Combine(Path.GetTempPath(), "gloop-levelling-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            // The fixed seed keeps the random numbers the same from run to run. The host is
            // disposed on leaving the try block, before the finally block deletes its data folder.
            using var host = new HeadlessHost(new HostOptions { ContentRoot = GameRun.ShippedContent, DataFolder = data, LogToConsole = false, RandomSeed = 1 });
            GloopGame.Install(host);
            var s = LiquidScene.Play(host, scene, seconds);
            // Guards the measurements: a scene with hardly any drops could look level or thin for
            // want of liquid.
            Assert.True(s.Total > 50, $"the scene {scene} has {s.Total} drops");
            return s;
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
    }

    [Fact]
    public void Water_laid_along_a_tilted_tray_runs_down_against_the_pin_and_lies_level_within_3_seconds()
    {
        var s = Play("Slope", LiquidScene.SlopeSeconds);
        Assert.Equal(s.Total, s.Drops.Count);   // none left the tray
        float degrees = LiquidScene.SurfaceDegrees(s);
        Assert.True(degrees <= 5f, $"the free surface lies {degrees:0.0} degrees from the horizontal (the tray is tilted 25)");
    }

    [Fact]
    public void Water_poured_into_a_tank_lies_level_within_half_a_drop()
    {
        var s = Play("Tank", LiquidScene.TankSeconds);
        float spread = LiquidScene.TopSpread(s);
        Assert.True(spread <= 0.5f, $"the top of the water spreads over {spread:0.00} drop diameters");
    }

    [Fact]
    public void A_stream_poured_onto_a_flat_floor_spreads_into_a_thin_puddle()
    {
        var s = Play("Stream", LiquidScene.PuddleSeconds);
        float thickness = LiquidScene.Thickness(s);
        int lying = LiquidScene.Body(s).Count;
        // Most of the liquid must be in the puddle, or a few drops would pass as a thin one. The
        // division is on whole numbers: 101 drops require 80.
        Assert.True(lying >= s.Total * 4 / 5, $"only {lying} of {s.Total} drops lie on the floor");
        Assert.True(thickness <= 3f, $"the puddle is {thickness:0.00} drop diameters thick");
    }
}
