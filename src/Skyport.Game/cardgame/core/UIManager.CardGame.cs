using Skyport.Game.CardGame;

namespace Skyport.Game.Shell.Popups;

public sealed partial class UIManager
{
    /// <summary>The card game's controller; set when the controller is built.</summary>
    public _CardGameManager? cardGameManager;
}
