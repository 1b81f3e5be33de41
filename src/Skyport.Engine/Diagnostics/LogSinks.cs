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

/// <summary>Appends lines to a log file, flushing each so a crash keeps the tail.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    /// <summary>Opens (or creates) the file for appending.</summary>
    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
#pragma warning disable RS0030 // The log file is one of the engine's sanctioned writers.
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read))
        {
            AutoFlush = true,
        };
#pragma warning restore RS0030
    }

    /// <summary>Appends one line.</summary>
    public void Write(LogLevel level, string line) => _writer.WriteLine(line);

    /// <summary>Closes the file.</summary>
    public void Dispose() => _writer.Dispose();
}

/// <summary>Keeps lines in memory, for tests.</summary>
public sealed class MemoryLogSink : ILogSink
{
    /// <summary>Every line written, in order.</summary>
    public List<(LogLevel Level, string Line)> Lines { get; } = [];

    /// <summary>Stores one line.</summary>
    public void Write(LogLevel level, string line) => Lines.Add((level, line));
}
