namespace Skyport.Desktop.Tests.Support;

/// <summary>A theory that needs a display (and maybe POSIX signals); skipped, with the reason, without one.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    private string? _skip;

    /// <summary>Also needs POSIX signals (not on Windows).</summary>
    public bool NeedsSignals { get; set; }

    public override string? Skip
    {
        get => _skip ?? new DisplayFactAttribute { NeedsSignals = NeedsSignals }.Skip;
        set => _skip = value;
    }
}
