using System.Diagnostics;
using System.Runtime.CompilerServices;
using Kavo;
using Skyport.Engine.Json;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Engine;

namespace Skyport.Game.Foundation;

/// <summary>
/// The tolerant JSON conversions as extensions on any object (reading never fails: bad text gives a new default
/// object), the caller-name helpers for log lines, and the activation shortcuts of <see cref="MonoParent"/>.
/// </summary>
public static class GameExtension
{
    /// <summary>The JSON text of the object; "{}" when it is missing.</summary>
    public static string ToJson(this object? obj, bool isPretty) =>
        obj == null ? Kavo.StringConstants.EmptyJson : Json.Serialize(obj, isPretty);

    /// <summary>
    /// A T read from the text; a new T for missing, empty or unreadable text; null only for the JSON literal null.
    /// </summary>
    public static T? ToObject<T>(this string? json) where T : new()
    {
        if (string.IsNullOrEmpty(json)) return new T();
        return Json.TryDeserialize<T>(json, out var value) ? value : new T();
    }

    /// <summary>A deep copy by writing the object out and reading it back; a failure reaches the caller.</summary>
    public static T DeepClone<T>(this T obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var copy = Json.Deserialize(Json.Serialize(obj), obj.GetType());
        return (T)copy!;
    }

    public static string GetClassName(this object obj) => obj.GetType().Name;

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static string GetMethodName(this object obj) => CallerName() + "()";

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static string GetClassMethodName(this object obj) => obj.GetType().Name + " " + CallerName() + "() ";

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static string GetCurrentMethodName(this object caller) => CallerName() + " ";

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static string GetCurrentClassAndMethodName(this object caller) =>
        caller.GetType().Name + " " + CallerName() + ":: ";

    /// <summary>The highest sorting order among the canvases of the loaded scenes (0 when none is above 0).</summary>
    public static int GetUpdatedCanvasOrder(this Component caller) => HighestCanvasOrder(caller.World);

    public static bool IsInternetOn(this object obj, bool showNoInternetPopup) =>
        MonoParent.IsInternetOn(showNoInternetPopup);

    public static void MakeActiveAll(this Entity?[]? arr) => MonoParent.MakeActiveAll(arr);

    public static void MakeInActiveAll(this Entity?[]? arr) => MonoParent.MakeInActiveAll(arr);

    public static void MakeInActiveAll(this Transform?[]? arr) => MonoParent.MakeInActiveAll(arr);

    public static void MakeActiveThisGO(this Entity? obj) => MonoParent.MakeActiveThisGO(obj);

    public static void MakeInActiveThisGO(this Entity? obj) => obj?.SetActive(false);

    public static void MakeActiveFirstInativeRest(this Entity?[]? arr) => MonoParent.MakeActiveFirstInativeRest(arr);

    internal static int HighestCanvasOrder(World world)
    {
        var highest = 0;
        foreach (var canvas in world.FindObjectsOfType<Canvas>())
        {
            if (canvas.SortingOrder > highest) highest = canvas.SortingOrder;
        }

        return highest;
    }

    // Two frames up: past this helper and the public extension that called it.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static string CallerName() => new StackFrame(2).GetMethod()?.Name ?? "";
}
