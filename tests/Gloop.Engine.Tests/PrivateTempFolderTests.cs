/*
 * Checks, on a file system with Unix modes, that PrivateTempFolder.Claim returns the wanted folder
 * when it is absent or was claimed before, and a different private folder plus a problem text when
 * something else sits under the name. xUnit builds the class anew for each case, so each case gets
 * its own random root, which Dispose removes with whatever was planted there.
 */
namespace Gloop.Engine.Tests;

/// <summary>A save in the shared temporary folder goes only into a folder that is the player's own.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class PrivateTempFolderTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("gloop-claim-test-").FullName;

    public static TheoryData<string> Planted => new() { "link", "open folder", "file" };

    [Fact]
    public void A_folder_not_there_yet_is_made_for_this_account_only()
    {
        string folder = Path.Combine(root, "gloop-ann");
        Assert.Equal(folder, PrivateTempFolder.Claim(folder, out var problem));
        Assert.Null(problem);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        // The next start finds it as it was left, and takes it.
        Assert.Equal(folder, PrivateTempFolder.Claim(folder, out problem));
        Assert.Null(problem);
    }

    [Theory]
    [MemberData(nameof(Planted))]
    public void Something_planted_under_the_name_is_passed_over_for_a_private_folder(string planted)
    {
        string folder = Path.Combine(root, "gloop-ann");
        string elsewhere = Directory.CreateDirectory(Path.Combine(root, "elsewhere")).FullName;
        switch (planted)
        {
            case "link": Directory.CreateSymbolicLink(folder, elsewhere); break;
            // The mode is set in a second step because the umask could strip bits from a mode
            // given at creation.
            case "open folder": Directory.CreateDirectory(folder); File.SetUnixFileMode(folder, (UnixFileMode)0b111_111_111); break;
            case "file": File.WriteAllText(folder, ""); break;
        }

        string used = PrivateTempFolder.Claim(folder, out var problem);

        Assert.NotEqual(folder, used);
        Assert.NotNull(problem);
        Assert.True(Directory.Exists(used));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(used));
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
        // The replacement may lie outside root, where Dispose would not reach it. This delete is
        // not recursive, so it throws if the folder holds anything.
        Directory.Delete(used);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
