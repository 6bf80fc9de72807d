/*
 * Checks how the game-play scene puts its picture together: which cameras draw into textures,
 * which material slots read them, and when they are rebuilt or left out. The tests start a game,
 * load the GamePlay scene through the hub, and then inspect cameras and materials by object name.
 * Changes are made from the test and followed by a frame or two, since the rig reacts to them
 * during a frame.
 */
using Gloop.Game.Shared;
using Liquix;

namespace Gloop.Game.Tests;

public class LiquidCompositorTests
{
    /// <summary>
    /// Takes a run that is not yet started, so that a test can replace content files before the
    /// scene is loaded.
    /// </summary>
    static GameRun StartInGamePlay(GameRun run)
    {
        run.Start();
        run.Hub.LoadLevel("GamePlay", UICanvasKey.INGAME);
        Assert.True(run.RunUntilScene("GamePlay"));
        return run;
    }

    static Camera Cam(string name) => GameObject.Find(name).GetComponent<Camera>();

    [Fact]
    public void The_rig_gives_the_background_and_liquid_cameras_screen_sized_targets_and_the_quad_reads_them()
    {
        using var run = StartInGamePlay(new GameRun());
        var quad = ResizeQuadEffectController.instance;
        var mat = quad.GetComponent<Renderer>().material;
        var bg = Cam("0-BGCamera").targetTexture;
        var liquid = Cam("1-EffectCamera").targetTexture;

        Assert.NotNull(bg);
        Assert.NotNull(liquid);
        // Width, height and whether the target has a depth buffer.
        Assert.Equal((540, 960, true), (liquid.width, liquid.height, liquid.depth));
        Assert.Same(bg.ColorTexture, mat.GetTexture("_BackgroundTex"));
        Assert.Same(liquid.ColorTexture, mat.GetTexture("_MainTex"));
        Assert.Same(liquid.ColorTexture, mat.GetTexture("_EffectTex"));
        Assert.Equal(0f, mat.GetFloat("_FlipTex"));
        Assert.Equal(1 << 8, Cam("1-EffectCamera").cullingMask);    // the liquid layer, which the other cameras leave out
        Assert.False(Cam("Main Camera").Sees(8) || Cam("0-BGCamera").Sees(8));

        // A dropped target is rebuilt on the next frame, and the old pictures are freed.
        quad.AboutToRebuildAll();
        // The old targets were kept in variables above, so that they can be compared with the new
        // ones and seen to be destroyed. The material must be bound to the new picture, or the
        // quad would read a freed one.
        run.Host.RunFrames(1);
        var again = Cam("1-EffectCamera").targetTexture;
        Assert.NotNull(again);
        Assert.NotSame(liquid, again);
        Assert.True(liquid.IsDestroyed && bg.IsDestroyed);
        Assert.Same(again.ColorTexture, mat.GetTexture("_MainTex"));
    }

    [Fact]
    public void Without_a_background_camera_only_the_liquid_layer_is_built()
    {
        // The run gets its own copy of the content because the scene file is overwritten, which
        // has to happen before the start. The new scene has no 0-BGCamera, and its mask of 256 is
        // 1 << 8, the liquid layer.
        using var run = new GameRun(copyContent: true);
        run.WriteContent("Scenes/GamePlay.json", """
        { "format": "gloop-scene/1", "objects": [
          { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera" } ], "children": [
            { "name": "1-EffectCamera", "components": [ { "type": "Camera", "fields": { "cullingMask": 256 } } ], "children": [
              { "name": "EffectQuad", "components": [ { "type": "ScreenQuadRenderer", "fields": { "material": "Materials/Liquid" } }, { "type": "ResizeQuadEffectController" } ] } ] } ] } ] }
        """);
        StartInGamePlay(run);
        var mat = ResizeQuadEffectController.instance.GetComponent<Renderer>().material;
        Assert.NotNull(Cam("1-EffectCamera").targetTexture);
        Assert.Null(mat.GetTexture("_BackgroundTex"));
        Assert.Equal(0f, mat.GetFloat("_HasBackground"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(7, true)]    // neither 0 nor 1 leaves the flag as it was
    public void Rebuilding_from_outside_sets_the_flip_flag_but_flips_only_on_windows(int flip, bool expected)
    {
        using var run = StartInGamePlay(new GameRun());
        // Starting from true makes the last case telling: 1 sets true, 0 sets false, and 7 must
        // leave true standing. The shader's own _FlipTex stays 0 in all three cases.
        ResizeQuadEffectController.instance.FlipTexture = true;
        ResizeQuadEffectController.RebuildTextures(flip);
        var quad = ResizeQuadEffectController.instance;
        Assert.Equal(expected, quad.FlipTexture);
        Assert.Equal(0f, quad.GetComponent<Renderer>().material.GetFloat("_FlipTex"));
    }

    [Fact]
    public void The_cut_out_effect_lays_the_camera_over_the_background_and_gives_up_without_a_working_shader()
    {
        using var run = StartInGamePlay(new GameRun());
        var host = run.Host;
        var bgCam = new GameObject("bg").AddComponent<Camera>();
        bgCam.depth = -5;
        var camObj = new GameObject("cut");
        // The object stays inactive until the camera, the background camera and the material are
        // set, so the effect does not wake up half configured.
        camObj.SetActive(false);
        camObj.AddComponent<Camera>().depth = 5;
        var fx = camObj.AddComponent<MetaballCameraEffect>();
        fx.bgCamera = bgCam;
        fx.cutOutMaterial = Resources.Load<Material>("Materials/CutOut");
        camObj.SetActive(true);
        host.RunFrames(2);
        Assert.True(fx.enabled);
        Assert.Same(fx.bgTargetTexture, bgCam.targetTexture);
        Assert.Equal((540, 960, true), (fx.bgTargetTexture.width, fx.bgTargetTexture.height, fx.bgTargetTexture.depth));

        var broken = new GameObject("cut2");
        broken.SetActive(false);
        broken.AddComponent<Camera>();
        var fx2 = broken.AddComponent<MetaballCameraEffect>();
        // A material without a shader makes the effect switch itself off within the two frames.
        fx2.cutOutMaterial = new Material();     // no shader to run
        broken.SetActive(true);
        host.RunFrames(2);
        Assert.False(fx2.enabled);
    }

    [Fact]
    public void The_background_picture_is_drawn_only_while_a_refracting_body_is_registered()
    {
        using var run = StartInGamePlay(new GameRun());
        run.Host.RunFrames(2);
        var bg = Cam("0-BGCamera");
        // The level's own spawner is registered already, so registration alone does not turn the
        // background camera on; the type of the liquid decides.
        Assert.NotEmpty(SpawnersManager.instance.spawnersID);      // the level's water, which does not refract
        Assert.False(bg.enabled);

        var glass = new GameObject("glass").AddComponent<Liquix_Spawner>();
        glass.SimulateOnAwake = false;
        // An empty pool is enough, because what counts is the registered spawner and not its
        // drops.
        glass.WaterDropsObjects = Array.Empty<GameObject>();
        glass.LiquixType = Liquix_Spawner.EnumTypes.Refracting;
        run.Host.RunFrames(2);
        Assert.True(bg.enabled);
        Assert.NotNull(bg.targetTexture);

        // Destroying the spawner must also take it off the register, or the background would go on
        // being drawn.
        Component.Destroy(glass.gameObject);
        run.Host.RunFrames(2);
        Assert.False(bg.enabled);
    }
}
