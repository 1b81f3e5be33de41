/*
 * Tells the popup kinds of a PopupBaseClass apart, with explicit numbers so that each kind keeps
 * its value if the list is reordered.
 */
using Skyport.Game.Foundation.Behaviours;
using Skyport.Game.Shell.Popups;

namespace Skyport.Game.Foundation.Types;

/// <summary>Which popup a <see cref="PopupBaseClass"/> is.</summary>
public enum PopupType
{
    None = 0,
    Settings = 1,
    Message = 2,
    Revive = 3,
    Cheat_Console = 4,
    Common_Message = 5,
    ConsentSettingsPopup = 6,
    Level_Complete = 7,
    Level_Failed = 8,
    Chest_Unlock = 9,
    Character_Selection_Popup = 10,
    UpgradeList = 11,
}
