using Skyport.Game.Foundation;

namespace Skyport.Game.Passengers.Roaming;

/// <summary>A trigger volume of the lobbies whose contacts change nothing.</summary>
public sealed class TextColiider : MonoParent
{
}
