using System.Globalization;

namespace Skyport.Desktop.Hosting;

/// <summary>
/// Times frames after a warm-up and reports the median, the draw calls and the managed allocation per frame.
/// </summary>
public sealed class FrameBench
{
    /// <summary>Frames drawn before timing starts (shader compiles, first uploads, list growth, JIT tier-up).</summary>
    public const int WarmUpFrames = 120;

    private static readonly Phase[] _phases = Enum.GetValues<Phase>();

    private readonly double[] _milliseconds;
    private readonly double[,] _phaseMilliseconds;
    private long _phaseStart;
    private long _phaseAllocatedStart;
    private readonly long[] _phaseAllocated = new long[_phases.Length];
    private readonly int[] _meshCalls;
    private readonly int[] _batchDraws;
    private int _count;
    private int _seen;
    private long _allocatedAtStart;
    private long _allocatedAtEnd;
    private int _collectionsAtEnd;
    private int _collectionsAtStart;

    /// <summary>Prepares to time <paramref name="frames"/> frames.</summary>
    public FrameBench(int frames)
    {
        _milliseconds = new double[frames];
        _meshCalls = new int[frames];
        _batchDraws = new int[frames];
        _phaseMilliseconds = new double[_phases.Length, frames];
    }

    /// <summary>The parts of a frame timed separately.</summary>
    public enum Phase
    {
        /// <summary>Input and World.Tick.</summary>
        Tick,

        /// <summary>Filling the render snapshot.</summary>
        Snapshot,

        /// <summary>The engine's UI pass (layout and the draw list).</summary>
        UiPass,

        /// <summary>Issuing the world's draws.</summary>
        WorldDraw,

        /// <summary>Issuing the UI's draws.</summary>
        UiDraw,

        /// <summary>EndDrawing: flushing raylib's batch, rasterising and swapping.</summary>
        Present,
    }

    /// <summary>Starts timing the parts of a frame.</summary>
    public void BeginFrame(long timestamp)
    {
        _phaseStart = timestamp;
        _phaseAllocatedStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Ends one part of the frame.</summary>
    public void Mark(Phase phase)
    {
        var now = System.Diagnostics.Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (_seen >= WarmUpFrames && _count < _milliseconds.Length)
        {
            _phaseMilliseconds[(int)phase, _count] =
                System.Diagnostics.Stopwatch.GetElapsedTime(_phaseStart, now).TotalMilliseconds;
            _phaseAllocated[(int)phase] += allocated - _phaseAllocatedStart;
        }

        _phaseStart = now;
        _phaseAllocatedStart = allocated;
    }

    /// <summary>Frames the host must run: the warm-up plus the timed ones.</summary>
    public int TotalFrames => WarmUpFrames + _milliseconds.Length;

    /// <summary>Records one finished frame: its wall time and its draw submissions.</summary>
    public void Record(double milliseconds, int meshCalls, int batchDraws)
    {
        if (_seen++ < WarmUpFrames)
        {
            if (_seen == WarmUpFrames)
            {
                _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
                _collectionsAtStart = GC.CollectionCount(0);
            }

            return;
        }

        if (_count == _milliseconds.Length) return;
        _milliseconds[_count] = milliseconds;
        _meshCalls[_count] = meshCalls;
        _batchDraws[_count] = batchDraws;
        _count++;
        // Stop counting here: shutdown work after the last timed frame is not a frame's cost.
        if (_count == _milliseconds.Length)
        {
            _allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
            _collectionsAtEnd = GC.CollectionCount(0);
        }
    }

    /// <summary>The report, one line per figure.</summary>
    public string Report(string scene, int width, int height)
    {
        var end = _count == _milliseconds.Length ? _allocatedAtEnd : GC.GetAllocatedBytesForCurrentThread();
        var allocated = end - _allocatedAtStart;
        var collectionsAtEnd = _count == _milliseconds.Length ? _collectionsAtEnd : GC.CollectionCount(0);
        var collections = collectionsAtEnd - _collectionsAtStart;
        var times = _milliseconds[.._count];
        Array.Sort(times);
        var median = Percentile(times, 0.5);
        var inv = CultureInfo.InvariantCulture;
        return string.Join('\n',
            string.Create(inv, $"bench: scene {scene}, {width}x{height}, {_count} frames after {WarmUpFrames} warm-up"),
            string.Create(inv, $"bench: median frame {median:0.00} ms ({1000 / median:0} fps), "
                               + $"p90 {Percentile(times, 0.9):0.00} ms, max {times[^1]:0.00} ms"),
            string.Create(inv, $"bench: draw calls per frame {Median(_meshCalls) + Median(_batchDraws)} "
                               + $"({Median(_meshCalls)} mesh, ~{Median(_batchDraws)} batched)"),
            PhaseLine(inv),
            string.Create(inv, $"bench: managed allocation {(double)allocated / Math.Max(1, _count):0} bytes/frame, "
                               + $"{collections} gen-0 collections"),
            AllocationLine(inv));
    }

    // The game's Tick allocates as passengers spawn and walk; the drawing must not, and this line tells them apart.
    private string AllocationLine(CultureInfo inv)
    {
        var parts = new List<string>();
        foreach (var phase in _phases)
        {
            var perFrame = (double)_phaseAllocated[(int)phase] / Math.Max(1, _count);
            parts.Add(string.Create(inv, $"{phase} {perFrame:0}"));
        }

        return "bench: bytes/frame by part: " + string.Join(", ", parts);
    }

    private string PhaseLine(CultureInfo inv)
    {
        var parts = new List<string>();
        var column = new double[_count];
        foreach (var phase in _phases)
        {
            for (var i = 0; i < _count; i++) column[i] = _phaseMilliseconds[(int)phase, i];
            Array.Sort(column);
            parts.Add(string.Create(inv, $"{phase} {Percentile(column, 0.5):0.00}"));
        }

        return "bench: median ms by part: " + string.Join(", ", parts);
    }

    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    private int Median(int[] values)
    {
        var copy = values[.._count];
        Array.Sort(copy);
        return copy.Length == 0 ? 0 : copy[copy.Length / 2];
    }
}
