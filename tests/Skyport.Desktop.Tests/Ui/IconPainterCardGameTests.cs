/*
 * Checks which card game ids IconPainter accepts as pictures. One test takes the ids the painter
 * lists itself, one tries malformed or unknown ids, and one gathers names from the content's JSON
 * tables through SpriteNames and looks them up under the item prefix. IsIcon gives the answer in
 * each case; nothing is drawn.
 */
using System.Text.Json;
using Skyport.Desktop.Ui;
using Skyport.Game.Foundation;

namespace Skyport.Desktop.Tests.Ui;

public sealed class IconPainterCardGameTests
{
    [Fact]
    public void Every_card_picture_and_each_maps_faces_can_be_painted()
    {
        var ids = IconPainter.CardGameIds.ToList();

        // Each item name gives one id and each face map four, so 3 maps would add 12; a new kind
        // of face changes the 4.
        Assert.Equal(IconPainter.CardItemNames.Count + IconPainter.CardFaceMaps * 4, ids.Count);
        Assert.All(ids, id => Assert.True(IconPainter.IsIcon(id), id));
        Assert.True(IconPainter.IsIcon("cardgame/map7/back"), "a later map reuses a colour set");
    }

    [Theory]
    [InlineData("cardgame/item/item_unknown")]
    [InlineData("cardgame/item/")]
    [InlineData("cardgame/map-1/back")]
    [InlineData("cardgame/mapx/back")]
    [InlineData("cardgame/map0/side")]
    [InlineData("cardgame/map0")]
    public void Other_card_game_ids_are_not_icons(string id) => Assert.False(IconPainter.IsIcon(id), id);

    [Fact]
    public void Every_picture_the_card_game_content_names_can_be_painted()
    {
        var folder = Path.Combine(ContentPaths.Root, "cardgame");
        // Without the content folder the list is empty, and Assert.All passes on an empty list.
        var names = Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
                .Where(f => Path.GetFileName(f) is "SpriteLibrary.json" or "SpriteNames.json")
                .SelectMany(f => SpriteNames(File.ReadAllText(f)))
                .Distinct()
                .ToList()
            : [];

        Assert.All(names, n => Assert.True(IconPainter.IsIcon(IconPainter.CardItemPrefix + n), n));
    }

    // Picture names in a sprite table: plain strings of an array, or the "spriteName"/"name" of its objects.
    private static IEnumerable<string> SpriteNames(string json)
    {
        using var document = JsonDocument.Parse(json);
        // A stack replaces recursion, so nesting may be of any depth. Names come out in no useful
        // order, which does not matter to the caller.
        var stack = new Stack<JsonElement>([document.RootElement]);
        var found = new List<string>();
        while (stack.Count > 0)
        {
            var element = stack.Pop();
            if (element.ValueKind == JsonValueKind.Array)
            {
                foreach (var item in element.EnumerateArray())
                {
                    if (item.ValueKind == JsonValueKind.String) found.Add(item.GetString()!);
                    else stack.Push(item);
                }
            }
            else if (element.ValueKind == JsonValueKind.Object)
            {
                foreach (var property in element.EnumerateObject())
                {
                    // Strings under other keys are ignored, but nested values are searched
                    // whatever their key: {"name":"a","x":["b"]} yields both a and b.
                    if (property.Name is "spriteName" or "name" && property.Value.ValueKind == JsonValueKind.String)
                        found.Add(property.Value.GetString()!);
                    else if (property.Value.ValueKind is JsonValueKind.Array or JsonValueKind.Object)
                        stack.Push(property.Value);
                }
            }
        }

        return found;
    }
}
