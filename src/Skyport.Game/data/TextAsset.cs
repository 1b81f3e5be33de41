namespace Skyport.Game.Data;

/// <summary>An authored text (usually JSON) with the name it was authored under.</summary>
public sealed class TextAsset(string name, string text)
{
    public string Name { get; } = name;

    public string Text { get; } = text;

    public override string ToString() => Name;
}
