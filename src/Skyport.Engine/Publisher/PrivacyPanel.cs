namespace Skyport.Engine.Publisher;

/// <summary>The privacy screen as a text panel the overlay shows until it is closed.</summary>
/// <param name="Title">The panel's title.</param>
/// <param name="Text">The body text, with "\n" line breaks.</param>
public sealed record PrivacyPanel(string Title, string Text)
{
    /// <summary>The label of the close button.</summary>
    public const string CloseLabel = "Close";
}
