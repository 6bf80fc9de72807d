#nullable enable
namespace Gloop.Engine;

// The game's saves: a copy of the values is taken on the main thread and written by a background writer,
// so a save costs the frame only that copy. Saves that come while one is being written coalesce: only the
// newest copy is written next. Save() is the save that waits, for quitting and for tools.
public sealed partial class PreferenceStore
{
    /// <summary>The values at one moment, numbered in the order they were taken.</summary>
    sealed class Snapshot
    {
        public readonly long Sequence;
        public readonly Dictionary<string, Entry> Entries;
        public Snapshot(long sequence, Dictionary<string, Entry> entries) { Sequence = sequence; Entries = entries; }
    }

    readonly object queueLock = new();
    Snapshot? pending;
    bool writerRunning;
    Task? writer;
    long snapshotsTaken;

    /// <summary>Writes everything in memory to disk before it returns (after any background write); false when the disk refused.</summary>
    public bool Save()
    {
        if (ReadOnly) return false;
        WaitForBackgroundWrites();
        if (!dirty && !lastSaveFailed) return true;
        return Write(TakeSnapshot());
    }

    /// <summary>Queues what is in memory for the background writer and returns at once.</summary>
    public void SaveInBackground()
    {
        if (ReadOnly || !dirty && !lastSaveFailed) return;
        var snapshot = TakeSnapshot();
        lock (queueLock)
        {
            pending = snapshot;   // replaces a copy not yet started: it is older
            if (writerRunning) return;
            writerRunning = true;
            writer = Task.Run(WriteQueued);
        }
    }

    /// <summary>Waits until the background writer has written every queued copy.</summary>
    public void WaitForBackgroundWrites()
    {
        while (true)
        {
            Task running;
            lock (queueLock)
            {
                if (!writerRunning || writer == null) return;   // a running writer has its task set under the same lock
                running = writer;
            }
            running.Wait();
        }
    }

    /// <summary>True while values changed in memory have not reached the disk yet (queued, being written, or refused).</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (queueLock) if (writerRunning) return true;
            return dirty || lastSaveFailed;
        }
    }

    Snapshot TakeSnapshot()
    {
        dirty = false;
        return new Snapshot(++snapshotsTaken, new Dictionary<string, Entry>(entries, StringComparer.Ordinal));
    }

    void WriteQueued()
    {
        while (true)
        {
            Snapshot? next;
            lock (queueLock)
            {
                next = pending;
                pending = null;
                if (next == null) { writerRunning = false; return; }
            }
            Write(next);
        }
    }
}
