using System.Globalization;

namespace Skyport.Desktop.Hosting;

/// <summary>
/// Keeps a second copy of the game off a data directory that one is already using: two stores writing one
/// preferences file would undo each other's progress. The operating system drops the lock when the process
/// ends, however it ends.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    /// <summary>The lock file's name inside the data directory.</summary>
    public const string FileName = "skyport.lock";

    /// <summary>What a second copy tells the player.</summary>
    public const string HeldMessage = "Skyport is already running with this data directory";

    private readonly FileStream _file;

    private DataDirectoryLock(FileStream file, string path)
    {
        _file = file;
        FilePath = path;
    }

    /// <summary>The lock file's full path.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Takes the lock in <paramref name="directory"/> (which must exist); null when another process holds it.
    /// Other failures (no permission, a read-only disk) throw.
    /// </summary>
    public static DataDirectoryLock? TryAcquire(string directory)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        var path = Path.Combine(Path.GetFullPath(directory), FileName);
        FileStream file;
        try
        {
            // FileShare.None takes an exclusive advisory lock on Unix and a sharing lock on Windows.
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }

        try
        {
            // The holder's process id, for whoever wonders which copy it is.
            file.SetLength(0);
            var text = Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n";
            file.Write(System.Text.Encoding.ASCII.GetBytes(text));
            file.Flush();
        }
        catch (IOException)
        {
            // The lock is what matters; the note inside it is a courtesy.
        }

        return new DataDirectoryLock(file, path);
    }

    /// <summary>Lets go of the lock; the file stays, so a copy starting now never races its deletion.</summary>
    public void Dispose() => _file.Dispose();
}
