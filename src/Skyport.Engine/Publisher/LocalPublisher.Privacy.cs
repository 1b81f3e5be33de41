/*
 * Keeps one privacy panel and the callbacks waiting for it to close.
 */
namespace Skyport.Engine.Publisher;

public sealed partial class LocalPublisher
{
    private readonly List<Action> _privacyClosedCallbacks = [];

    /// <inheritdoc cref="IPublisherOverlays.PrivacyPanel"/>
    public PrivacyPanel? PrivacyPanel { get; private set; }

    /// <inheritdoc/>
    public void ShowPrivacyScreen(Action? closed = null)
    {
        // A call while the panel is open keeps that panel and only adds its callback.
        PrivacyPanel ??= new PrivacyPanel(_options.PrivacyTitle, _options.PrivacyText);
        if (closed != null) _privacyClosedCallbacks.Add(closed);
    }

    /// <inheritdoc cref="IPublisherOverlays.ClosePrivacyPanel"/>
    public bool ClosePrivacyPanel()
    {
        if (PrivacyPanel == null) return false;
        PrivacyPanel = null;
        // Callbacks are queued in the order they were added, then forgotten, so each runs for one
        // closing only.
        foreach (var callback in _privacyClosedCallbacks) Defer(callback);
        _privacyClosedCallbacks.Clear();
        return true;
    }
}
