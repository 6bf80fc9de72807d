/*
 * Checks the archives in dist/ by reading them, without starting anything from them. Each test
 * goes through HoldsAll, which loads the archive into memory, insists on the shared content plus
 * the test's own list, and returns modes and bytes by path. The tests then look into single files
 * for magic numbers, permission bits, launcher texts and icons. PeFile reads the Windows header,
 * while LargestIconPicture and PropertyList decode the icon file and the property list.
 */
using System.Buffers.Binary;
using System.Text;
using System.Xml.Linq;

namespace Gloop.Smoke.Tests;

/// <summary>
/// What each package holds: the program, the runtime it needs, the content with the shipped font and its licence,
/// the icon. Windows and macOS packages cannot be started here, so their files are read as those systems would.
/// </summary>
public class PackageContentsTests
{
    // Every package carries the same content; the level checker's solutions and debugging symbols stay at home.
    static readonly string[] Content =
    {
        "content/Scenes/Start.json", "content/Resources/Level/Level1.json", "content/Shaders/Liquid.fs",
        "content/Fonts/DejaVuSans-Bold.ttf", "content/Fonts/DejaVuSans.ttf", "content/Fonts/LICENSE.txt", "content/Icon/gloop.png",
    };

    /// <summary>
    /// Linux and Windows archives have one top folder, this prefix plus the rid, as in
    /// "gloop-&lt;version&gt;-linux-x64/". The macOS test doesn't use it, since its paths begin at
    /// Gloop.app.
    /// </summary>
    static readonly string Top = $"gloop-{AppVersion.Text}-";
    /// <summary>
    /// Comparing mode &amp; Executable with Executable demands all three bits and ignores the read
    /// and write bits.
    /// </summary>
    const UnixFileMode Executable = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    [PackageFact(Packages.Linux)]
    public void The_Linux_package_is_a_folder_with_the_native_program_its_content_a_desktop_file_and_the_icon()
    {
        string top = Top + Packages.Linux + "/";
        var files = HoldsAll(Packages.Linux, top, "Gloop", "libraylib.so", "gloop.desktop", "gloop.png");

        // Read big-endian so that the constant shows the bytes in file order: 7F, then "ELF".
        Assert.Equal(0x7F454C46u, BinaryPrimitives.ReadUInt32BigEndian(files[top + "Gloop"].Data));   // ELF
        Assert.Equal(Executable, files[top + "Gloop"].Mode & Executable);
        var desktop = Encoding.UTF8.GetString(files[top + "gloop.desktop"].Data);
        Assert.Contains("Exec=/opt/gloop/Gloop", desktop);
        Assert.Contains("Icon=/opt/gloop/gloop.png", desktop);
        Assert.Equal(files[top + "content/Icon/gloop.png"].Data, files[top + "gloop.png"].Data);
    }

    [PackageFact(Packages.Windows)]
    public void The_Windows_package_holds_a_window_program_with_the_icon_inside_and_the_runtime_beside_it()
    {
        string top = Top + Packages.Windows + "/";
        var files = HoldsAll(Packages.Windows, top, "Gloop.exe", "Gloop.dll", "Gloop.runtimeconfig.json", "raylib.dll",
            "coreclr.dll", "hostfxr.dll", "hostpolicy.dll", "clrjit.dll", "System.Private.CoreLib.dll");

        var exe = files[top + "Gloop.exe"].Data;
        var pe = PeFile.Read(exe);
        Assert.Equal(0x8664, pe.Machine);
        Assert.Equal(2, pe.Subsystem);   // a window program: no console opens beside the game
        Assert.Contains(14, pe.ResourceTypes);   // an icon group
        var ico = File.ReadAllBytes(Path.Combine(Packages.RepoRoot(), "src", "Gloop", "Packaging", "gloop.ico"));
        // The picture's bytes are searched for as one unbroken run, so an icon that was re-encoded
        // on its way into the program would fail here.
        Assert.True(exe.AsSpan().IndexOf(LargestIconPicture(ico)) >= 0, "the game's 256-pixel icon is not inside Gloop.exe");
    }

    [PackageFact(Packages.Mac)]
    public void The_macOS_package_is_an_app_bundle_with_its_property_list_icon_runtime_and_content()
    {
        const string contents = "Gloop.app/Contents/";
        // The content lies in Contents/Resources, so that is the base folder, and the program's
        // files are reached by climbing out of it.
        var files = HoldsAll(Packages.Mac, contents + "Resources/", "../Info.plist", "../MacOS/Gloop", "../MacOS/Gloop.dll",
            "../MacOS/libraylib.dylib", "../MacOS/libcoreclr.dylib", "../MacOS/libhostfxr.dylib", "../MacOS/libhostpolicy.dylib",
            "../MacOS/System.Private.CoreLib.dll", "gloop.icns");

        var program = files[contents + "MacOS/Gloop"];
        Assert.Equal(0xFEEDFACFu, BinaryPrimitives.ReadUInt32LittleEndian(program.Data));            // 64-bit Mach-O
        Assert.Equal(0x0100000Cu, BinaryPrimitives.ReadUInt32LittleEndian(program.Data.AsSpan(4)));  // arm64
        Assert.Equal(Executable, program.Mode & Executable);
        var plist = PropertyList(files[contents + "Info.plist"].Data);
        Assert.Equal("Gloop", plist["CFBundleExecutable"]);
        Assert.Equal("gloop.icns", plist["CFBundleIconFile"]);
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal(AppVersion.Text, plist["CFBundleShortVersionString"]);
        var icns = files[contents + "Resources/gloop.icns"].Data;
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // Bytes 4 to 7 of an icns file hold its total length, big-endian, so a file cut short or
        // padded fails.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        Assert.True(icns.AsSpan().IndexOf("ic10"u8) > 0, "no 1024-pixel picture in gloop.icns");
    }

    /// <summary>The package's files, after checking it holds the content under <paramref name="top"/> and these
    /// files (paths relative to it, "../" climbing), and nothing the player does not need.</summary>
    static Dictionary<string, (UnixFileMode Mode, byte[] Data)> HoldsAll(string rid, string top, params string[] required)
    {
        var files = Packages.Read(Packages.FileOf(rid));
        foreach (var f in required.Concat(Content))
        {
            // The leading slash makes the path absolute, so GetFullPath resolves "../" without the
            // working directory; it is trimmed again because archive keys have none. For macOS,
            // "/Gloop.app/Contents/Resources/../MacOS/Gloop" becomes
            // "Gloop.app/Contents/MacOS/Gloop".
            string path = Path.GetFullPath("/" + top + f).TrimStart('/');
            Assert.True(files.ContainsKey(path), $"{rid}: no {path}");
            Assert.NotEmpty(files[path].Data);
        }
        // Looks through the whole archive, not just under top, so a stray symbol file fails
        // wherever it lies.
        Assert.DoesNotContain(files.Keys, k => k.EndsWith(".pdb") || k.EndsWith(".dbg") || k.Contains("content/Solutions/"));
        return files;
    }

    static byte[] LargestIconPicture(byte[] ico)
    {
        // An ico file has a 6-byte header with the picture count at 4, then 16-byte entries
        // holding size at 8 and offset at 12. The last entry is taken without comparing sizes, so
        // gloop.ico must keep its largest picture last. With three pictures, that entry starts at
        // 6 + 32 = 38.
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var last = ico.AsSpan(6 + 16 * (count - 1), 16);
        int size = BinaryPrimitives.ReadInt32LittleEndian(last[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(last[12..]);
        return ico.AsSpan(offset, size).ToArray();
    }

    static Dictionary<string, string> PropertyList(byte[] xml)
    {
        var dict = XDocument.Parse(Encoding.UTF8.GetString(xml)).Root!.Element("dict")!.Elements().ToList();
        var values = new Dictionary<string, string>();
        // Keys and values alternate as siblings, so elements 0 and 1 make the first pair. Only
        // text is kept: an empty element such as <true/> gives "".
        for (int i = 0; i + 1 < dict.Count; i += 2) values[dict[i].Value] = dict[i + 1].Value;
        return values;
    }
}
