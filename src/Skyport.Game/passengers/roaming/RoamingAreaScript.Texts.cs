using Skyport.Game.State;

namespace Skyport.Game.Passengers.Roaming;

public partial class RoamingAreaScript
{
    /// <summary>The zone's angry remarks; may be absent.</summary>
    public CrowdText? crowdText;

    /// <summary>The zone's happy remarks; may be absent.</summary>
    public CrowdText? happyText;

    public void ShowText() => crowdText?.ShowText();

    public void ShowHappyText() => happyText?.ShowText();

    /// <summary>Gives the zone's crowd texts the current map's angry and happy tables, each only when set.</summary>
    private void InitCrowdTexts()
    {
        var manager = GameManager.Instance;
        var tables = manager?.textFilesSO;
        if (tables == null) return;
        crowdText?.Init(tables.GetTextAsset(manager!.CurrentLevel, TextFileType.AngryTextData));
        happyText?.Init(tables.GetTextAsset(manager!.CurrentLevel, TextFileType.HappyTextData));
    }
}
