/*
 * Switches the renderer between raylib's default shader and a material's own. SetMaterial flushes
 * the pending batch, gets the program from Compile, which keeps it in the shader's BackendHandle,
 * then passes the pass time and each property through Apply. Values reach the program only at such
 * a switch, and a shader that is missing or failed leaves the default one drawing.
 */
using Raylib_cs;
using GColor = Gloop.Engine.Color;
using RShader = Raylib_cs.Shader;

namespace Gloop.Engine.Raylib;

/// <summary>Materials: shaders compiled on first use, their values handed to the uniforms of the same names.</summary>
public sealed partial class RaylibRenderBackend
{
    sealed class CompiledShader
    {
        public RShader Program;
        public bool Ok;
        public int TimeLocation;
        public readonly Dictionary<string, int> Locations = new(StringComparer.Ordinal);
    }

    /// <summary>
    /// Compared by reference: setting the same material again returns at once, without reading its
    /// properties anew.
    /// </summary>
    Material? boundMaterial;
    float passTime;
    readonly float[] colorScratch = new float[4];

    public void SetMaterial(Material? material)
    {
        if (material == boundMaterial) return;
        Rlgl.DrawRenderBatchActive();       // what was drawn so far keeps the previous values
        boundMaterial = material;
        boundTexture = 0;
        current.MaterialChanges++;
        var compiled = material?.shader == null ? null : Compile(material.shader);
        if (compiled == null || !compiled.Ok) { Raylib_cs.Raylib.EndShaderMode(); return; }
        Raylib_cs.Raylib.BeginShaderMode(compiled.Program);
        if (compiled.TimeLocation >= 0) Raylib_cs.Raylib.SetShaderValue(compiled.Program, compiled.TimeLocation, passTime, ShaderUniformDataType.Float);
        var props = material!.Properties;   // a compiled shader came from it
        for (int i = 0; i < props.Count; i++) Apply(compiled, props[i]);
    }

    public bool IsShaderSupported(Gloop.Engine.Shader shader) => shader != null && (Compile(shader)?.Ok ?? false);

    /// <summary>
    /// Failures are cached like successes, so a broken shader is compiled and logged once. Before
    /// the window is ready the null result is not stored, and a later call tries again.
    /// </summary>
    CompiledShader? Compile(Gloop.Engine.Shader shader)
    {
        if (shader.BackendHandle is CompiledShader ready) return ready;
        if (!Raylib_cs.Raylib.IsWindowReady()) return null;
        var c = new CompiledShader { Program = Raylib_cs.Raylib.LoadShaderFromMemory(shader.VertexSource, shader.FragmentSource) };
        // raylib hands back its default shader's id when compilation fails, so a nonzero id alone
        // does not prove success.
        c.Ok = c.Program.Id != 0 && c.Program.Id != Rlgl.GetShaderIdDefault();
        if (!c.Ok) Log.Error($"Shader {shader.name} did not compile; its materials draw plainly");
        c.TimeLocation = c.Ok ? Raylib_cs.Raylib.GetShaderLocation(c.Program, "_Time") : -1;
        shader.BackendHandle = c;
        // The release callback captures the program and its record, not the shader, which it would
        // otherwise keep reachable.
        var program = c.Program;
        GameHost.Current?.Content.TrackRelease(shader, () => { if (c.Ok) Raylib_cs.Raylib.UnloadShader(program); });
        return c;
    }

    void Apply(CompiledShader c, MaterialProperty p)
    {
        if (p.name == "_MainTex") return;   // the quad's own texture, on unit 0
        // A location of -1 is cached too, so a uniform the program lacks is looked up once and
        // then skipped.
        if (!c.Locations.TryGetValue(p.name, out int loc))
        {
            loc = Raylib_cs.Raylib.GetShaderLocation(c.Program, p.name);
            c.Locations[p.name] = loc;
        }
        if (loc < 0) return;
        switch (p.kind)
        {
            case MaterialPropertyKind.Float:
                Raylib_cs.Raylib.SetShaderValue(c.Program, loc, p.floatValue, ShaderUniformDataType.Float);
                break;
            case MaterialPropertyKind.Color:
                colorScratch[0] = p.colorValue.r; colorScratch[1] = p.colorValue.g; colorScratch[2] = p.colorValue.b; colorScratch[3] = p.colorValue.a;
                Raylib_cs.Raylib.SetShaderValue(c.Program, loc, colorScratch, ShaderUniformDataType.Vec4);
                break;
            case MaterialPropertyKind.FloatArray:
                if (p.floatArray is { Length: > 0 }) Raylib_cs.Raylib.SetShaderValueV(c.Program, loc, p.floatArray, ShaderUniformDataType.Float, p.floatArray.Length);
                break;
            case MaterialPropertyKind.ColorArray:
                // The count is in vectors, not floats: three colours pass 3 and are read as twelve
                // consecutive floats, so GColor must stay four packed floats.
                if (p.colorArray is { Length: > 0 }) Raylib_cs.Raylib.SetShaderValueV<GColor>(c.Program, loc, p.colorArray, ShaderUniformDataType.Vec4, p.colorArray.Length);
                break;
            case MaterialPropertyKind.Texture:
                if (p.textureValue != null)
                {
                    var tex = Upload(p.textureValue);
                    if (tex.Id != 0) Raylib_cs.Raylib.SetShaderValueTexture(c.Program, loc, tex);
                }
                break;
        }
    }
}
