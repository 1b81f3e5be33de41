using System.Numerics;
using Kavo;
using Skyport.Engine.Cameras;
using Skyport.Engine.Input;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Economy;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Hud;
using Skyport.Game.State;

namespace Skyport.Game.Shell.Effects;

/// <summary>
/// The reward fly-in: a burst of cash, gem or booster icons with the amount, flying to the matching currency display.
/// The picture ends when the first icon lands; the caller's callback (which credits the wallet) runs once, at the
/// planned end of the last flight, on real time, whether or not the display or the icons are still there.
/// </summary>
public sealed partial class ItemVFX : MonoParent
{
    public const float OffsetStepUnits = 300f;
    public const float LabelRiseUnits = 300f;
    public const double LabelRiseSeconds = 3;
    public const double LabelFadeDelaySeconds = 0.5;
    public const double LabelFadeSeconds = 3;
    public const double FlightGapSeconds = 0.1;

    public Template<Image>? iconTemplate;
    public Template<Text>? labelTemplate;
    public float radius = 10f;
    public float spreadDuration = 0.35f;
    public float flyDuration = 0.55f;
    public float stagger = 0.03f;
    public Ease spreadEase = Ease.OutBack;
    public Ease flyEase = Ease.InQuad;
    public string cashIcon = "icon/coin";
    public string gemIcon = "icon/gem";
    public string booster2xIcon = "icon/clock";
    public string booster4xIcon = "icon/star";

    /// <summary>The window point (pixels, origin top-left) the icons fly to.</summary>
    public Vector3 targetPos;

    private readonly List<Kavo.CurrencyDisplay> _targets = [];
    private Sequence? _sequence;
    private Action? _pendingAction;
    private bool _pictureEnded;

    /// <summary>Seconds from the start to the planned end, where the callback runs.</summary>
    public double PlannedSeconds { get; private set; }

    /// <summary>True once the first icon landed (or the effect was removed) and the picture is gone.</summary>
    public bool IsPictureEnded => _pictureEnded || IsDestroyed;

    /// <summary>A fly-in from the centre of the effect's own rectangle, moved right by the offset × 300 units.</summary>
    public void Init(int count, double quantity, CurrencyType currencyType, ProductType productType,
        int horizontalOffset, Action? action)
    {
        InitInternal(new Vector2(horizontalOffset * OffsetStepUnits, 0f), count, quantity, currencyType,
            productType, action);
    }

    /// <summary>A fly-in from the screen position of a world point.</summary>
    public void Init(int count, double quantity, CurrencyType currencyType, ProductType productType,
        Vector3 spawnWorldPos, Action? action)
    {
        var centre = Vector2.Zero;
        var cam = Camera.Main(World);
        if (cam != null && Own() is { } own)
        {
            RefreshPlacements();
            var screen = cam.WorldToScreenPoint(spawnWorldPos);
            if (own.TryWindowToLocal(new Vector2(screen.X, screen.Y), out var local)) centre = local;
        }

        InitInternal(centre, count, quantity, currencyType, productType, action);
    }

    /// <summary>Gem and cash pictures by type; a booster shows 2x for a quantity of exactly 2, else 4x.</summary>
    public void SetIcon(Image image, ProductType productType, double quantity)
    {
        switch (productType)
        {
            case ProductType.Gem:
                image.SpriteId = gemIcon;
                break;
            case ProductType.Cash:
                image.SpriteId = cashIcon;
                break;
            case ProductType.Booster:
                image.SpriteId = quantity == 2 ? booster2xIcon : booster4xIcon;
                break;
        }
    }

    /// <summary>Removes the effect with its icons and label; the planned callback still runs.</summary>
    public void DestroySelf()
    {
        _pictureEnded = true;
        if (!IsDestroyed) World.Destroy(Entity);
    }

    private void InitInternal(Vector2 centre, int count, double quantity, CurrencyType currencyType,
        ProductType productType, Action? action)
    {
        RefreshPlacements();
        FindTargets(currencyType);
        var tweens = TweenManager.Of(World);
        if (_sequence is { IsActive: true })
        {
            // The earlier fly-in is cut short, but what it was to pay must not be lost.
            _sequence.Kill();
            RunPendingAction();
        }

        _pictureEnded = false;
        _pendingAction = action;
        var sequence = tweens.Sequence().SetUpdate(true).SetId(this);
        _sequence = sequence;

        // A booster shows its icon only: its amount is a factor, not a payment.
        var label = productType == ProductType.Booster ? null : CreateLabel(centre, quantity, count);
        var icons = new List<RectTransform>();
        var iconCount = Math.Max(1, count);
        for (var i = 0; i < iconCount; i++) icons.Add(CreateIcon(centre, productType, quantity, count > 1));
        // The amount stays readable over the burst.
        label?.Transform.SetAsLastSibling();

        var flightsStart = 0.0;
        if (count > 1)
        {
            for (var i = 0; i < icons.Count; i++)
            {
                var icon = icons[i];
                var angle = i * MathF.Tau / icons.Count;
                var spot = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
                sequence.Insert(stagger * i, ScaleTween(tweens, icon, 1f, spreadDuration * 0.6));
                sequence.Insert(stagger * i, MoveTween(tweens, icon, spot, spreadDuration).SetEase(spreadEase));
            }

            sequence.AppendInterval(FlightGapSeconds);
            flightsStart = spreadDuration + FlightGapSeconds;
        }

        var target = TargetLocal();
        for (var i = 0; i < icons.Count; i++)
        {
            var start = i * FlightGapSeconds + flightsStart;
            sequence.Insert(start, MoveTween(tweens, icons[i], target, flyDuration).SetEase(flyEase));
            sequence.InsertCallback(start + flyDuration, OnIconLanded);
        }

        PlannedSeconds = (icons.Count - 1) * FlightGapSeconds + flightsStart + flyDuration;
        sequence.OnComplete(RunPendingAction);
    }

    private void OnIconLanded()
    {
        if (IsPictureEnded) return;
        foreach (var display in _targets)
        {
            if (!display.IsDestroyed) display.PlayScaleAnimation();
        }

        Kavo.UIFeedback.instance?.PlayHapticLight();
        DestroySelf();
    }

    private void RunPendingAction()
    {
        var action = _pendingAction;
        _pendingAction = null;
        if (action == null) return;
        try
        {
            action();
        }
        catch (Exception ex) when (ex is not Skyport.Engine.GameCodeException)
        {
            World.ReportException(ex, this, "fly-in callback");
        }
    }

    private void FindTargets(CurrencyType currencyType)
    {
        _targets.Clear();
        foreach (var display in World.FindObjectsOfType<Kavo.CurrencyDisplay>())
        {
            if (display.GetCurrencyType != currencyType) continue;
            _targets.Add(display);
            var aim = AimOf(display);
            if (aim.HasWindowPlacement) targetPos = new Vector3(aim.WindowCenter, 0f);
        }
    }

    private static RectTransform AimOf(Kavo.CurrencyDisplay display) =>
        display.coinImg?.Entity.GetComponent<RectTransform>()
        ?? display.Entity.GetComponent<RectTransform>()
        ?? display.Entity.AddComponent<RectTransform>();

    private Vector2 TargetLocal()
    {
        var own = Own();
        return own != null && own.TryWindowToLocal(new Vector2(targetPos.X, targetPos.Y), out var local)
            ? local
            : new Vector2(targetPos.X, targetPos.Y);
    }

    private RectTransform? Own() => Entity.GetComponent<RectTransform>();

    // Window placements come from the last UI pass; the effect was usually made this frame, after it.
    private void RefreshPlacements() => UISystem.Of(World).Refresh(InputState.Of(World).ScreenSize);
}
