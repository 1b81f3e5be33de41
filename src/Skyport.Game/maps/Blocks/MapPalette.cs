/*
 * Holds the colours that the map blocks pass into model parts as they build scenery, runways and
 * signs. Each entry is parsed from its hex string once, when the class initialises, and its field
 * can't be reassigned afterwards. Entries are independent even where their hex values match, so
 * recolouring one role leaves its twin unchanged. Some builders also blend an entry towards black
 * for a second shade, so one edit can shift both.
 */
using Skyport.Engine.Rendering;

namespace Skyport.Game.Maps.Blocks;

/// <summary>The airport's colours: bright, soft and toy-like, so the floor plan reads at a glance.</summary>
public static class MapPalette
{
    public static readonly Color Grass = Color.Hex("#8FD06B");
    public static readonly Color GrassDark = Color.Hex("#79BE58");
    public static readonly Color Hedge = Color.Hex("#5FA844");
    /// <summary>
    /// Props.Tree picks this or TreeLeafLight by its light flag, while Props.Plant stacks both,
    /// this one below, so the two need to stay distinguishable.
    /// </summary>
    public static readonly Color TreeLeaf = Color.Hex("#4FA64A");
    public static readonly Color TreeLeafLight = Color.Hex("#7CC85A");
    /// <summary>
    /// Props.Plant also derives the pot's rim from this, blended 0.12 towards black.
    /// </summary>
    public static readonly Color PlantPot = Color.Hex("#E9DCC9");
    /// <summary>
    /// The lid in Props.Bin is this colour blended 0.3 towards black, so a much darker value would
    /// make drum and lid merge.
    /// </summary>
    public static readonly Color Bin = Color.Hex("#7D8796");
    public static readonly Color TreeTrunk = Color.Hex("#9A6B43");

    public static readonly Color Tarmac = Color.Hex("#6E7785");
    public static readonly Color Apron = Color.Hex("#8D96A4");
    public static readonly Color ApronJoint = Color.Hex("#7F8896");
    public static readonly Color Runway = Color.Hex("#525A67");
    public static readonly Color RunwayMark = Color.Hex("#F7F9FC");
    public static readonly Color TaxiLine = Color.Hex("#FFC93C");
    public static readonly Color StandMark = Color.Hex("#FFD54A");
    public static readonly Color StandPad = Color.Hex("#99A1AE");
    public static readonly Color Road = Color.Hex("#5E6673");
    public static readonly Color RoadMark = Color.Hex("#F2F4F7");
    public static readonly Color Sidewalk = Color.Hex("#D9DEE6");
    /// <summary>
    /// Colours the base box of an approach light; the lit look is a separate child sphere in
    /// LightOn, built inactive, not a recolouring of this box.
    /// </summary>
    public static readonly Color LightOff = Color.Hex("#C9B458");
    public static readonly Color LightOn = Color.Hex("#FFF27A");
    public static readonly Color EdgeLight = Color.Hex("#6FC3FF");

    public static readonly Color FloorEntrance = Color.Hex("#F6F1E7");
    public static readonly Color FloorCheckIn = Color.Hex("#E8F1FB");
    public static readonly Color FloorSecurity = Color.Hex("#EEEAF8");
    public static readonly Color FloorImmigration = Color.Hex("#E6F6EF");
    public static readonly Color FloorBoarding = Color.Hex("#FFF4E2");
    public static readonly Color FloorArrival = Color.Hex("#EAF4F4");
    public static readonly Color FloorVip = Color.Hex("#F7ECF3");
    public static readonly Color FloorEdge = Color.Hex("#C8CFDA");
    /// <summary>
    /// Also used for the padlock's shackle in LockBlock, so a change here reaches the locked lobby
    /// preview.
    /// </summary>
    public static readonly Color Wall = Color.Hex("#B9C5D8");
    public static readonly Color WallCap = Color.Hex("#FFFFFF");
    public static readonly Color DoorFrame = Color.Hex("#8E9BB0");
    public static readonly Color DoorMat = Color.Hex("#9AA6B8");
    public static readonly Color Glass = Color.Hex("#A9DCF5");
    public static readonly Color Carpet = Color.Hex("#C9DDF2");

    public static readonly Color TowerBody = Color.Hex("#F3F5F9");
    public static readonly Color TowerGlass = Color.Hex("#4DB6E8");
    public static readonly Color TowerRoof = Color.Hex("#E5484D");
    public static readonly Color JetBridge = Color.Hex("#D0D7E2");

    public static readonly Color Lounge = Color.Hex("#3D7BE0");
    public static readonly Color Cafe = Color.Hex("#FF8B3D");
    public static readonly Color RestRoom = Color.Hex("#2EC4B6");
    public static readonly Color CheckIn = Color.Hex("#3D7BE0");
    public static readonly Color Security = Color.Hex("#8E5CD9");
    public static readonly Color Immigration = Color.Hex("#23A36B");
    public static readonly Color Gate = Color.Hex("#F7B731");

    public static readonly Color SignBoard = Color.Hex("#23304A");
    public static readonly Color SignText = Color.Hex("#FFFFFF");
    /// <summary>
    /// Covers the padlock's body and the lower fence rail, set against LockFence on the upper rail
    /// and the sign; same value as Gate, but not linked to it.
    /// </summary>
    public static readonly Color Lock = Color.Hex("#F7B731");
    public static readonly Color LockFence = Color.Hex("#FF8B3D");

    /// <summary>
    /// Only the array reference is readonly: writing to an element would change it for every
    /// reader. The literals are copies, so editing Security, for instance, doesn't alter the fourth
    /// livery.
    /// </summary>
    public static readonly Color[] Liveries =
    [
        Color.Hex("#3D7BE0"), Color.Hex("#E5484D"), Color.Hex("#36B37E"), Color.Hex("#8E5CD9"),
        Color.Hex("#FF8B3D"),
    ];
}
