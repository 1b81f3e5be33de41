using Skyport.Engine.Diagnostics;
using Skyport.Engine.Timing;

namespace Skyport.Engine.Prefs;

/// <summary>
/// Preference store kept in memory and written to one JSON file in a data directory on
/// <see cref="PreferenceStore.Flush"/>.
/// </summary>
/// <remarks>
/// A flush writes a temporary file, syncs it to disk and renames it over the old file, so a crash leaves
/// either the old file or the new one, never a torn one; the text that was replaced is then kept as a backup.
/// A write that fails never throws: it is logged once, <see cref="SaveProblem"/> says why, and the store stays
/// dirty so the next flush tries again. On load, a file that cannot be read or does not parse is moved aside
/// (never deleted) and the store falls back to the backup, or starts empty; a single value that does not fit
/// costs only that value.
/// </remarks>
public sealed partial class FilePreferenceStore : PreferenceStore, IDisposable
{
    /// <summary>The file name used when none is given.</summary>
    public const string DefaultFileName = "prefs.json";

    private const string SaveProblemPrefix = "Progress can't be saved: ";

    private readonly Action<string>? _log;
    private readonly IClock _clock;
    private PreferenceWriter? _writer;

    // The text the main file holds; it becomes the backup after the next good write. Only the writing thread
    // touches it once the store is open.
    private string? _onDisk;

    // The problem last logged since the last good write, so a repeating failure is logged once.
    private string? _loggedProblem;
    private bool _backupProblemLogged;

    /// <summary>Opens the store in <paramref name="directory"/> (created if missing) and loads what it holds.</summary>
    /// <param name="directory">The data directory.</param>
    /// <param name="log">Receives a line when a file is damaged or set aside, the backup is used, a value cannot
    /// be read or a write fails; always called on the thread that calls the store.</param>
    /// <param name="fileName">The file's name inside <paramref name="directory"/>.</param>
    /// <param name="clock">Dates the name of a damaged file; the system clock when null.</param>
    /// <param name="writeInBackground">Whether <see cref="PreferenceStore.Flush"/> hands its snapshot to a writer
    /// thread instead of writing it before returning.</param>
    public FilePreferenceStore(
        string directory,
        Action<string>? log = null,
        string fileName = DefaultFileName,
        IClock? clock = null,
        bool writeInBackground = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        FilePath = Path.Combine(Path.GetFullPath(directory), fileName);
        _log = log;
        _clock = clock ?? new SystemClock();
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Invoke($"Preferences folder {directory} cannot be created ({e.Message})");
        }

        Load();
        if (writeInBackground)
        {
            _writer = new PreferenceWriter(WriteSnapshot);
        }
    }

    /// <summary>The full path of the preferences file.</summary>
    public string FilePath { get; }

    /// <summary>The full path of the previous good file, kept for recovery.</summary>
    public string BackupPath => FilePath + ".bak";

    /// <summary>
    /// A short text for the player while the last write failed, such as "Progress can't be saved: disk full";
    /// null once a write succeeds. Updated on the calling thread by flushes and by the write-waiting calls.
    /// </summary>
    public string? SaveProblem { get; private set; }

    private readonly List<WriteOutcome> _finishedWrites = [];

    /// <summary>Test seam: runs after the new file is synced and before it is renamed over the old one.</summary>
    internal Action? BeforeRename { get; set; }

    /// <summary>Reports the background writes finished so far (a no-op when writing in the foreground).</summary>
    public void PollWrites()
    {
        if (_writer is null)
        {
            return;
        }

        _writer.TakeOutcomes(_finishedWrites);
        foreach (var outcome in _finishedWrites)
        {
            Report(outcome);
        }

        _finishedWrites.Clear();
    }

    /// <summary>Blocks until the newest snapshot handed to the writer thread is written or has failed, then
    /// reports it.</summary>
    public void WaitForWrites() => WaitForWrites(Timeout.InfiniteTimeSpan);

    /// <summary>Like <see cref="WaitForWrites()"/>, waiting at most <paramref name="timeout"/>.</summary>
    /// <returns>False when the timeout ran out first; what finished so far is still reported.</returns>
    public bool WaitForWrites(TimeSpan timeout)
    {
        var done = _writer?.Wait(timeout) ?? true;
        PollWrites();
        return done;
    }

    /// <summary>Waits for the writer thread's last write, reports it and stops the thread; later flushes write
    /// in the foreground.</summary>
    public void Dispose()
    {
        if (_writer is not { } writer)
        {
            return;
        }

        writer.Dispose();
        PollWrites();
        _writer = null;
    }

    private protected override void FlushCore()
    {
        PollWrites();
        if (!IsDirty)
        {
            return;
        }

        var text = PreferenceFile.Write(Entries);
        IsDirty = false;
        if (_writer is { } writer)
        {
            writer.Enqueue(text);
        }
        else
        {
            Report(WriteSnapshot(text));
        }
    }

    // Runs on the writing thread: touches no log and no state the caller's thread reads.
    private WriteOutcome WriteSnapshot(string text)
    {
        try
        {
            AtomicFile.Write(FilePath, text, BeforeRename);
        }
        catch (Exception e)
        {
            return WriteOutcome.Failed(WriteFailure.Describe(e, FilePath, AtomicFile.TempPath(FilePath)), e.Message);
        }

        var previous = _onDisk;
        _onDisk = text;
        if (previous is null || previous == text)
        {
            return new(null, null, BackupWritten: false, BackupDetail: null);
        }

        try
        {
            AtomicFile.Write(BackupPath, previous, beforeRename: null);
            return new(null, null, BackupWritten: true, BackupDetail: null);
        }
        catch (Exception e)
        {
            return new(null, null, BackupWritten: false, BackupDetail: e.Message);
        }
    }

    private void Report(WriteOutcome outcome)
    {
        if (outcome.Problem is { } problem)
        {
            IsDirty = true;
            SaveProblem = SaveProblemPrefix + problem;
            if (_loggedProblem != problem)
            {
                _loggedProblem = problem;
                _log?.Invoke($"Preferences cannot be written to {FilePath}: {problem} "
                    + $"({LogText.Clip(outcome.Detail)}); retrying at the next flush");
            }

            return;
        }

        SaveProblem = null;
        _loggedProblem = null;
        if (outcome.BackupDetail is { } detail)
        {
            if (!_backupProblemLogged)
            {
                _backupProblemLogged = true;
                _log?.Invoke($"Preferences backup {BackupPath} cannot be written ({LogText.Clip(detail)})");
            }
        }
        else if (outcome.BackupWritten)
        {
            _backupProblemLogged = false;
        }
    }
}
