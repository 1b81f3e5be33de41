/*
 * Gives derived records JSON conversion and deep copying by forwarding to GameExtension, and
 * builds log labels from the runtime type and the calling method.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Skyport.Game.Foundation;

/// <summary>A plain base for records that convert themselves to and from JSON (the same rules as GameExtension).</summary>
public class BaseClass
{
    public string ClassName => GetType().Name;

    public string MethodName
    {
        // Frame 1 is the getter's caller; were the getter inlined, its frame would vanish and the
        // name would be one caller too far up.
        [MethodImpl(MethodImplOptions.NoInlining)]
        get => new StackFrame(1).GetMethod()?.Name ?? "";
    }

    public string ClassMethodName
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        get => GetType().Name + " " + (new StackFrame(1).GetMethod()?.Name ?? "") + " ";
    }

    public static string ToJsonObj(object? obj, bool isPretty) => obj.ToJson(isPretty);

    public string ToJson(bool isPretty) => GameExtension.ToJson(this, isPretty);

    public static T? ToObject<T>(string? json) where T : new() => json.ToObject<T>();

    public static T DeepClone<T>(T obj) => obj.DeepClone();
}
