using Skyport.Engine.Cameras;
using Skyport.Game.Shell.Hud;
using Skyport.Game.Shell.Popups;

namespace Skyport.Game.State;

public sealed partial class GameManager
{
    /// <summary>The interface shell; registered by it when it is created.</summary>
    public UIManager? UIManager;

    /// <summary>The gameplay screen's cash and gem displays; registered when it starts.</summary>
    public GameUIManager? gameUIManager;

    /// <summary>The scene's main camera; written by the gameplay screen's interface when it is created.</summary>
    public Camera? MainCam;
}
