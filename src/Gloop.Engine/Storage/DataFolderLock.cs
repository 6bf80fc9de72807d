#nullable enable
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Gloop.Engine;

/// <summary>
/// One copy of the game per data folder: the lock file "gloop.lock" is held open with an exclusive lock for
/// as long as the copy runs. The operating system lets go of the lock when the process ends, however it ends,
/// so a copy that was killed never blocks the next start; the file itself may stay behind and means nothing.
/// The holder writes its process id into the file, for a person who looks (`cat gloop.lock`).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "gloop.lock";
    // What the runtime reports when another open file holds the lock: Windows' sharing and lock violations,
    // and the POSIX "would block" of the lock call (EWOULDBLOCK: 11 on Linux, 35 on macOS).
    static bool IsHeldElsewhere(IOException e) => (e.HResult & 0xFFFF) switch
    {
        32 or 33 => OperatingSystem.IsWindows(),
        11 => OperatingSystem.IsLinux(),
        35 => OperatingSystem.IsMacOS(),
        _ => false,
    };

    FileStream? held;

    public string FilePath { get; }
    /// <summary>True while this copy holds the folder.</summary>
    public bool IsHeld => held != null;
    /// <summary>True when another running copy holds the folder: this one must not write there.</summary>
    public bool HeldByAnother { get; private set; }
    /// <summary>Why the lock file could not be used (a read-only or missing folder), or null.</summary>
    public string? Problem { get; private set; }

    DataFolderLock(string folder) { FilePath = Path.Combine(folder, FileName); }

    /// <summary>Tries once to take the folder.</summary>
    public static DataFolderLock Take(string folder)
    {
        var l = new DataFolderLock(folder);
        l.TryTake();
        return l;
    }

    void TryTake()
    {
        // FileShare.None is an exclusive advisory lock on POSIX systems and a sharing lock on Windows.
        if (TryOpen(FileAccess.ReadWrite)) { WriteOwnId(held); return; }
        // A read-only folder: an existing lock file can still be locked; a missing one is simply not there.
        if (!HeldByAnother && File.Exists(FilePath)) TryOpen(FileAccess.Read);
    }

    [MemberNotNullWhen(true, nameof(held))]
    bool TryOpen(FileAccess access)
    {
        try
        {
            held = new FileStream(FilePath, access == FileAccess.Read ? FileMode.Open : FileMode.OpenOrCreate, access, FileShare.None);
            Problem = null;
            return true;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            HeldByAnother = true;
            Problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem = e.Message;
        }
        return false;
    }

    static void WriteOwnId(FileStream lockFile)
    {
        try
        {
            lockFile.SetLength(0);
            lockFile.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            lockFile.Flush();
        }
        catch (IOException) { }   // a full disk: the lock holds all the same
    }

    public void Dispose()
    {
        held?.Dispose();
        held = null;
    }
}
