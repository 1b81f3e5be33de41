
namespace Skyport.Game.State;

/// <summary>The kinds of authored text table a map can hold; each reader parses its own format.</summary>
public enum TextFileType
{
    None = 0,
    TipsData = 1,
    SecurityTextData = 2,
    AngryTextData = 3,
    HappyTextData = 4,
    HappyArrivalTextData = 5,
    FlightSkipData = 6,
    UpgradeCounterRVStepUpData = 7,
    LobbyUnlockCost = 8,
}

/// <summary>The card game's kinds of authored text table.</summary>
public enum TextFileType_MiniGame
{
    None = 0,
    LevelData = 1,
    RewardData = 2,
    SpriteNames = 3,
}
