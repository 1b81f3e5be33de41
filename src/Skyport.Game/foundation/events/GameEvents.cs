using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using Skyport.Engine;

namespace Skyport.Game.Foundation.Events;

/// <summary>
/// Raises the game's events one listener at a time, so a listener that throws costs neither the listeners after it
/// nor the code that raised the event. A failure is reported through the bound world's log with the listener's
/// name (Type.Method); a world that rethrows (test harnesses) gets the failure after every listener has run, and
/// so does the caller when no world is bound. Raising allocates nothing unless a listener throws.
/// </summary>
public static class GameEvents
{
    public static void Raise(Action? handlers, [CallerArgumentExpression(nameof(handlers))] string eventName = "")
    {
        if (handlers == null) return;
        ExceptionDispatchInfo? failure = null;
        foreach (var listener in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                listener();
            }
            catch (Exception ex)
            {
                Report(listener, ex, eventName, ref failure);
            }
        }

        failure?.Throw();
    }

    public static void Raise<T>(Action<T>? handlers, T arg,
        [CallerArgumentExpression(nameof(handlers))] string eventName = "")
    {
        if (handlers == null) return;
        ExceptionDispatchInfo? failure = null;
        foreach (var listener in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                listener(arg);
            }
            catch (Exception ex)
            {
                Report(listener, ex, eventName, ref failure);
            }
        }

        failure?.Throw();
    }

    public static void Raise<T1, T2>(Action<T1, T2>? handlers, T1 arg1, T2 arg2,
        [CallerArgumentExpression(nameof(handlers))] string eventName = "")
    {
        if (handlers == null) return;
        ExceptionDispatchInfo? failure = null;
        foreach (var listener in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                listener(arg1, arg2);
            }
            catch (Exception ex)
            {
                Report(listener, ex, eventName, ref failure);
            }
        }

        failure?.Throw();
    }

    public static void Raise<T1, T2, T3>(Action<T1, T2, T3>? handlers, T1 arg1, T2 arg2, T3 arg3,
        [CallerArgumentExpression(nameof(handlers))] string eventName = "")
    {
        if (handlers == null) return;
        ExceptionDispatchInfo? failure = null;
        foreach (var listener in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                listener(arg1, arg2, arg3);
            }
            catch (Exception ex)
            {
                Report(listener, ex, eventName, ref failure);
            }
        }

        failure?.Throw();
    }

    /// <summary>The listener as the code names it: its class and method, or the method a lambda is in.</summary>
    public static string ListenerName(Delegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var method = listener.Method;
        var type = method.DeclaringType;
        // Lambdas live in compiler-made nested classes; the class that wrote them is the useful name.
        while (type is { DeclaringType: not null } && type.IsDefined(typeof(CompilerGeneratedAttribute), false))
        {
            type = type.DeclaringType;
        }

        var name = method.Name;
        var close = name.IndexOf('>', StringComparison.Ordinal);
        if (name.StartsWith('<') && close > 1) name = name[1..close];
        return $"{type?.Name ?? "?"}.{name}";
    }

    private static void Report(Delegate listener, Exception exception, string eventName,
        ref ExceptionDispatchInfo? failure)
    {
        // A nested raise in a rethrowing world has reported this one already; only pass it on.
        if (exception is GameCodeException)
        {
            failure ??= ExceptionDispatchInfo.Capture(exception);
            return;
        }

        var world = GameStatics.World;
        if (world == null)
        {
            failure ??= ExceptionDispatchInfo.Capture(exception);
            return;
        }

        try
        {
            world.ReportException(exception, ListenerName(listener), eventName);
        }
        catch (GameCodeException rethrown)
        {
            failure ??= ExceptionDispatchInfo.Capture(rethrown);
        }
    }
}
