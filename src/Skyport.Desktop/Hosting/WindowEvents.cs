namespace Skyport.Desktop.Hosting;

/// <summary>The application notifications a change of the window's state calls for.</summary>
public interface IApplicationEvents
{
    /// <summary>The application is paused (true) or resumed (false).</summary>
    void Pause(bool paused);

    /// <summary>The application gains (true) or loses (false) focus.</summary>
    void Focus(bool focused);
}

/// <summary>Turns per-frame window flags into pause and focus notifications, once per change.</summary>
public sealed class WindowEvents
{
    private bool _away;

    /// <summary>Reads this frame's window state; losing focus or minimising pauses, coming back resumes.</summary>
    public void Update(bool focused, bool minimised, IApplicationEvents events)
    {
        ArgumentNullException.ThrowIfNull(events);
        var away = minimised || !focused;
        if (away == _away) return;
        _away = away;
        if (away)
        {
            events.Pause(true);
            events.Focus(false);
        }
        else
        {
            events.Pause(false);
            events.Focus(true);
        }
    }
}
