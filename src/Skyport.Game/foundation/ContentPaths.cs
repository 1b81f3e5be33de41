namespace Skyport.Game.Foundation;

/// <summary>
/// Finds the authored content folder: next to the program (where the build copies it) or, when running from a
/// source tree, in the nearest folder above that has one.
/// </summary>
public static class ContentPaths
{
    public const string FolderName = "content";

    private static string? root;

    /// <summary>The content folder.</summary>
    /// <exception cref="DirectoryNotFoundException">No content folder is next to or above the program.</exception>
    public static string Root => root ??= Find(AppContext.BaseDirectory);

    /// <summary>The full path of a file given relative to the content folder.</summary>
    public static string PathOf(string relative) => Path.Combine(Root, relative);

    /// <summary>The content folder in <paramref name="start"/> or the nearest folder above it.</summary>
    /// <exception cref="DirectoryNotFoundException">There is none.</exception>
    public static string Find(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, FolderName);
            if (Directory.Exists(candidate)) return candidate;
        }

        throw new DirectoryNotFoundException($"No \"{FolderName}\" folder in {start} or above it.");
    }
}
