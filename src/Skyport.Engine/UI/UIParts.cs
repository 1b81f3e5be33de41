/*
 * Sorts an entity's components into typed slots in one walk, so that UI code such as the visit of
 * the canvas tree need not search the list once per type. A slot stays null when the entity has no
 * live component of that type.
 */
using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.UI;

/// <summary>
/// The UI components of one entity, found in a single pass over its component list (the UI pass is hot).
/// </summary>
internal struct UIParts
{
    public RectTransform? Rect;
    public Canvas? Canvas;
    public CanvasGroup? Group;
    public Graphic? Graphic;
    public RectMask? Mask;
    public LayoutGroup? Layout;
    public ContentSizeFitter? Fitter;

    public static UIParts Of(Entity entity)
    {
        var parts = default(UIParts);
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Skipping destroyed components lets a live one later in the list take the slot.
            // Disabled ones are kept, so callers test IsActiveAndEnabled themselves.
            if (component.IsDestroyed) continue;
            switch (component)
            {
                case RectTransform rect:
                    // The first match in list order wins: with two live RectTransforms, ??= leaves
                    // the earlier one in place.
                    parts.Rect ??= rect;
                    break;
                case Graphic graphic:
                    parts.Graphic ??= graphic;
                    break;
                case Canvas canvas:
                    parts.Canvas ??= canvas;
                    break;
                case CanvasGroup group:
                    parts.Group ??= group;
                    break;
                case RectMask mask:
                    parts.Mask ??= mask;
                    break;
                case LayoutGroup layout:
                    parts.Layout ??= layout;
                    break;
                case ContentSizeFitter fitter:
                    parts.Fitter ??= fitter;
                    break;
            }
        }

        return parts;
    }
}
