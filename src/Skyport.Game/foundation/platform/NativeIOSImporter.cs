namespace Skyport.Game.Foundation.Platform;

/// <summary>The iOS bridge; the game ships for Android only, so it is empty.</summary>
public class NativeIOSImporter
{
}
