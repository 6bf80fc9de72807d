/*
 * Times raylib on its own drawing a liquid-like load, giving a floor to compare the engine's frame
 * time with. Run opens a window, builds the target, sprite and shader, then moves and draws the
 * particles frame by frame, timing all but the first few. SetLiquidValues fills the shader's
 * arrays once, before the loop. Every GPU object is made after the window opens and released
 * before it closes, since raylib needs its graphics context for both.
 */
using System.Diagnostics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Gloop.Tools.Shot;

/// <summary>
/// The yardstick for the renderer's overhead: raylib alone drawing N soft particle sprites into a render target
/// and that target onto the window through the liquid shader, at the game's window size. No engine, no game.
/// </summary>
public static class BareLoop
{
    /// <summary>Average milliseconds per frame over the given number of frames (after a warm-up).</summary>
    public static double Run(int particles, float spriteSize, int frames, string contentRoot)
    {
        const int w = 540, h = 960;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(w, h, "Gloop bare loop");
        // Zero lifts raylib's frame cap, so the timing shows work done and not time spent waiting.
        Raylib.SetTargetFPS(0);
        var liquid = Raylib.LoadRenderTexture(w, h);
        var pixels = Painter.Circle("bare", 64, 1f).Pixels;
        Texture2D drop;
        unsafe
        {
            // The array is pinned only while raylib uploads it. The format takes four bytes a
            // pixel, so the array must hold 64 × 64 × 4 = 16384 bytes. The Image is not unloaded
            // because its memory belongs to the managed array.
            fixed (byte* p = pixels)
                drop = Raylib.LoadTextureFromImage(new Image { Data = p, Width = 64, Height = 64, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
        Raylib.SetTextureFilter(drop, TextureFilter.Bilinear);
        var shader = Raylib.LoadShaderFromMemory(Gloop.Engine.Shader.DefaultVertexSource, File.ReadAllText(Path.Combine(contentRoot, "Shaders", "Liquid.fs")));
        SetLiquidValues(shader);

        // A fixed seed gives the same starting places and speeds on each run, which keeps timings
        // comparable.
        var rnd = new Random(5);
        var pos = new Vector2[particles];
        var vel = new Vector2[particles];
        for (int i = 0; i < particles; i++)
        {
            pos[i] = new Vector2(rnd.Next(40, w - 40), rnd.Next(h / 3, h - 40));
            vel[i] = new Vector2(rnd.Next(-60, 60), rnd.Next(-60, 60));
        }
        var src = new Rectangle(0, 0, 64, 64);
        var sw = new Stopwatch();
        // A quarter of the frames, at most 60, run untimed first: 100 frames give 25, 600 give 60.
        int warm = Math.Min(60, frames / 4);
        for (int f = 0; f < frames + warm; f++)
        {
            if (f == warm) sw.Restart();
            for (int i = 0; i < particles; i++)
            {
                // Speeds are in pixels per second and the step is always a sixtieth, so the motion
                // doesn't depend on how fast frames are drawn.
                pos[i] += vel[i] / 60f;
                // The equal step undoes an overshoot on the next frame: from 20.3 at -60 a drop
                // reaches 19.3, turns, and is back at 20.3.
                if (pos[i].X < 20 || pos[i].X > w - 20) vel[i].X = -vel[i].X;
                if (pos[i].Y < 20 || pos[i].Y > h - 20) vel[i].Y = -vel[i].Y;
            }
            Raylib.BeginTextureMode(liquid);
            Raylib.ClearBackground(new RColor(0, 0, 0, 0));
            // CustomSeparate blends with these factors, so they are set before the mode begins.
            Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            for (int i = 0; i < particles; i++)
                Raylib.DrawTexturePro(drop, src, new Rectangle(pos[i].X, pos[i].Y, spriteSize, spriteSize), new Vector2(spriteSize / 2), 0, new RColor(30, 140, 255, 255));
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new RColor(243, 238, 227, 255));
            Raylib.BeginShaderMode(shader);
            // Render textures are stored bottom row first; the negative source height turns the
            // picture upright.
            Raylib.DrawTextureRec(liquid.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, RColor.White);
            Raylib.EndShaderMode();
            Raylib.EndDrawing();
        }
        // The watch restarted at the first frame after the warm-up, so it spans exactly the given
        // number of frames, which must be above zero.
        double ms = sw.Elapsed.TotalMilliseconds / frames;
        Raylib.UnloadShader(shader);
        Raylib.UnloadTexture(drop);
        Raylib.UnloadRenderTexture(liquid);
        Raylib.CloseWindow();
        return ms;
    }

    static void SetLiquidValues(Raylib_cs.Shader s)
    {
        var colors = new float[40];
        var fresnels = new float[40];
        var styles = new float[10]; var cuts = new float[10]; var mults = new float[10];
        // Ten slots, with colours flattened to four floats each, so slot i has its alpha at i * 4
        // + 3. All slots start at -1 with opaque black; only slot 0 is then given a look, and its
        // colour is close to the sprites' tint (30 / 255 is about 0.12, 140 / 255 about 0.55).
        for (int i = 0; i < 10; i++) { styles[i] = cuts[i] = mults[i] = -1; colors[i * 4 + 3] = fresnels[i * 4 + 3] = 1; }
        colors[0] = 0.12f; colors[1] = 0.55f; colors[2] = 1f;
        fresnels[0] = 0.04f; fresnels[1] = 0.37f; fresnels[2] = 0.85f;
        styles[0] = 0; cuts[0] = 0.2f; mults[0] = 0.2f;
        Raylib.SetShaderValueV(s, Raylib.GetShaderLocation(s, "_colors"), colors, ShaderUniformDataType.Vec4, 10);
        Raylib.SetShaderValueV(s, Raylib.GetShaderLocation(s, "_fresnels"), fresnels, ShaderUniformDataType.Vec4, 10);
        Raylib.SetShaderValueV(s, Raylib.GetShaderLocation(s, "_styles"), styles, ShaderUniformDataType.Float, 10);
        Raylib.SetShaderValueV(s, Raylib.GetShaderLocation(s, "_cutoffs"), cuts, ShaderUniformDataType.Float, 10);
        Raylib.SetShaderValueV(s, Raylib.GetShaderLocation(s, "_multipliers"), mults, ShaderUniformDataType.Float, 10);
    }
}
