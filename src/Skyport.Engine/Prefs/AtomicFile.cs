using System.Runtime.InteropServices;
using System.Text;

namespace Skyport.Engine.Prefs;

/// <summary>Replaces a file so that a crash at any moment leaves either the old text or the new one.</summary>
internal static class AtomicFile
{
    private static readonly UTF8Encoding _utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The temporary file a write of <paramref name="path"/> goes through.</summary>
    public static string TempPath(string path) => path + ".tmp";

    /// <summary>
    /// Writes a temporary file, syncs it, renames it over <paramref name="path"/> and syncs the folder.
    /// </summary>
    /// <param name="path">The file to replace.</param>
    /// <param name="text">Its new text, written as UTF-8 without a byte order mark.</param>
    /// <param name="beforeRename">Runs after the sync and before the rename; tests simulate a crash there.</param>
    public static void Write(string path, string text, Action? beforeRename)
    {
        var temp = TempPath(path);
        try
        {
#pragma warning disable RS0030 // The preference store is one of the engine's sanctioned writers.
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
#pragma warning restore RS0030
            {
                stream.Write(_utf8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A half-written temporary file only takes room on a disk that may already be full.
            TryDelete(temp);
            throw;
        }

        beforeRename?.Invoke();
        File.Move(temp, path, overwrite: true);
        SyncDirectory(Path.GetDirectoryName(path)!);
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next write, which truncates it.
        }
    }

    // The rename is durable only once the folder's entry is on disk too. Windows has no such call and needs none.
    private static void SyncDirectory(string directory)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        try
        {
            var descriptor = Open(directory, 0);
            if (descriptor >= 0)
            {
                _ = FileSync(descriptor);
                _ = Close(descriptor);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A platform without these calls: the file itself is synced, which is the best it offers.
        }
    }

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int FileSync(int descriptor);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);
}
