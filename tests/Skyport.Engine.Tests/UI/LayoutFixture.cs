/*
 * Builds the panel and the equal-sized children that the layout tests start from. Neither method
 * refreshes the scene, so a caller adds its layout components first and then runs the pass itself.
 */
using System.Numerics;
using Skyport.Engine.UI;

namespace Skyport.Engine.Tests.UI;

internal static class LayoutFixture
{
    // A 400 × 600 panel centred in the 1080 × 1920 window: its top-left corner is window pixel (340, 660).
    public static (UITestScene Scene, Image Panel) Panel()
    {
        var scene = new UITestScene();
        var panel = scene.Image(scene.Canvas(), "Panel", new Vector2(540, 960), new Vector2(400, 600));
        return (scene, panel);
    }

    public static List<RectTransform> Children(UITestScene scene, Image panel, int count, Vector2 size)
    {
        var list = new List<RectTransform>();
        // Every child starts at the same point, so distinct positions can come only from a layout;
        // list order is creation order.
        for (var i = 0; i < count; i++)
            list.Add(scene.Image(panel, $"Child{i}", new Vector2(999, 999), size).RectTransform);
        return list;
    }
}
