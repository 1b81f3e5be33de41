/*
 * Describes one goal: its kind, target and reward, plus the machine, lobby or service that some
 * kinds refer to. GetMessageText picks a wording by itemType and reads just the fields that
 * wording needs, so the same quantity can be a count in one goal and a level in another.
 * GetCompletionPercentage sets the goal against the boarded count in the current save record and
 * stores nothing itself.
 */
using System.Globalization;
using Skyport.Game.Flights;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Progression.Goals;

public sealed partial class MilestoneLevelData
{
    /// <summary>One goal of a map.</summary>
    public sealed class Item
    {
        /// <summary>
        /// MilestonePanel.UpdateUI reads -1 as "no goal" and takes a goal waiting for its claim
        /// only from id 0 upwards, so an item left at this default is not shown.
        /// </summary>
        public int Id = -1;
        public MilestoneItemType itemType;
        public LobbyName lobby;

        /// <summary>The icon the goal card shows (a sprite id the host draws).</summary>
        public string? icon;

        /// <summary>
        /// MilestonePanel.Claim pays rewardAmount as gems for Gems and as coins for every other
        /// value.
        /// </summary>
        public RewardType rewardType;
        public double rewardAmount;
        public int quantity;
        public MachinesType machinesType;
        /// <summary>
        /// Read for UpgradeStation goals, where it swaps the single machine's name for the "all
        /// service" wording.
        /// </summary>
        public bool shouldUpgradeAllWorkstation;

        /// <summary>An authoring note; the game never shows it.</summary>
        public string? description;

        public serviceType serviceType;

        public bool IsTypeSameOfThisId(MilestoneItemType type) => itemType == type;

        /// <summary>The goal's title as the player reads it.</summary>
        public string GetMessageText()
        {
            var c = CultureInfo.InvariantCulture;
            var service = GetServiceNameWithServiceType(serviceType);
            // The first matching arm wins, so the guarded UpgradeStation arm has to stay above the
            // plain one, which would match both cases.
            return itemType switch
            {
                MilestoneItemType.ServeCustomer => "Serve Customers",
                MilestoneItemType.AddCustomer => string.Format(c, "Add +{0} Customer", quantity),
                MilestoneItemType.UpgradeStation when shouldUpgradeAllWorkstation =>
                    string.Format(c, "Upgrade all service to {0} Level", quantity),
                MilestoneItemType.UpgradeStation =>
                    string.Format(c, "Upgrade {0} Service to Level {1}", GameUtil.GetName(machinesType), quantity),
                MilestoneItemType.UnlockStation => "Unlock " + GameUtil.GetName(machinesType) + " Service",
                MilestoneItemType.AddWorker => string.Format(c, "Hire +{0} employees", quantity),
                MilestoneItemType.CompleteUpgradesFromUpgradePopup => "Complete upgrades from upgrade popup",
                MilestoneItemType.MaxYourStation => "Max Your Stations",
                MilestoneItemType.Board_X_Passengers => string.Format(c, "Board {0} Passengers", quantity),
                MilestoneItemType.Depart_X_Flight => string.Format(c, "Depart {0} Flights", quantity),
                MilestoneItemType.Unlock_Lobby => "Unlock " + GameUtil.GetLobbyNameString(lobby) + " ",
                MilestoneItemType.ServiceFlight => string.Format(c, "Serve {0} flights with {1}", quantity, service),
                MilestoneItemType.ServiceUpgrade => string.Format(c, "Upgrade {0} processing {1} times", service, quantity),
                MilestoneItemType.PurchaseVehicle => string.Format(c, "Purchase {0} {1} vehicle", quantity, service),
                MilestoneItemType.Deboard_X_Flight => string.Format(c, "Deboard {0} Flights", quantity),
                MilestoneItemType.UnlockNextArea => "Unlock Next Area",
                _ => ":" + itemType,
            };
        }

        /// <summary>Whole percent of a boarding goal's count; 0 for every other kind.</summary>
        public int GetCompletionPercentage()
        {
            // The quantity test also keeps a zero target away from the divisions below.
            if (itemType != MilestoneItemType.Board_X_Passengers || quantity <= 0) return 0;
            // With no game manager the count is taken as 0.
            var count = GameManager.Instance?.SavedLevelData.topMileStone_Board_X_Passengers_Count ?? 0;
            var percent = (double)count / quantity * 100;
            GameStatics.Log.Info("MilestoneLevelData", "Boarded passengers " + percent.ToString(CultureInfo.InvariantCulture));
            return (int)(count / quantity * 100);
        }
    }
}
