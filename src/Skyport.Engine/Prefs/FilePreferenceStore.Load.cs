/*
 * Fills the store from the main preferences file or, when that is missing or unreadable, from the
 * backup. An attempt reads, decodes and parses the whole file before it replaces any entry, so a
 * failed one leaves the entries alone. A damaged file is renamed with a time stamp and logged,
 * which keeps its content for inspection and frees its path. When neither file loads, the entries
 * stay as they were.
 */
using System.Globalization;
using System.Text;
using Skyport.Engine.Diagnostics;

namespace Skyport.Engine.Prefs;

public sealed partial class FilePreferenceStore
{
    /// <summary>
    /// Throws on invalid bytes, so TryLoad sees a damaged file instead of text with replacement
    /// characters in it.
    /// </summary>
    private static readonly UTF8Encoding _strictUtf8 =
        new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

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
        string text;
        try
        {
            // File.Exists is false for a folder, so without this check one would pass for a
            // missing file and keep blocking the path.
            if (Directory.Exists(path))
            {
                SetAside(path, "it is a folder, not a file");
                return false;
            }

            if (!File.Exists(path))
            {
                // A missing file is normal, as on a first launch, and is not logged.
                return false;
            }

            text = Decode(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            SetAside(path, e.Message);
            return false;
        }

        PreferenceFileContents contents;
        try
        {
            contents = PreferenceFile.Read(text);
        }
        catch (InvalidDataException e)
        {
            SetAside(path, e.Message);
            return false;
        }

        Replace(contents.Entries);
        foreach (var bad in contents.Unreadable)
        {
            _log?.Invoke($"Preference \"{bad.Key}\" in \"{bad.Section}\" of {path} could not be read "
                + $"({LogText.Clip(bad.RawText)}); its text is kept as \"{bad.Key}{PreferenceFile.UnreadableSuffix}\"");
        }

        // Writes the kept texts out, so the same values are not reported at every launch; the file as it was
        // becomes the backup.
        IsDirty |= contents.Unreadable.Count > 0;
        _onDisk = text;
        return true;
    }

    private static string Decode(byte[] bytes)
    {
        // Written by hand in an editor, perhaps.
        var skip = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        // GetString keeps a byte order mark as a character, so its three bytes are skipped before
        // the parser sees the text.
        return _strictUtf8.GetString(bytes, skip, bytes.Length - skip);
    }

    /// <summary>
    /// A failed move is only reported in the log, so loading can still go on to the backup; the
    /// file then stays where it is.
    /// </summary>
    private void SetAside(string path, string reason)
    {
        string kept;
        try
        {
            kept = "kept as " + MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            kept = $"it could not be moved aside ({e.Message})";
        }

        _log?.Invoke($"Preferences file {path} could not be read ({LogText.Clip(reason)}); {kept}");
    }

    private string MoveAside(string path)
    {
        // The stamp is in UTC and has no colons, which Windows forbids in file names.
        var stamp = _clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        // Stamps are whole seconds, so a second damaged file within the same second gets "-2", the
        // next "-3".
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++)
        {
            target = $"{path}.damaged-{stamp}-{n}";
        }

        if (Directory.Exists(path))
        {
            Directory.Move(path, target);
        }
        else
        {
            File.Move(path, target);
        }

        return target;
    }
}
