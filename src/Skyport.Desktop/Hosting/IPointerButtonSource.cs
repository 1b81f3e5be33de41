namespace Skyport.Desktop.Hosting;

/// <summary>A record of every left-button change, however short, which a once-per-frame state read can miss.</summary>
public interface IPointerButtonSource
{
    /// <summary>
    /// Appends the left-button transitions since the last call, oldest first (true = pressed, false = released),
    /// to <paramref name="transitionsDown"/>; never blocks.
    /// </summary>
    void Drain(List<bool> transitionsDown);
}
