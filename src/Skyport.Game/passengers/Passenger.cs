/// <summary>
/// The passenger actor. Only its place in the class chain lives here so far; its fields and behaviour come with
/// the lobby code.
/// </summary>
public class Passenger : PassengerPoint
{
}
