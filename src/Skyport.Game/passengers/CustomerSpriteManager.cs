using Skyport.Engine.Rendering;
using Skyport.Engine.Timing;
using Skyport.Game.Counters.Staff;
using Skyport.Game.Foundation;

namespace Skyport.Game.Passengers;

/// <summary>
/// The random looks of passengers, VIP passengers, planes and luggage. Figures are painted from the look list; the
/// sprite lists serve the flat pictures that some screens show.
/// </summary>
public sealed class CustomerSpriteManager : SingletonMono<CustomerSpriteManager>
{
    private static readonly Color[] Shirts =
    [
        Color.Hex("#E8505B"), Color.Hex("#F9A03F"), Color.Hex("#F6D55C"), Color.Hex("#3CAEA3"),
        Color.Hex("#20639B"), Color.Hex("#7B4B94"), Color.Hex("#ED6A9B"), Color.Hex("#5FB760"),
        Color.Hex("#FFFFFF"), Color.Hex("#3D9BE9"),
    ];

    private static readonly Color[] Trousers =
    [
        Color.Hex("#2E3A59"), Color.Hex("#3B3B3B"), Color.Hex("#5C4B3B"), Color.Hex("#4A6FA5"), Color.Hex("#6B705C"),
    ];

    private static readonly Color[] Skins =
    [
        Color.Hex("#F7D7B5"), Color.Hex("#EBC29B"), Color.Hex("#D9A066"), Color.Hex("#A8724A"), Color.Hex("#7A4E2D"),
    ];

    private static readonly Color[] Hairs =
    [
        Color.Hex("#2B1B10"), Color.Hex("#5A3A22"), Color.Hex("#A0522D"), Color.Hex("#E3C16F"), Color.Hex("#1C1C1C"),
        Color.Hex("#B8B8B8"),
    ];

    private static readonly Color[] Bags =
    [
        Color.Hex("#34495E"), Color.Hex("#C0392B"), Color.Hex("#16A085"), Color.Hex("#8E44AD"), Color.Hex("#D35400"),
    ];

    public List<string> regularPassengers = [];
    public List<string> vipPassengers = [];
    public List<string> regularPlanes = [];
    public List<string> regularLuggage = [];

    /// <summary>Looks handed to passenger figures; when empty, every look is mixed from the palette.</summary>
    public List<PassengerLook> passengerLooks = [];

    public string defaultStaffSprite = "icon/hand";

    /// <summary>Staff pictures by type; a type without an entry gets the host-painted picture of its role.</summary>
    public List<StaffImageItem> staffImages = [];

    /// <summary>A look mixed from the palette: each colour drawn on its own.</summary>
    public static PassengerLook RandomLook(IRandomSource random) => new(
        Pick(Shirts, random), Pick(Trousers, random), Pick(Skins, random), Pick(Hairs, random), Pick(Bags, random));

    public string? GetRegularPassenger() => Pick(regularPassengers);

    public string? GetVIPPassenger() => Pick(vipPassengers);

    public string? GetRegularPlane() => Pick(regularPlanes);

    public string? GetRegularLuggage() => Pick(regularLuggage);

    public PassengerLook GetRegularPassengerLook() =>
        passengerLooks.Count > 0
            ? passengerLooks[World.Random.Range(0, passengerLooks.Count)]
            : RandomLook(World.Random);

    /// <summary>The ticket picture of a staff type.</summary>
    public string GetStaffTicketSprite(StaffType type) =>
        staffImages.Find(item => item.staffType == type)?.sprite ?? StaffPictures.SpriteId(type);

    /// <summary>The small icon of a staff type; its ticket picture when it has no icon of its own.</summary>
    public string GetStaffIconSprite(StaffType type)
    {
        var item = staffImages.Find(entry => entry.staffType == type);
        return item?.icon ?? item?.sprite ?? StaffPictures.SpriteId(type);
    }

    private string? Pick(List<string>? list) => list is { Count: > 0 } ? list[World.Random.Range(0, list.Count)] : null;

    private static Color Pick(Color[] colours, IRandomSource random) => colours[random.Range(0, colours.Length)];
}
