using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using Skyport.Engine;
using Skyport.Engine.Frame;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;

namespace Skyport.Soak;

/// <summary>
/// The --profile breakdown of the game's Ticks: real time per frame phase and per behaviour, routine and hook type,
/// printed with each hour's progress line and then cleared, so a run that slows down shows what grew.
/// </summary>
internal sealed class SoakProfile : IStepProbe
{
    private const int Shown = 8;

    private readonly Dictionary<(string Where, Type Type), long> _spent = [];
    private readonly long[] _phases = new long[Enum.GetValues<FramePhase>().Length];
    private FramePhase? _phase;
    private World? _world;
    private long _phaseStart;

    public void Attach(World world)
    {
        _world = world;
        world.StepProbe = this;
        world.PhaseObserver = phase =>
        {
            var now = Stopwatch.GetTimestamp();
            if (_phase is { } last) _phases[(int)last] += now - _phaseStart;
            _phase = phase;
            _phaseStart = now;
        };
    }

    public long Now() => Stopwatch.GetTimestamp();

    public void Record(string where, Type type, long began)
    {
        ref var sum = ref CollectionsMarshal.GetValueRefOrAddDefault(_spent, (where, type), out var _);
        sum += Stopwatch.GetTimestamp() - began;
    }

    /// <summary>The costliest entries since the last call, and a fresh start.</summary>
    public string Take()
    {
        var phases = Enum.GetValues<FramePhase>().Select(p => (Name: p.ToString(), Ticks: _phases[(int)p]));
        var steps = _spent.Select(p => (Name: $"{p.Key.Where} {p.Key.Type.Name}", Ticks: p.Value));
        var text = "phases " + Join(phases) + " | steps " + Join(steps.OrderByDescending(p => p.Ticks).Take(Shown))
            + " | tweens " + Tweens();
        _spent.Clear();
        Array.Clear(_phases);
        return text;
    }

    // The live tweens by target type and id: a count that climbs hour after hour is a leak.
    private string Tweens()
    {
        if (_world == null) return "";
        var field = typeof(TweenManager).GetField("_tweens", BindingFlags.NonPublic | BindingFlags.Instance);
        if (field?.GetValue(TweenManager.Of(_world)) is not List<Tween> tweens) return "";
        var live = tweens.Where(t => t.IsActive && t.Parent == null).ToList();
        var groups = live.GroupBy(t => $"{t.GetType().Name}:{Describe(t)}:{t.Id ?? "-"}:loops {t.Loops}")
            .OrderByDescending(g => g.Count()).Take(Shown).Select(g => $"{g.Key} {g.Count()}");
        return $"{live.Count} live ({tweens.Count} held): " + string.Join(", ", groups);
    }

    // A sequence has no target of its own: it is named by its first tween's.
    private static string Describe(Tween tween)
    {
        if (tween is not Sequence sequence || tween.Target != null) return Describe(tween.Target);
        var items = typeof(Sequence).GetField("_items", BindingFlags.NonPublic | BindingFlags.Instance)
            ?.GetValue(sequence) as System.Collections.IEnumerable;
        foreach (var item in items ?? Array.Empty<object>())
        {
            var child = item.GetType().GetProperty("Tween")?.GetValue(item) as Tween;
            if (child != null) return "first " + Describe(child);
        }

        return "empty";
    }

    private static string Describe(object? target) => target switch
    {
        null => "-",
        Component { IsDestroyed: false } c => $"{c.GetType().Name}@{c.Entity.Name}",
        _ => target.GetType().Name,
    };

    private static string Join(IEnumerable<(string Name, long Ticks)> parts) =>
        string.Join(", ", parts.Where(p => p.Ticks > 0)
            .Select(p => FormattableString.Invariant($"{p.Name} {p.Ticks / (double)Stopwatch.Frequency:F1} s")));
}
