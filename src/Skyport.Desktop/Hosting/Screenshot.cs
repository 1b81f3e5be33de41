using Raylib_cs;

namespace Skyport.Desktop.Hosting;

/// <summary>Saves what the window shows; raylib's own screenshot call drops the folder from the path.</summary>
public static class Screenshot
{
    /// <summary>Reads the screen back and writes a PNG to the full path; call right after EndDrawing.</summary>
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full) && File.Exists(full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
