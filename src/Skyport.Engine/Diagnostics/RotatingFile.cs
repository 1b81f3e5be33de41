using System.Text;

namespace Skyport.Engine.Diagnostics;

/// <summary>
/// Appends text to a file that is renamed to <c>&lt;name&gt;.1</c> (replacing the older copy) once the next text
/// would take it past a size, so a long-running game keeps one full file and one old one at most.
/// </summary>
internal sealed class RotatingFile : IDisposable
{
    private static readonly UTF8Encoding _utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly long _maxBytes;
    private FileStream? _stream;

    public RotatingFile(string path, long maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        Path = System.IO.Path.GetFullPath(path);
        _maxBytes = maxBytes;
    }

    public string Path { get; }

    /// <summary>Where the previous file goes.</summary>
    public string OldPath => Path + ".1";

    /// <summary>Appends <paramref name="text"/> straight to the file, opening it and its folder when needed.</summary>
    /// <exception cref="IOException">The disk refused; the file is closed and reopened by the next call.</exception>
    public void Append(string text)
    {
        var bytes = _utf8.GetBytes(text);
        try
        {
            var stream = _stream ??= Open();
            if (stream.Length > 0 && stream.Length + bytes.Length > _maxBytes)
            {
                Close();
                File.Move(Path, OldPath, overwrite: true);
                stream = _stream = Open();
            }

            stream.Write(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Close();
            throw;
        }
    }

    /// <summary>Closes the file; the next append opens it again.</summary>
    public void Close()
    {
        var stream = _stream;
        _stream = null;
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
            // Nothing is buffered, so nothing is lost.
        }
    }

    public void Dispose() => Close();

    private FileStream Open()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);

        // Unbuffered, so a crash keeps every line written so far.
#pragma warning disable RS0030 // The log and the analytics file are sanctioned writers.
        return new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, 0);
#pragma warning restore RS0030
    }
}
