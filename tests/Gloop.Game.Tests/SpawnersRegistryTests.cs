/*
 * Drives SpawnersManager through Liquix_Spawner components in the Lobby scene and reads the
 * outcome back from the liquid material. The constructor starts the game and loads that material,
 * Emitter builds spawners that draw with it, and Dispose ends the run. xUnit creates a new
 * instance for each test, so the tests do not share a GameRun. Registry lists and material arrays
 * are matched by slot, and a spawner's HashID is its slot. Frames must run, or
 * SetRegularWaterparams be called, before the material shows a change.
 */
using Liquix;

namespace Gloop.Game.Tests;

/// <summary>The liquid drawing registry in the running game: emitters register, clash, leave, and the arrays reach the material.</summary>
public class SpawnersRegistryTests : IDisposable
{
    readonly GameRun run = new GameRun().Start();
    readonly Material material;

    public SpawnersRegistryTests()
    {
        // The scene must be up before the material is loaded and a test adds its emitters.
        Assert.True(run.RunUntilScene("Lobby"));
        material = Resources.Load<Material>("Materials/Liquid");
    }

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Makes an emitter without drops, so a test sees only its registration and material values.
    /// The stroke of 0.3 and intensity of 0.7 differ on purpose: the multiplier array then tells
    /// which of the two was sent.
    /// </summary>
    Liquix_Spawner Emitter(string name, Color fill, Liquix_Spawner.EnumTypes type = Liquix_Spawner.EnumTypes.Regular, float cut = 0.2f)
    {
        var go = new GameObject(name);
        // Kept inactive until the fields are set, so the component wakes with the test's colour,
        // type and material instead of its defaults.
        go.SetActive(false);
        var e = go.AddComponent<Liquix_Spawner>();
        e.SimulateOnAwake = false;
        e.DropCount = 0;
        e.FillColor = fill;
        e.LiquixType = type;
        e.AlphaCutOff = cut;
        e.AlphaStroke = 0.3f;
        e.Intensity = 0.7f;
        e.WaterMaterial = material;
        go.SetActive(true);
        e.WaterDropsObjects = Array.Empty<GameObject>();
        return e;
    }

    static readonly Color Blue = new(0, 0.44f, 1), Red = new(1, 0.2f, 0.3f), Green = new(0.3f, 0.9f, 0.2f);

    [Fact]
    public void A_second_emitter_of_the_same_colour_gets_a_random_one_and_the_material_gets_arrays_of_ten()
    {
        var a = Emitter("a", Blue);
        // Red and green are each 0.005 away from Blue, inside the 0.01 tolerance used below, so
        // this counts as the same colour although the values are not equal.
        var b = Emitter("b", new Color(Blue.r + 0.005f, Blue.g - 0.005f, Blue.b), Liquix_Spawner.EnumTypes.Refracting, cut: 0.35f);
        run.Host.RunFrames(1);

        Assert.Equal(Blue, a.FillColor);
        Assert.Equal(0.9f, b.FillColor.a);
        // One channel that differs by 0.01 or more is enough to make the new colour distinct,
        // hence the "or".
        Assert.True(MathF.Abs(b.FillColor.r - Blue.r) >= 0.01f || MathF.Abs(b.FillColor.g - Blue.g) >= 0.01f || MathF.Abs(b.FillColor.b - Blue.b) >= 0.01f);
        foreach (var ch in new[] { b.FillColor.r, b.FillColor.g, b.FillColor.b }) Assert.InRange(ch, -0.01f, 1.01f);
        // IDs follow the order of registration from 0; the clash changes the colour of b, not its
        // slot.
        Assert.Equal((0, 1), (a.HashID, b.HashID));

        var colors = material.GetColorArray("_colors");
        Assert.Equal(10, colors.Length);
        Assert.Equal(new[] { Blue, b.FillColor }, colors[..2]);
        // Slots without an emitter are padded, with black here and with -1 in the float arrays
        // below, so the arrays keep their length of ten.
        Assert.All(colors[2..], c => Assert.Equal(Color.black, c));
        Assert.Equal(new[] { 0.2f, 0.35f, -1, -1, -1, -1, -1, -1, -1, -1 }, material.GetFloatArray("_cutoffs"));
        Assert.Equal(new[] { 0.3f, 0.7f }, material.GetFloatArray("_multipliers")[..2]);   // stroke, or intensity when refracting
        Assert.Equal(new[] { 0f, 1f, -1f }, material.GetFloatArray("_styles")[..3]);
        foreach (var name in new[] { "_lens", "_mags", "_speeds" }) Assert.Equal(10, material.GetFloatArray(name).Length);
        Assert.Equal(10, material.GetColorArray("_fresnels").Length);
        Assert.Equal(1f, material.GetFloat("_toon"));      // the last updated emitter's style
    }

    [Fact]
    public void An_emitter_leaving_the_middle_moves_the_later_ones_down_at_their_next_update()
    {
        var a = Emitter("a", Blue);
        var b = Emitter("b", Red);
        var c = Emitter("c", Green);
        run.Host.RunFrames(2);
        Assert.Equal((0, 1, 2), (a.HashID, b.HashID, c.HashID));

        Component.Destroy(b.gameObject);
        // The registry shrinks to two entries during this frame while c still holds 2, so until
        // its next update c's ID points past the end of the lists.
        run.Host.RunFrames(1);
        var registry = SpawnersManager.instance;
        Assert.Equal(2, registry.spawnersID.Count);
        Assert.Equal(new[] { Blue, Green }, registry.FillColorByID);
        Assert.Equal(2, c.HashID);                          // corrected only at its next update

        // Called directly in place of waiting for c's update: c moves from slot 2 to slot 1, and
        // slot 2 goes back to padding.
        c.SetRegularWaterparams();
        Assert.Equal(1, c.HashID);
        var colors = material.GetColorArray("_colors");
        Assert.Equal(new[] { Blue, Green, Color.black }, colors[..3]);
        Assert.Equal(-1f, material.GetFloatArray("_styles")[2]);
    }

    [Fact]
    public void The_first_frame_rebuilds_the_lists_from_the_emitters_present_and_only_ten_reach_the_material()
    {
        // Leaves the clearing flag set, so the rebuild is still pending when the stale entry and
        // the emitters are added.
        SpawnersManager.Initialize(Color.black);
        var registry = SpawnersManager.instance;
        Assert.True(registry.forceToClearColorBuffers);
        // a stale entry the rebuild throws away
        registry.spawnersID.Add(-99);
        registry.FillColorByID.Add(Color.white);
        registry.FresnelColorByID.Add(Color.white);
        // The lists are parallel, so the stale entry needs one value in each of them to keep their
        // lengths equal.
        foreach (var list in new[] { registry.CuttOffByID, registry.MultiplierByID, registry.StyleByID, registry.LensSizeByID, registry.MagnitudeByID, registry.SpeedByID }) list.Add(0);
        var emitters = new List<Liquix_Spawner>();
        // Eleven is one more than the material's ten slots. Red rises by 1/11, about 0.09, per
        // emitter, well over the 0.01 tolerance, so no two colours clash, and green at 0.5 keeps
        // them apart from the stale white.
        for (int i = 0; i < 11; i++) emitters.Add(Emitter("e" + i, new Color(i / 11f, 0.5f, 1 - i / 11f)));

        run.Host.RunFrames(2);
        Assert.False(registry.forceToClearColorBuffers);
        Assert.Equal(11, registry.spawnersID.Count);
        Assert.DoesNotContain(-99, registry.spawnersID);
        Assert.DoesNotContain(Color.white, registry.FillColorByID);
        // Sorted first, because what matters is that 0 to 10 are each given out once, not which
        // emitter holds which.
        Assert.Equal(Enumerable.Range(0, 11), emitters.Select(e => e.HashID).OrderBy(h => h));
        Assert.Equal(10, material.GetColorArray("_colors").Length);
        Assert.Empty(GameRun.LogLines("[error]"));
    }

    [Fact]
    public void The_stroke_colour_goes_to_every_emitter_and_the_liquid_camera_clears_to_it_transparent()
    {
        var a = Emitter("a", Blue);
        var b = Emitter("b", Red);
        // Must exist under this name before the call below, which is handed only a colour.
        var cam = new GameObject(SpawnersManager.LiquidCameraName).AddComponent<Camera>();
        var stroke = new Color(0.1f, 0.2f, 0.3f, 1);
        SpawnersManager.SetFresnelColor(stroke);
        Assert.Equal((stroke, stroke), (a.StrokeColor, b.StrokeColor));
        // Red, green and blue are taken over, while the alpha of 1 becomes 0.
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0), cam.backgroundColor);
    }
}
