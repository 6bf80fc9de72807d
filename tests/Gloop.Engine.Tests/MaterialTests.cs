/*
 * Checks materials, shaders, cameras and render targets through a TestHost whose renderer is a
 * NullRenderBackend, so results are read from property values, logged lines and the backend's
 * count of targets made, not from pixels. The content tests first write asset files with t.Write
 * and then load them by a path without extension. The camera tests build objects in the host's
 * world and call RunFrames to make the cameras render, which is when released targets are made
 * again and image effects are called.
 */
namespace Gloop.Engine.Tests;

public class MaterialTests : IDisposable
{
    readonly TestHost t = new();
    NullRenderBackend Backend => (NullRenderBackend)t.Host.Renderer;
    public void Dispose() => t.Dispose();

    /// <summary>
    /// The first line matters: a shader file without "#version 330" is refused, as the Broken.fs
    /// test shows.
    /// </summary>
    const string Fragment = "#version 330\nin vec2 fragTexCoord;\nout vec4 finalColor;\nvoid main() { finalColor = vec4(1.0); }\n";

    [Fact]
    public void A_material_asset_names_its_shader_and_starting_values_and_copies_change_apart()
    {
        t.Write("Shaders/Glow.fs", Fragment);
        t.Write("Materials/Glow.json", """
            { "format": "gloop-data/1", "type": "Material", "fields": {
              "shader": "Shaders/Glow",
              "floats": [ { "name": "_cut", "value": 0.25 } ],
              "colors": [ { "name": "_tint", "value": "#FF000080" } ],
              "textures": [ { "name": "_Pattern", "value": "builtin/white" } ] } }
            """);
        var m = Resources.Load<Material>("Materials/Glow");
        Assert.NotNull(m);
        Assert.Contains("finalColor", m.shader.FragmentSource);
        Assert.Contains("mvp", m.shader.VertexSource);           // no Glow.vs: the sprite vertex stage
        Assert.Equal(0.25f, m.GetFloat("_cut"));
        // The last hex pair is alpha: 80 is 128 of 255, so about 0.502.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), m.GetColor("_tint"));
        Assert.NotNull(m.GetTexture("_Pattern"));
        Assert.Same(m, Resources.Load<Material>("Materials/Glow"));   // one shared asset

        var arr = new List<float> { 1, 2, 3, -1, -1, -1, -1, -1, -1, -1 };
        m.SetFloatArray("_cutoffs", arr);
        arr[0] = 99;                                              // the material keeps its own copy
        m.SetColorArray("_colors", new[] { Color.red, Color.black });
        // The copy starts with the arrays and values of m, and setting _cut to 0.9 on it must
        // leave 0.25 in m.
        var copy = new Material(m);
        copy.SetFloat("_cut", 0.9f);
        Assert.Equal(new float[] { 1, 2, 3, -1, -1, -1, -1, -1, -1, -1 }, m.GetFloatArray("_cutoffs"));
        Assert.Equal(Color.red, copy.GetColorArray("_colors")[0]);
        Assert.Equal(0.25f, m.GetFloat("_cut"));
        Assert.True(m.shader.isSupported);
    }

    [Fact]
    public void A_shader_file_without_a_glsl_version_is_bad_content()
    {
        t.Write("Shaders/Broken.fs", "void main() {}");
        Assert.Null(Shader.Find("Shaders/Broken"));
        Assert.Contains(TestHost.Errors(), l => l.Contains("Broken.fs") && l.Contains("#version 330"));
    }

    [Fact]
    public void Screen_and_world_points_go_both_ways_through_a_camera_with_its_own_target()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(2, -1, -10);
        cam.orthographicSize = 5;
        // With no target set, the width comes from the host's own view, 540 pixels here.
        Assert.Equal(540, cam.pixelWidth);
        cam.targetTexture = RenderTarget.Create(100, 200, 24);
        Assert.Equal((100, 200), (cam.pixelWidth, cam.pixelHeight));
        // orthographicSize is half the visible height, so 2 * 5 = 10 units spread over 200 pixels
        // give 0.05 units per pixel.
        Assert.Equal(10f / 200, cam.unitsPerPixel, 5);
        var world = new Vector3(3.5f, 1.25f, 0);
        var screen = cam.WorldToScreenPoint(world);
        var back = cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));
        Assert.Equal(world.X, back.X, 4);
        Assert.Equal(world.Y, back.Y, 4);
        // The middle of the viewport is the camera's own X and Y; Z comes out as 0, not as the
        // camera's -10.
        Assert.Equal(new Vector3(2, -1, 0), cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 0)));
    }

    [Fact]
    public void A_released_target_is_made_again_when_a_camera_next_renders_into_it()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        var rt = RenderTarget.Create(64, 64, 24);
        cam.targetTexture = rt;
        // Counted after Create, so the difference below is the remake alone.
        int made = Backend.TargetsMade;
        rt.Release();
        Assert.False(rt.IsCreated);
        t.Host.RunFrames(1);
        Assert.True(rt.IsCreated);
        Assert.Equal(made + 1, Backend.TargetsMade);
        // Destroy is final where Release is not: the target stays unmade after a frame although
        // the test leaves it set on the camera.
        rt.Destroy();
        t.Host.RunFrames(1);
        Assert.False(rt.IsCreated);
    }

    [Fact]
    public void An_image_effect_gets_the_camera_picture_and_writes_the_camera_output_with_pooled_temporaries()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        var output = RenderTarget.Create(32, 32, 0);
        cam.targetTexture = output;
        var fx = cam.gameObject.AddComponent<CopyEffect>();
        t.Host.RunFrames(1);
        // The first frame has already made the temporary that the effect reads from, so three more
        // frames must not raise this count.
        int made = Backend.TargetsMade;
        t.Host.RunFrames(3);

        Assert.Equal(4, fx.calls.Count);
        Assert.All(fx.calls, c => Assert.Same(output, c.destination));
        Assert.NotSame(output, fx.calls[0].source);
        // The first and fourth frames get the very same source object, which shows that the
        // temporary returns to the pool between frames.
        Assert.Same(fx.calls[0].source, fx.calls[3].source);
        Assert.Equal(made, Backend.TargetsMade);

        fx.enabled = false;
        t.Host.RunFrames(1);
        Assert.Equal(4, fx.calls.Count);
    }
}
