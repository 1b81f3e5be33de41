using System.Collections;
using System.Numerics;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Audio;

namespace Skyport.Game.CardGame;

/// <summary>
/// One card of the board: its back or its face with the item picture, a squash-and-stretch turn about the vertical
/// axis on unscaled time that swaps the picture halfway, and the tap that hands it to the controller.
/// </summary>
public sealed class _Card : MonoParent
{
    public const float Width = 199f;
    public const float Height = 200f;
    public const float TurnSeconds = 0.25f;

    public int spriteID = -1;
    public int id;
    public bool flipped;
    public bool turning;
    public Image? img;
    public Image? imgItem;
    public CanvasGroup? canvasGroup;
    public Button? button;
    public _CardGameManager? _cardGameManager;

    // The turn angle about y in degrees; kept apart from the quaternion so each turn adds exactly 180.
    private float _yaw;

    public int SpriteID => spriteID;

    public int ID
    {
        get => id;
        set => id = value;
    }

    public bool HasMatched { get; set; }

    /// <summary>The card node: body image, hidden item picture, transparency group and tap button.</summary>
    public static _Card Create(RectTransform parent, _CardGameManager manager)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rect = parent.Entity.CreateChild("Card").AddComponent<RectTransform>();
        rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, Height));
        var body = rect.Entity.AddComponent<Image>(i => i.CornerRadius = 22f);
        var group = rect.Entity.AddComponent<CanvasGroup>();
        var card = rect.Entity.AddComponent<_Card>();
        var itemRect = rect.Entity.CreateChild("Item").AddComponent<RectTransform>();
        itemRect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140, 140));
        var item = itemRect.Entity.AddComponent<Image>(i => i.RaycastTarget = false);
        item.Entity.SetActive(false);
        card.img = body;
        card.imgItem = item;
        card.canvasGroup = group;
        card.button = rect.Entity.AddComponent<Button>(b => b.TargetGraphic = body);
        card.button.OnClick.AddListener(card.CardBtn);
        card.Init(manager);
        return card;
    }

    public void Init(_CardGameManager manager) => _cardGameManager = manager;

    /// <summary>The tap: refused while face up, turning, judged, matched, out of moves, dealing or shuffling.</summary>
    public void CardBtn()
    {
        var manager = _cardGameManager;
        if (manager == null || flipped || turning || manager.secondCardClicked || HasMatched) return;
        if (manager.CurrentMoveCount <= 0)
        {
            manager.CheckForOutOfMoves();
            return;
        }

        if (!manager.gameStart || manager.shuffling) return;
        AudioManager.instance?.PlayClip(AudioManager.instance.miniGame_cardTapClip);
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        Flip(false);
        StartRoutine(Selected());
    }

    // The controller hears of the card a frame later, once its turn has begun.
    private IEnumerator Selected()
    {
        yield return null;
        _cardGameManager?.cardClicked(spriteID, id);
    }

    public void Flip(bool isWrong)
    {
        turning = true;
        Flip90(Transform, TurnSeconds, true);
    }

    /// <summary>The turn: with a picture change a 0.75 s squash-and-stretch, the half turn joined at its last step.
    /// </summary>
    public Sequence Flip90(Transform thisTransform, float time, bool changeSprite)
    {
        ArgumentNullException.ThrowIfNull(thisTransform);
        var tweens = TweenManager.Of(World);
        var sequence = tweens.Sequence().SetUpdate(true).SetTarget(this);
        if (changeSprite)
        {
            sequence.Append(thisTransform.ScaleTo(0.9f, 0.05));
            sequence.Append(thisTransform.ScaleTo(1.2f, 0.2));
            sequence.Append(thisTransform.ScaleTo(1f, 0.5));
        }

        var from = _yaw;
        var turn = tweens.To(() => _yaw, v => SetYaw(thisTransform, v), from + 180f, time).SetEase(Ease.Linear);
        if (changeSprite) sequence.Join(turn);
        else sequence.Append(turn);
        var pending = changeSprite;
        sequence.OnUpdate(() =>
        {
            if (!pending || sequence.Position < sequence.Duration / 2) return;
            pending = false;
            flipped = !flipped;
            ChangeSprite();
        });
        sequence.OnComplete(() => turning = false);
        return sequence;
    }

    private void SetYaw(Transform t, float degrees)
    {
        _yaw = degrees;
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
    }

    /// <summary>Draws the side <see cref="flipped"/> names; a face-down card carries its picture hidden.</summary>
    public void ChangeSprite()
    {
        if (spriteID == -1 || img == null) return;
        var manager = _cardGameManager;
        var name = manager?.GetSpriteName(spriteID);
        if (imgItem != null)
        {
            imgItem.SpriteId = name == null ? null : CardSprites.Item(name);
            imgItem.Entity.SetActive(flipped);
        }

        img.SpriteId = flipped ? manager?.CardFront(name ?? "") : manager?.CardBack();
    }

    /// <summary>The face-up pose: rotation (0°, 180°, 0°) and face showing.</summary>
    public void ResetRotation()
    {
        SetYaw(Transform, 180f);
        flipped = true;
    }

    public void SetSpriteID(int value, bool isFlipped)
    {
        spriteID = value;
        flipped = isFlipped;
        ChangeSprite();
    }

    public void OnCardMatched() => HasMatched = true;

    public void Active()
    {
        if (canvasGroup != null) canvasGroup.Alpha = 1;
    }

    public void Inactive()
    {
        if (canvasGroup == null) return;
        canvasGroup.Alpha = 0;
        canvasGroup.Interactable = false;
        canvasGroup.BlocksRaycasts = false;
    }

    // Its own flag, not the hierarchy's: a pause while the card game is closed must still save the cards.
    public new bool IsActive() => !IsDestroyed && Entity.ActiveSelf && (canvasGroup?.Alpha ?? 1) > 0.1f;

    public string? GetSprite() => imgItem?.SpriteId;

    public void FadeCanvasGroup() => canvasGroup?.FadeTo(0f, 2.5).SetUpdate(true);
}
