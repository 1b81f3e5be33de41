using System.Globalization;
using System.Text;
using Skyport.Engine.Timing;

namespace Skyport.Engine.Prefs;

/// <summary>
/// Preference store kept in memory and written to one JSON file in a data directory on <see cref="Flush"/>.
/// </summary>
/// <remarks>
/// A flush writes a temporary file, syncs it to disk and renames it over the old file, so a crash leaves
/// either the old file or the new one, never a torn one. The file that was replaced is kept as a backup.
/// On load, a file that does not parse is moved aside (never deleted) and the store falls back to the
/// backup, or starts empty.
/// </remarks>
public sealed class FilePreferenceStore : PreferenceStore
{
    /// <summary>The file name used when none is given.</summary>
    public const string DefaultFileName = "prefs.json";

    private static readonly UTF8Encoding _utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Action<string>? _log;
    private readonly IClock _clock;

    // What the main file holds now; it becomes the backup at the next flush.
    private string? _onDisk;

    /// <summary>Opens the store in <paramref name="directory"/> (created if missing) and loads what it holds.</summary>
    /// <param name="directory">The data directory.</param>
    /// <param name="log">Receives a line when a damaged file is moved aside or the backup is used.</param>
    /// <param name="fileName">The file's name inside <paramref name="directory"/>.</param>
    /// <param name="clock">Dates the name of a damaged file; the system clock when null.</param>
    public FilePreferenceStore(
        string directory,
        Action<string>? log = null,
        string fileName = DefaultFileName,
        IClock? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        Directory.CreateDirectory(directory);
        FilePath = Path.Combine(Path.GetFullPath(directory), fileName);
        _log = log;
        _clock = clock ?? new SystemClock();
        Load();
    }

    /// <summary>The full path of the preferences file.</summary>
    public string FilePath { get; }

    /// <summary>The full path of the previous good file, kept for recovery.</summary>
    public string BackupPath => FilePath + ".bak";

    /// <summary>Test seam: runs after the new file is synced and before it is renamed over the old one.</summary>
    internal Action? BeforeRename { get; set; }

    /// <inheritdoc/>
    public override void Flush()
    {
        if (!IsDirty)
        {
            return;
        }

        var text = PreferenceFile.Write(Entries);
        if (_onDisk is not null)
        {
            WriteAtomically(BackupPath, _onDisk, beforeRename: null);
        }

        WriteAtomically(FilePath, text, BeforeRename);
        _onDisk = text;
        IsDirty = false;
    }

    private static void WriteAtomically(string path, string text, Action? beforeRename)
    {
        var temp = path + ".tmp";
#pragma warning disable RS0030 // The preference store is one of the engine's sanctioned writers.
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
#pragma warning restore RS0030
        {
            stream.Write(_utf8.GetBytes(text));
            stream.Flush(flushToDisk: true);
        }

        beforeRename?.Invoke();
        File.Move(temp, path, overwrite: true);
    }

    private void Load()
    {
        if (TryLoad(FilePath))
        {
            return;
        }

        if (TryLoad(BackupPath))
        {
            _log?.Invoke($"Preferences loaded from the backup {BackupPath}");

            // Puts a good main file back at the next flush.
            IsDirty = true;
        }
    }

    private bool TryLoad(string path)
    {
        if (!File.Exists(path))
        {
            return false;
        }

        var text = File.ReadAllText(path, _utf8);
        try
        {
            Replace(PreferenceFile.Read(text));
        }
        catch (InvalidDataException e)
        {
            var keptAs = MoveAside(path);
            _log?.Invoke($"Preferences file {path} could not be read ({e.Message}); kept as {keptAs}");
            return false;
        }

        _onDisk = text;
        return true;
    }

    private string MoveAside(string path)
    {
        var stamp = _clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(target); n++)
        {
            target = $"{path}.damaged-{stamp}-{n}";
        }

        File.Move(path, target);
        return target;
    }
}
