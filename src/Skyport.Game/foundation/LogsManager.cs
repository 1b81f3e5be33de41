/*
 * Turns log calls into text lines and hands them to the log of the world that GameStatics
 * currently holds. Callers' values are formatted first and then passed to Write, which drops the
 * line when there is no world, so the formatting cost is paid either way. The tag is built on
 * first use and cached in mTag, the one piece of state here, until the registered reset clears it.
 */
using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Skyport.Engine.Diagnostics;
using Skyport.Game.Foundation.Platform;

namespace Skyport.Game.Foundation;

/// <summary>
/// The framework's log front end over the world's log: lines start with the time since launch and the tag
/// "[Kavo_" + the capitals of the product name + "]". Until the game is bound to a world nothing is written.
/// </summary>
public static class LogsManager
{
    private const string Separator = " || ";

    public static string mTag = "";

    /// <summary>
    /// Runs before the first use of the class, so the reset is registered before a tag can be
    /// cached.
    /// </summary>
    static LogsManager() => GameStatics.Register(ResetStatics);

    public static string ThisTag
    {
        get
        {
            // Empty means not built yet; BuildTag returns at least "[Kavo_]", so a built tag is
            // never taken for a missing one.
            if (mTag.Length == 0) mTag = BuildTag(DevicePlatform.ProductName);
            return mTag;
        }
    }

    public static void Log(params object?[] messages) => Write(LogLevel.Info, RenderLines(messages));

    public static void LogError(params object?[] messages) => Write(LogLevel.Error, RenderLines(messages));

    public static void LogInLine(params object?[] messages) =>
        Write(LogLevel.Info, "  " + ThisTag + " " + JoinInLine(messages));

    public static void Editor_LogInLine(params object?[] messages) =>
        Write(LogLevel.Info, "    " + ThisTag + " " + JoinInLine(messages));

    public static void LogException(object? className, string prependMessgae, Exception ex)
    {
        var header = "  " + Time() + "  " + ThisTag + " " + className + "crashed: " + prependMessgae + "\n";
        Write(LogLevel.Error, WithDetails(header, ex));
    }

    public static void LogException(string prependMessgae, Exception ex)
    {
        var header = "  " + Time() + "  " + Separator + prependMessgae + "\n";
        Write(LogLevel.Error, WithDetails(header, ex));
    }

    public static void LogDictionary(string prependMessage, IDictionary? dictionary)
    {
        if (dictionary == null)
        {
            Write(LogLevel.Info, prependMessage + " " + " LogDictionary dictionary is null");
            return;
        }

        foreach (DictionaryEntry entry in dictionary)
        {
            var pair = string.Format(CultureInfo.CurrentCulture, "Key: {0} || Value:{1}", entry.Key, entry.Value);
            Write(LogLevel.Info, ThisTag + " " + prependMessage + " " + " == " + pair);
        }
    }

    public static void LogList(string prependMessage, IEnumerable? list)
    {
        if (list == null)
        {
            Write(LogLevel.Info, ThisTag + " " + prependMessage + " LogDictionary dictionary is null");
            return;
        }

        var line = new StringBuilder(ThisTag + "  " + prependMessage + " == " + "\n");
        // The comma goes before each item, so 1 and 2 come out as ", 1, 2" under the header; a
        // null item adds only the comma.
        foreach (var item in list) line.Append(", ").Append(item);
        Write(LogLevel.Info, line.ToString());
    }

    /// <summary>Writes the first three frames of the call stack; the arguments are kept for old call sites.</summary>
    public static void LogMethodName(string message = "", bool getStackFrame = true)
    {
        // Frame 0 is normally this method itself, so the three lines cover it and its two nearest
        // callers.
        var frames = new StackTrace().GetFrames();
        for (var i = 0; i < frames.Length && i < 3; i++)
        {
            Write(LogLevel.Info, string.Format(CultureInfo.CurrentCulture, "Method: {0}  - ", frames[i].GetMethod()));
        }
    }

    internal static string BuildTag(string productName)
    {
        var capitals = new StringBuilder();
        foreach (var c in productName)
        {
            // Only ASCII capitals count: "Sky Port 2" gives "[Kavo_SP]".
            if (c is >= 'A' and <= 'Z') capitals.Append(c);
        }

        return "[Kavo_" + capitals + "]";
    }

    /// <summary>
    /// Each value ends with a line break, so a null value leaves a blank line. A null array, as
    /// from Log(null), gives just the time and tag.
    /// </summary>
    private static string RenderLines(object?[]? messages)
    {
        var line = new StringBuilder("  " + Time() + "  " + ThisTag + " ");
        if (messages == null) return line.ToString();
        foreach (var message in messages)
        {
            try
            {
                line.Append(Convert.ToString(message, CultureInfo.CurrentCulture)).Append('\n');
            }
            catch (Exception)
            {
                // A value that cannot describe itself ends the line; what was built still goes out.
                break;
            }
        }

        return line.ToString();
    }

    /// <summary>
    /// Has no catch, unlike RenderLines, so an exception from a value's ToString reaches the
    /// caller. The values 1 and "a" give "1 || a".
    /// </summary>
    private static string JoinInLine(object?[]? messages) => messages == null
        ? ""
        : string.Join(Separator, messages.Select(m => Convert.ToString(m, CultureInfo.CurrentCulture)));

    /// <summary>
    /// Reading the details can itself throw, for example when ex is null; the catch then returns
    /// the header with a marker, so the report still goes out.
    /// </summary>
    private static string WithDetails(string header, Exception ex)
    {
        try
        {
            return header + "Message: " + ex.Message + "\n" + "StackTrace: " + ex.StackTrace + "\n" +
                   "In side Try Block: " + "\n" + "\n";
        }
        catch (Exception)
        {
            return header + "In side catch Block: " + "\n" + "\n";
        }
    }

    /// <summary>
    /// Gives 0 while there is no world. The decimal mark follows the current culture, so 1.5 may
    /// read "1,5".
    /// </summary>
    private static string Time() =>
        ((float)(GameStatics.World?.Time.UnscaledSeconds ?? 0)).ToString(CultureInfo.CurrentCulture);

    private static void Write(LogLevel level, string line) => GameStatics.World?.Log.Write(level, "", line);

    internal static void ResetStatics()
    {
        mTag = "";
    }
}
