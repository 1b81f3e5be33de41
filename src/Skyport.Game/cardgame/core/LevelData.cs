namespace Skyport.Game.CardGame;

/// <summary>One level of the map's level table: its stages (grids of 1-cells), pictures, move factor and difficulty.
/// </summary>
public sealed class LevelData
{
    public int levelNumber;
    public List<List<List<int>>> cardGrid = [];
    public List<string>? spriteNames;
    public float movePerLevelMultiplier;
    public string? difficulty;
}

/// <summary>One entry of the picture table: a picture name, an ordinary item or a special card.</summary>
public sealed class SpriteCard
{
    public const string Normal = "normal";
    public const string Special = "special";

    public string spriteName = "";
    public string spriteType = Normal;
}
