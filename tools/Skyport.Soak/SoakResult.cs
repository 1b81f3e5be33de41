namespace Skyport.Soak;

/// <summary>The summary figures of one soak, in print order, and why it failed (null when it passed).</summary>
public sealed class SoakResult(IReadOnlyList<KeyValuePair<string, string>> summary, string? failure)
{
    public IReadOnlyList<KeyValuePair<string, string>> Summary { get; } = summary;

    public string? Failure { get; } = failure;

    public bool Ok => Failure == null;

    public int ExitCode => Ok ? 0 : 1;

    public string this[string key] => Summary.First(kv => kv.Key == key).Value;

    /// <summary>One "key: value" line per figure, then the verdict.</summary>
    public IEnumerable<string> Lines()
    {
        foreach (var (key, value) in Summary) yield return $"{key}: {value}";
        yield return Ok ? "soak: ok" : $"soak: FAILED {Failure}";
    }
}
