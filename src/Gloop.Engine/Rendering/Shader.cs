#nullable enable
namespace Gloop.Engine;

/// <summary>
/// A GLSL 330 program from content/Shaders: "Shaders/Liquid" is Liquid.fs with Liquid.vs beside it, or
/// the engine's sprite vertex stage when there is none. The renderer compiles it on first use.
/// Uniforms the engine fills itself: "_Time" (game seconds) and "_MainTex" (the quad's own texture, unit 0).
/// </summary>
public sealed class Shader : EngineObject
{
    public readonly string name;
    public readonly string VertexSource;
    public readonly string FragmentSource;
    [NonSerialized] internal object? BackendHandle;

    public Shader(string name, string? vertexSource, string fragmentSource)
    {
        this.name = name;
        VertexSource = vertexSource ?? DefaultVertexSource;
        FragmentSource = fragmentSource;
    }

    /// <summary>The shader at a content path ("Shaders/Liquid"), or null.</summary>
    public static Shader Find(string path) => GameHost.Current.Content.Load<Shader>(path);

    /// <summary>False when this machine cannot run it; headless runs treat every shader as supported.</summary>
    public bool isSupported => GameHost.Current?.Renderer.IsShaderSupported(this) ?? true;

    /// <summary>Passes the sprite attributes on unchanged (the names rlgl binds).</summary>
    public const string DefaultVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;
}
