using Skyport.Engine.SceneGraph;
using Skyport.Game.Progression.Goals;

namespace Skyport.Game.Shell.Popups;

public sealed partial class UIManager
{
    /// <summary>The page a passed checkpoint of the progress bar opens.</summary>
    public Template<FeatureUnlockUI>? featureUnlockUI;

    /// <summary>The goal panel of the HUD.</summary>
    public MilestonePanel? milestonePanelScript;

    /// <summary>The progress bar of the HUD.</summary>
    public MapProgressManager? mapProgressManager;
}
