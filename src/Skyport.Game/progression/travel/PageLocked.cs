using Skyport.Engine.UI;

namespace Skyport.Game.Progression.Travel;

/// <summary>A map not reachable yet: its dimmed picture, and "Coming Soon!" for a map that does not exist.</summary>
public sealed class PageLocked : PageState
{
    public const string ComingSoonText = "Coming Soon!";

    public Image? areaIcon;
    public Text? subText;

    public override void Initialize(int levelNum)
    {
        base.Initialize(levelNum);
        if (areaIcon != null && Data != null) areaIcon.SpriteId = Data.areaIconLocked;
        if (subText != null && Data is { IsComingSoon: true }) subText.Content = ComingSoonText;
    }
}
