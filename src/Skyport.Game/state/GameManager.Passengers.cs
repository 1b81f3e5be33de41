using Skyport.Game.Passengers.Roaming;

namespace Skyport.Game.State;

public sealed partial class GameManager
{
    /// <summary>The arrival passengers' happy lines by lobby.</summary>
    public TextMessageContainer TextMessageJsons = new();
}
