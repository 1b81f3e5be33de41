using Skyport.Engine;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Data;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Progression;
using Skyport.Game.State;

namespace Skyport.Game.Tests.progression;

/// <summary>
/// A lobby reduced to its unlock: the handler, the lock content and the popup on it with its buttons.
/// </summary>
internal static class LobbyUnlockFixture
{
    /// <summary>A common price table of the given text, as the text tables hand it to every map.</summary>
    public static TextFilesSO Prices(string json) => new()
    {
        commonTextFiles =
        [
            new TextFileData
            {
                textFileType = TextFileType.LobbyUnlockCost,
                textAsset = new TextAsset("LobbyUnlockCost.json", json),
            },
        ],
    };

    public static string Map0Prices(double international) =>
        "[{\"mapName\":\"Map 0\",\"costs\":[{\"lobby\":\"DepartureInternational\",\"cost\":" + international +
        "},{\"lobby\":3,\"cost\":500}]}]";

    /// <summary>Builds the lobby; the price table must be in place first, as the popup reads it when created.</summary>
    public static AreaUnlockHandler Build(World world, LobbyName lobby)
    {
        var root = world.CreateEntity("Lobby_" + lobby);
        var locked = root.CreateChild("LockContent");
        var popupRoot = locked.CreateChild("AreaUnlockPopup");
        var section = popupRoot.CreateChild("OpenSection");
        section.SetActive(false);
        var popup = popupRoot.AddComponent<AreaUnlockPopup>(p =>
        {
            p.openSection = section;
            p.unlockBtn = popupRoot.CreateChild("Unlock").AddComponent<Button>();
            p.openBtn = section.CreateChild("Open").AddComponent<Button>();
            p.closeBtn = section.CreateChild("Close").AddComponent<Button>();
            p.txtCost = popupRoot.CreateChild("Cost").AddComponent<Text>();
        });
        return root.CreateChild("AreaUnlockHandler").AddComponent<AreaUnlockHandler>(h =>
        {
            h.lobbyName = lobby;
            h.areaLockedObject = locked;
            h.areaUnlockPopup = popup;
        });
    }
}
