namespace Skyport.Engine.Prefs;

/// <summary>Names a failed write in a few words a player can act on.</summary>
internal static class WriteFailure
{
    public const string DiskFull = "disk full";
    public const string ReadOnly = "the data folder is read-only";
    public const string Failed = "write failed";

    /// <summary>Why <paramref name="error"/> stopped the write; any of <paramref name="files"/> found to be a folder
    /// is named first, since that is what the player has to move.</summary>
    public static string Describe(Exception error, params string[] files)
    {
        foreach (var file in files)
        {
            if (Directory.Exists(file))
            {
                return $"{Path.GetFileName(file)} is not a file";
            }
        }

        return error switch
        {
            UnauthorizedAccessException => ReadOnly,
            IOException io when IsDiskFull(io.HResult) => DiskFull,
            IOException io when IsReadOnlyDevice(io.HResult) => ReadOnly,
            _ => Failed,
        };
    }

    // ENOSPC as a bare errno on Unix; ERROR_DISK_FULL in the low word of the HRESULT on Windows.
    private static bool IsDiskFull(int result) => (result & 0xFFFF) is 28 or 112;

    // EROFS on Unix; ERROR_WRITE_PROTECT on Windows.
    private static bool IsReadOnlyDevice(int result) =>
        OperatingSystem.IsWindows() ? (result & 0xFFFF) == 19 : result == 30;
}
