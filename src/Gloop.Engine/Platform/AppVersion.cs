#nullable enable
using System.Reflection;

namespace Gloop.Engine;

/// <summary>The game's version as the build stamped it (the Version property of Directory.Build.props).</summary>
public static class AppVersion
{
    /// <summary>"1.2.0", say; "0.0.0" when the build stamped none.</summary>
    public static string Text { get; } = Read();

    static string Read()
    {
        var stamped = typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(stamped)) return "0.0.0";
        int plus = stamped.IndexOf('+');   // build metadata, should a build add it
        return plus >= 0 ? stamped[..plus] : stamped;
    }
}
