/// <summary>
/// A lobby's landing and take-off paths, one of each per control tower. Only its data lives here so far; the
/// lookups come with the flights code.
/// </summary>
public class FlightPathContainer : MonoParent
{
    public List<FlightPathSlot> landingPaths = [];

    public List<FlightPathSlot> takeOffPaths = [];
}
