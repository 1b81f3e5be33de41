namespace Skyport.Engine.Diagnostics;

/// <summary>Writes lines to standard output (errors to standard error).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>Writes one line to the console.</summary>
    public void Write(LogLevel level, string line)
    {
#pragma warning disable RS0030 // The console sink is the one place the log meets the console.
        var writer = level == LogLevel.Error ? System.Console.Error : System.Console.Out;
#pragma warning restore RS0030
        writer.WriteLine(line);
    }
}

/// <summary>
/// Appends lines to a log file, each straight to the disk so a crash keeps the tail. Past a size the file
/// becomes <c>&lt;name&gt;.1</c> (replacing the older copy) and a new one starts. A disk that refuses loses
/// lines, never the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The size past which the file is rotated when none is given: 5 MiB.</summary>
    public const long DefaultMaxBytes = 5 * 1024 * 1024;

    private readonly RotatingFile _file;

    /// <summary>Appends to <paramref name="path"/> (created, with its folder, at the first line).</summary>
    /// <param name="path">The log file.</param>
    /// <param name="maxBytes">The size in bytes the file is kept under, one line's slack aside.</param>
    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        _file = new RotatingFile(path, maxBytes);
    }

    /// <summary>Appends one line; a full or read-only disk drops it silently.</summary>
    public void Write(LogLevel level, string line)
    {
        try
        {
            _file.Append(line + Environment.NewLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The log is where this would be reported; there is nowhere left to say it.
        }
    }

    /// <summary>Closes the file.</summary>
    public void Dispose() => _file.Dispose();
}

/// <summary>Keeps lines in memory, for tests.</summary>
public sealed class MemoryLogSink : ILogSink
{
    /// <summary>Every line written, in order.</summary>
    public List<(LogLevel Level, string Line)> Lines { get; } = [];

    /// <summary>Stores one line.</summary>
    public void Write(LogLevel level, string line) => Lines.Add((level, line));
}
