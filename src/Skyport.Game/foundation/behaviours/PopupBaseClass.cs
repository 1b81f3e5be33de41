using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Foundation.Behaviours;

/// <summary>
/// Base of the popups that open with a short fade-and-grow. Showing activates the popup and plays the animation;
/// closing plays it backwards and deactivates the popup in the same call, so a closing popup vanishes at once.
/// </summary>
public class PopupBaseClass : MonoParent
{
    public const double AnimationSeconds = 0.2;

    /// <summary>The backdrop that dims the screen behind the popup; optional.</summary>
    public Image? imgBG;

    /// <summary>The panel that grows in; optional.</summary>
    public Transform? content;

    /// <summary>Data handed over by <see cref="ShowPopup"/> for the subclass's <see cref="SetData"/>.</summary>
    public Dictionary<string, object>? values;

    public PopupType popupType;

    /// <summary>The popup object's own local scale when it was created; the panel grows to it.</summary>
    public Vector3 originalScale;

    /// <summary>The show animation, built on the first showing and reused.</summary>
    public Sequence? popupSeq;

    protected override void Awake()
    {
        originalScale = Transform.LocalScale;
        if (content != null) content.LocalScale = Vector3.Zero;
    }

    protected override void OnEnable()
    {
        PlayShowPopupAnimation();
        UpdateCanvasOrder();
    }

    /// <summary>Keeps the values and activates the popup; an already active popup does not replay its animation.</summary>
    public virtual void ShowPopup(Dictionary<string, object>? values)
    {
        this.values = values;
        Entity.SetActive(true);
    }

    /// <summary>Fills the widgets from <see cref="values"/> or the subclass's own state.</summary>
    public virtual void SetData()
    {
    }

    public void PrepareAnimation()
    {
        if (popupSeq != null) return;
        var tweens = TweenManager.Of(World);
        var sequence = tweens.Sequence();
        sequence.SetId(sequence.GetHashCode()).SetAutoKill(false);
        // The backdrop and the panel are meant to open on real time, also while the game's time is stopped;
        // tweens inside a sequence follow the sequence's clock, so the sequence itself runs unscaled.
        sequence.SetUpdate(true);

        var group = content?.Entity.GetComponent<CanvasGroup>();
        if (group != null)
            sequence.Append(tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, AnimationSeconds).From(0f)
                .SetTarget(group));

        var backdrop = imgBG;
        if (backdrop != null)
            sequence.Join(tweens.To(() => backdrop.Color.A, a => backdrop.Color = backdrop.Color.WithAlpha(a), 1f,
                AnimationSeconds).SetTarget(backdrop).SetUpdate(true));

        var panel = content;
        if (panel != null) sequence.Join(panel.ScaleTo(originalScale, AnimationSeconds).SetUpdate(true));

        popupSeq = sequence;
    }

    public void PlayShowPopupAnimation()
    {
        if (IsDestroyed) return;
        if (content != null) content.LocalScale = Vector3.Zero;
        if (imgBG != null) imgBG.Color = imgBG.Color.WithAlpha(0f);
        var group = content?.Entity.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = 0f;

        if (popupSeq != null)
        {
            if (popupSeq.IsPlaying) popupSeq.Complete();
            popupSeq.PlayForward();
            return;
        }

        PrepareAnimation();
    }

    /// <summary>Plays the show animation backwards and hides the popup at once; never shown, nothing happens.</summary>
    public void PlayHidePopupAnimation()
    {
        if (popupSeq == null) return;
        if (popupSeq.IsPlaying) popupSeq.Complete();
        popupSeq.PlayBackwards();
        HideIt();
    }

    public void ClosePopup() => PlayHidePopupAnimation();
}
