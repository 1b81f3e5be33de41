using Skyport.Game.Data;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;
using Skyport.Game.State;

namespace Skyport.Game.Passengers.Roaming;

/// <summary>The happy lines arriving passengers say, per lobby; every lobby reads the map's arrival table.</summary>
[Serializable]
public sealed class TextMessageContainer
{
    public List<Item> textFiles = [];

    /// <summary>A random line for the lobby; none when no item has that lobby.</summary>
    public string? GetRandomString(LobbyName lobby) => textFiles.Find(item => item.lobby == lobby)?.GetRandomMessage();

    /// <summary>Every line for the lobby; none when no item has that lobby.</summary>
    public List<string>? GetStrings(LobbyName lobby)
    {
        var item = textFiles.Find(i => i.lobby == lobby);
        if (item == null) return null;
        if (item.messages.Count == 0) item.Init();
        return item.messages;
    }

    /// <summary>One lobby's lines.</summary>
    [Serializable]
    public sealed class Item
    {
        public LobbyName lobby;
        public TextAsset? jsonFile;
        public List<string> messages = [];

        public List<string> Messages => messages;

        /// <summary>Takes the current map's arrival table, whatever the lobby, and reads it once.</summary>
        public void Init()
        {
            var manager = GameManager.Instance;
            jsonFile = manager?.textFilesSO?.GetTextAsset(manager.CurrentLevel, TextFileType.HappyArrivalTextData);
            if (messages.Count == 0 && jsonFile != null) messages = jsonFile.Text.ToObject<List<string>>() ?? [];
        }

        /// <summary>A random line; empty text when the table has none.</summary>
        public string GetRandomMessage()
        {
            Init();
            if (messages.Count == 0) return "";
            var random = GameStatics.World?.Random;
            return messages[random?.Range(0, messages.Count) ?? 0];
        }
    }
}
