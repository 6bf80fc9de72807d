/*
 * Registers the ".fs" loader, which pairs a fragment file with the ".vs" of the same name and
 * passes null without one, so that Shader uses its default vertex stage.
 */
#nullable enable
namespace Gloop.Engine;

/// <summary>Reads shaders as content: the fragment stage "X.fs" and, when present, the vertex stage "X.vs".</summary>
public static class ShaderLoader
{
    internal static void Register(ContentStore store)
        => store.AddLoader(typeof(Shader), new[] { ".fs" }, (file, path, _) => Load(file, path));

    static Shader Load(string file, string path)
    {
        string fragment = File.ReadAllText(file);
        // Leading whitespace is tolerated, but a comment before the version line is rejected.
        if (!fragment.TrimStart().StartsWith("#version", StringComparison.Ordinal))
            throw new InvalidDataException("expected a GLSL shader starting with #version 330");
        var vs = Path.ChangeExtension(file, ".vs");
        string? vertex = File.Exists(vs) ? File.ReadAllText(vs) : null;
        return new Shader(Path.GetFileName(path), vertex, fragment);
    }
}
