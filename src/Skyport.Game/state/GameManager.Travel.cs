using Skyport.Game.Progression.Travel;

namespace Skyport.Game.State;

public sealed partial class GameManager
{
    private ExpandTasksSO? expandTasksSO;

    /// <summary>The travel data of all maps; the authored one unless a scene or test gave another.</summary>
    public ExpandTasksSO ExpandTasksSO
    {
        get => expandTasksSO ??= ExpandTasksSO.LoadFromContent();
        set => expandTasksSO = value;
    }
}
