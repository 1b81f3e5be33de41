namespace Skyport.Engine.Prefs;

/// <summary>
/// One background thread that writes preference snapshots, one at a time; a snapshot still waiting when a newer
/// one arrives is dropped. Outcomes are queued for the owner's thread, which alone may log them.
/// </summary>
internal sealed class PreferenceWriter : IDisposable
{
    private readonly object _gate = new();
    private readonly Func<string, WriteOutcome> _write;
    private readonly Thread _thread;
    private readonly Queue<WriteOutcome> _outcomes = new();
    private string? _pending;
    private long _requested;
    private long _finished;
    private bool _stopping;

    /// <param name="write">Writes one snapshot and never throws.</param>
    public PreferenceWriter(Func<string, WriteOutcome> write)
    {
        _write = write;

        // A background thread, so a host that forgets to dispose still exits; the rename keeps files whole.
        _thread = new Thread(Run) { IsBackground = true, Name = "Preferences writer" };
        _thread.Start();
    }

    /// <summary>Hands over a snapshot, replacing one that has not started yet.</summary>
    public void Enqueue(string text)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_stopping, this);
            _pending = text;
            _requested++;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Blocks until the newest snapshot handed over so far is written or has failed.</summary>
    /// <returns>False when <paramref name="timeout"/> ran out first.</returns>
    public bool Wait(TimeSpan timeout)
    {
        var infinite = timeout == Timeout.InfiniteTimeSpan;
        var deadline = Environment.TickCount64 + (infinite ? 0 : (long)timeout.TotalMilliseconds);
        lock (_gate)
        {
            var target = _requested;
            while (_finished < target)
            {
                var left = deadline - Environment.TickCount64;
                if (!infinite && left <= 0)
                {
                    return false;
                }

                Monitor.Wait(_gate, infinite ? Timeout.Infinite : (int)Math.Min(left, int.MaxValue));
            }

            return true;
        }
    }

    /// <summary>Moves the outcomes finished since the last call into <paramref name="into"/>, oldest first.</summary>
    /// <remarks>The host asks every frame, so nothing is allocated when nothing finished.</remarks>
    public void TakeOutcomes(List<WriteOutcome> into)
    {
        lock (_gate)
        {
            while (_outcomes.Count > 0)
            {
                into.Add(_outcomes.Dequeue());
            }
        }
    }

    /// <summary>Writes what is still pending, then stops the thread.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }

        _thread.Join();
    }

    private void Run()
    {
        while (true)
        {
            string text;
            long generation;
            lock (_gate)
            {
                while (_pending is null && !_stopping)
                {
                    Monitor.Wait(_gate);
                }

                if (_pending is null)
                {
                    return;
                }

                (text, generation, _pending) = (_pending, _requested, null);
            }

            var outcome = _write(text);
            lock (_gate)
            {
                _outcomes.Enqueue(outcome);
                _finished = generation;
                Monitor.PulseAll(_gate);
            }
        }
    }
}
