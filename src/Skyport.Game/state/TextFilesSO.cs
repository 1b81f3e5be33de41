using Skyport.Game.Data;

namespace Skyport.Game.State;

/// <summary>One authored text of a map, with the kind of table it is.</summary>
public sealed class TextFileData
{
    public TextFileType textFileType;
    public TextAsset? textAsset;
}

/// <summary>One authored text of the card game, with the kind of table it is.</summary>
public sealed class TextFileData_MiniGame
{
    public TextFileType_MiniGame textFileType;
    public TextAsset? textAsset;
}

/// <summary>The texts of one map.</summary>
public sealed class TextFiles
{
    public TextFileData[] textFileDataArray = [];
}

/// <summary>The card-game texts of one map.</summary>
public sealed class TextFiles_MiniGame
{
    public TextFileData_MiniGame[] textFileDataArray = [];
}

/// <summary>
/// The authored text tables: one set per map (indexed by map number), one for the card game, and a common set
/// whose entry of a kind wins over the map's entry of that kind on every map.
/// </summary>
public sealed partial class TextFilesSO
{
    public TextFiles[] textFiles = [];
    public TextFiles_MiniGame[] textFiles_MinGame = [];
    public TextFileData[] commonTextFiles = [];

    /// <summary>The text of a kind for a map; the common set's entry when it has one; none when neither has it.</summary>
    public TextAsset? GetTextAsset(int map, TextFileType type)
    {
        TextAsset? result = null;
        // A map without authored texts has only the common ones.
        var ofMap = map >= 0 && map < textFiles.Length
            ? textFiles[map].textFileDataArray.FirstOrDefault(entry => entry.textFileType == type)
            : null;
        if (ofMap != null) result = ofMap.textAsset;
        var common = commonTextFiles.FirstOrDefault(entry => entry.textFileType == type);
        if (common != null) result = common.textAsset;
        return result;
    }

    /// <summary>The card-game text of a kind for a map; none for a map without card-game texts.</summary>
    public TextAsset? GetTextAsset_MiniGame(int map, TextFileType_MiniGame type) =>
        map < 0 || map >= textFiles_MinGame.Length ? null : textFiles_MinGame[map].textFileDataArray.FirstOrDefault(entry => entry.textFileType == type)?.textAsset;
}
