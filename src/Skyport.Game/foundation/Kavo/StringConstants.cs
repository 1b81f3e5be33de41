namespace Kavo;

/// <summary>Texts shared by the framework, so nobody spells the empty JSON object twice.</summary>
public class StringConstants
{
    public const string EmptyString = "";
    public const string EmptyJson = "{}";
}
