using System.Diagnostics;
using Skyport.Engine;
using Skyport.Engine.Frame;

namespace Skyport.GameBench;

/// <summary>
/// The --profile breakdown: wall time per frame phase (hooks included), the hand's taps, and the time of each
/// behaviour type's Update and LateUpdate and of each routine and wait condition by the type that runs it.
/// </summary>
internal sealed class FrameProfile : IStepProbe
{
    private const int Shown = 80;

    private readonly long[] _phaseTicks = new long[Enum.GetValues<FramePhase>().Length];
    private readonly Dictionary<(string Where, Type Type), (long Ticks, long Calls)> _steps = [];
    // Steps over 1 ms, with when they ran: what the worst Ticks spent their time on.
    private static readonly long SlowTicks = Stopwatch.Frequency / 1000;
    private readonly List<string> _slow = [];
    private long _handTicks;
    private long _frames;
    private long _phaseStart;
    private int _phase = -1;

    /// <summary>Times the phases; with steps, also every Update, routine and hook (those probes cost more).</summary>
    public void Attach(World world, bool steps = true)
    {
        if (steps) world.StepProbe = this;
        world.PhaseObserver = BeginPhase;
    }

    public long Now() => Stopwatch.GetTimestamp();

    public void Record(string where, Type type, long began)
    {
        var ticks = Stopwatch.GetTimestamp() - began;
        if (ticks > SlowTicks && _slow.Count < 40)
            _slow.Add($"{_frames * (1.0 / 60):F1} s: {where} {Name(type)} {ticks * 1e3 / Stopwatch.Frequency:F2} ms");
        var key = (where, type);
        var (sum, calls) = _steps.GetValueOrDefault(key);
        _steps[key] = (sum + ticks, calls + 1);
    }

    public void Hand(long ticks) => _handTicks += ticks;

    private void NotePhase(int phase, long ticks)
    {
        _phaseTicks[phase] += ticks;
        if (ticks > SlowTicks && _slow.Count < 40)
            _slow.Add($"{_frames / 60.0:F1} s: phase {(FramePhase)phase} {ticks * 1e3 / Stopwatch.Frequency:F2} ms");
    }

    /// <summary>Closes the last phase of a Tick.</summary>
    public void EndFrame()
    {
        if (_phase >= 0) NotePhase(_phase, Stopwatch.GetTimestamp() - _phaseStart);
        _phase = -1;
        _frames++;
    }

    public void Print(World world)
    {
        var physics = Skyport.Engine.Physics.PhysicsWorld.Of(world);
        Console.WriteLine($"  at the end: {physics.ColliderCount} colliders, {physics.ContactCount} contacts, " +
                          $"{Skyport.Engine.Tweens.TweenManager.Of(world).ActiveCount} tweens");
        Console.WriteLine($"  profile (µs per Tick, over {_frames} Ticks; probes add their own cost):");
        Console.WriteLine($"    {"hand",-40} {PerFrame(_handTicks),8:F2}");
        for (var i = 0; i < _phaseTicks.Length; i++)
            Console.WriteLine($"    {"phase " + (FramePhase)i,-40} {PerFrame(_phaseTicks[i]),8:F2}");
        Console.WriteLine($"    top {Shown} steps by time (calls per Tick beside):");
        foreach (var ((where, type), (ticks, calls)) in _steps.OrderByDescending(s => s.Value.Ticks).Take(Shown))
        {
            var name = $"{where} {Name(type)}";
            Console.WriteLine($"    {name,-72} {PerFrame(ticks),8:F2} {calls / (double)_frames,8:F2}");
        }

        Console.WriteLine($"    steps and phases over 1 ms ({_slow.Count}{(_slow.Count == 40 ? ", the first" : "")}):");
        foreach (var line in _slow) Console.WriteLine($"    {line}");
    }

    private void BeginPhase(FramePhase phase)
    {
        var now = Stopwatch.GetTimestamp();
        if (_phase >= 0) NotePhase(_phase, now - _phaseStart);
        _phase = (int)phase;
        _phaseStart = now;
    }

    private double PerFrame(long ticks) => ticks * 1e6 / Stopwatch.Frequency / Math.Max(1, _frames);

    // Iterator classes are nested in their behaviour: show "Owner.Method" rather than the compiler's name.
    private static string Name(Type type)
    {
        var name = type.Name;
        var open = name.IndexOf('<');
        var close = name.IndexOf('>');
        if (open < 0 || close <= open) return type.Name;
        return $"{type.DeclaringType?.Name}.{name[(open + 1)..close]}";
    }
}
