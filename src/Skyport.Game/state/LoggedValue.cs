namespace Skyport.Game.State;

/// <summary>Cuts a stored value before it goes into a log line: a damaged save can hold megabytes of text.</summary>
internal static class LoggedValue
{
    private const int MaxChars = 200;

    internal static string Clip(string? text)
    {
        if (text == null) return "null";
        return text.Length <= MaxChars ? text : $"{text[..MaxChars]}… ({text.Length} characters)";
    }
}
