namespace Skyport.Engine.Platform;

/// <summary>
/// The host's way of showing a web address outside the game (the system browser on a desktop). The game decides
/// which addresses may be opened; an opener only opens what it is given, as one argument and never through a
/// shell. Registered in the world's services by the host; a headless world has none.
/// </summary>
public interface ILinkOpener
{
    /// <summary>Opens the address; false when the platform could not start its opener.</summary>
    bool Open(string url);
}
