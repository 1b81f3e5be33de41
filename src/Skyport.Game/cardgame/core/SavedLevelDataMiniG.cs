namespace Skyport.Game.CardGame;

/// <summary>The board of a running stage as stored under "SavedCardGame"; field order is the stored key order.
/// </summary>
public sealed class SavedLevelDataMiniG
{
    public int levelIndex;
    public int stageIndex;
    public List<SavedCardData> cards = [];
    public int currentMoveCount;
    public long lastSavedTime;
    public List<LostItemData> lostItems = [];
    public List<string> spriteNames = [];
}

/// <summary>One card still in play; a NaN position means "where the layout puts it".</summary>
public sealed class SavedCardData
{
    public int spriteID;
    public int cardID;
    public float posX = float.NaN;
    public float posY = float.NaN;
}

/// <summary>One shown slot of the lost-item strip.</summary>
public sealed class LostItemData
{
    public int spriteID;
    public bool tickIcon;
}
