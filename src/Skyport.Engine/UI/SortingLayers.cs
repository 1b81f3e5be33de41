namespace Skyport.Engine.UI;

/// <summary>The world's ordered list of sorting layer names; a later layer draws on top of an earlier one.</summary>
public sealed class SortingLayers
{
    /// <summary>The layer every canvas starts on.</summary>
    public const string DefaultLayer = "Default";

    private readonly List<string> _names = [DefaultLayer];

    /// <summary>The world's layer list, created on first use.</summary>
    public static SortingLayers Of(World world) =>
        world.Services.Find<SortingLayers>() ?? world.Services.GetOrAdd(static () => new SortingLayers());

    /// <summary>The layer names in order.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>Adds layer names in order after the existing ones; names already known keep their place.</summary>
    public void Define(params string[] names)
    {
        foreach (var name in names) ValueOf(name);
    }

    /// <summary>The place of a layer in the list, adding an unknown name at the end.</summary>
    public int ValueOf(string name)
    {
        var index = _names.IndexOf(name);
        if (index >= 0) return index;
        _names.Add(name);
        return _names.Count - 1;
    }

    /// <summary>The name at a place, or the number as text for a place beyond the list.</summary>
    public string NameOf(int value) =>
        value >= 0 && value < _names.Count
            ? _names[value]
            : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
