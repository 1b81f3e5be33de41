using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.UI;

/// <summary>
/// Alpha and input switches for a UI subtree. Nested groups multiply alpha and combine the flags with AND, up to a
/// group that ignores its parents.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>Opacity multiplier of the subtree, 0 to 1.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, buttons, toggles, sliders and scroll views below do not react (they still block).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the subtree is not hit by the pointer: taps pass through to what lies behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When true, groups above this one do not affect the subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined alpha of this entity's groups and those above it.</summary>
    public static float EffectiveAlpha(Entity entity)
    {
        Combine(entity, out var alpha, out _, out _);
        return alpha;
    }

    /// <summary>Whether every group on and above the entity allows interaction.</summary>
    public static bool AllowsInteraction(Entity entity)
    {
        Combine(entity, out _, out var interactable, out _);
        return interactable;
    }

    internal static void Combine(Entity entity, out float alpha, out bool interactable, out bool blocksRaycasts)
    {
        alpha = 1f;
        interactable = true;
        blocksRaycasts = true;
        for (var t = entity.Transform; t != null; t = t.Parent)
        {
            var group = t.Entity.GetComponent<CanvasGroup>();
            if (group is not { IsActiveAndEnabled: true }) continue;
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocksRaycasts &= group.BlocksRaycasts;
            if (group.IgnoreParentGroups) break;
        }
    }
}
