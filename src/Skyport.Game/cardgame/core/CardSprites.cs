namespace Skyport.Game.CardGame;

/// <summary>The sprite ids the host paints for the card game: item pictures and each map's card faces.</summary>
public static class CardSprites
{
    public static string Item(string spriteName) => "cardgame/item/" + spriteName;

    public static string Back(int map) => $"cardgame/map{map}/back";

    public static string Front(int map) => $"cardgame/map{map}/front";

    public static string FrontSpecial(int map) => $"cardgame/map{map}/front_special";

    public static string Background(int map) => $"cardgame/map{map}/background";
}
