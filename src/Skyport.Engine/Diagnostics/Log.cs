using System.Globalization;

namespace Skyport.Engine.Diagnostics;

/// <summary>Severity of one log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Receives finished log lines; sinks must not throw.</summary>
public interface ILogSink
{
    /// <summary>Writes one formatted line.</summary>
    void Write(LogLevel level, string line);
}

/// <summary>The world's log: each line carries the seconds since launch and a tag, and goes to every sink.</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];
    private readonly Func<double> _secondsSinceLaunch;

    /// <summary>Creates a log that stamps lines with the given clock (seconds since launch).</summary>
    public Log(Func<double> secondsSinceLaunch)
    {
        _secondsSinceLaunch = secondsSinceLaunch;
    }

    /// <summary>Raised after each line is written, with its level and text.</summary>
    public event Action<LogLevel, string>? LineWritten;

    /// <summary>Adds a sink that receives every later line.</summary>
    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    /// <summary>Removes a sink added before.</summary>
    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    /// <summary>Writes an information line.</summary>
    public void Info(string tag, string message) => Write(LogLevel.Info, tag, message);

    /// <summary>Writes a warning line.</summary>
    public void Warning(string tag, string message) => Write(LogLevel.Warning, tag, message);

    /// <summary>Writes an error line.</summary>
    public void Error(string tag, string message) => Write(LogLevel.Error, tag, message);

    /// <summary>Writes a caught exception with its message and stack trace.</summary>
    public void Exception(string tag, Exception exception, string context = "")
    {
        var prefix = context.Length == 0 ? "" : context + ": ";
        Write(LogLevel.Error, tag,
            $"{prefix}{exception.GetType().Name}\nMessage: {exception.Message}\nStackTrace: {exception.StackTrace}");
    }

    /// <summary>Writes a line with the given level; the raw text goes out unchanged when the tag is empty.</summary>
    public void Write(LogLevel level, string tag, string message)
    {
        var seconds = _secondsSinceLaunch().ToString("0.000", CultureInfo.InvariantCulture);
        var line = tag.Length == 0 ? $"[{seconds,9}] {message}" : $"[{seconds,9}] [{tag}] {message}";
        foreach (var sink in _sinks)
        {
            try
            {
                sink.Write(level, line);
            }
            catch (IOException)
            {
                // A full disk must not take the game down with it.
            }
        }

        LineWritten?.Invoke(level, line);
    }
}
