using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;

namespace Skyport.Game.Tutorial;

/// <summary>
/// The older guide's spotlight of the upgrade-list button: a pulsing stand-in of the button over everything, whose
/// tap runs a callback. Only the legacy tutorial phase 2 asks for it, and start-up never leaves the game there.
/// </summary>
public sealed class OverlayObject : MonoParent
{
    public const float PulseScale = 1.2f;
    public const double PulseSeconds = 0.5;
    public const float SettleSeconds = 0.1f;
    public const int CloneSortingOrder = 3;

    /// <summary>The stand-in of the last button shown.</summary>
    public Entity? Clone { get; private set; }

    /// <summary>Shows a tappable stand-in of the button at its place; its tap runs the callback and hides it.</summary>
    public void SetOverlayForUpgradeListButton(Transform tr, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(tr);
        Transform.LocalScale = Vector3.One;
        HideAllChildrens(Transform);
        var clone = Clone = Entity.CreateChild(tr.Entity.Name + "(Clone)");
        var rect = clone.AddComponent<RectTransform>();
        if (tr.Entity.GetComponent<RectTransform>() is { } source) rect.SizeDelta = source.Rect.Size;
        var look = tr.Entity.GetComponent<Image>();
        clone.AddComponent<Image>(i =>
        {
            i.SpriteId = look?.SpriteId;
            i.Type = look?.Type ?? ImageType.Simple;
            i.CornerRadius = look?.CornerRadius ?? 0f;
            i.Color = look?.Color ?? Engine.Rendering.Color.White;
        });
        clone.AddComponent<Canvas>(c =>
        {
            c.OverrideSorting = true;
            c.SortingOrder = CloneSortingOrder;
        });
        // The stand-in carries none of the real button's behaviour: its one listener is the guide's.
        var button = clone.AddComponent<Button>();
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            callback?.Invoke();
            CallAfterSeconds(this, SettleSeconds, () =>
            {
                HideAllChildrens(Transform);
                Transform.LocalScale = Vector3.Zero;
            });
        });
        CallAfterSeconds(this, SettleSeconds, () =>
        {
            if (!clone.IsDestroyed && !tr.IsDestroyed) clone.Transform.Position = tr.Position;
        });
        clone.Transform.ScaleTo(PulseScale, PulseSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo)
            .SetUpdate(true);
    }
}
