using System.Numerics;
using Kavo;
using Skyport.Engine.Cameras;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation.Behaviours;
using Skyport.Game.Foundation;
using Skyport.Game.Progression;
using Skyport.Game.State;

namespace Skyport.Game.Shell.Hud;

/// <summary>
/// The gameplay screen's interface: the cash and gem displays with their icons and the gem fly animation; one
/// second after it starts it trims the save record to the counter kinds the map's tables know.
/// </summary>
public sealed class GameUIManager : MonoParent
{
    public const double GemFlySeconds = 0.8;
    public const double GemFadeDelaySeconds = 0.1;
    public const double GemFadeSeconds = 0.7;

    public Canvas? _canvas;
    public PopupBaseClass? earningBoostPopup;
    public Kavo.CurrencyDisplay? coinsScript;
    public Kavo.CurrencyDisplay? gemsScript;
    public Image? goCoins;
    public Image? goGems;
    public Skyport.Engine.SceneGraph.Entity? gameplayScreenObject;

    /// <summary>
    /// A copy of the gem icon flies from the middle of the screen to the gem display and fades on the way; the copy
    /// is removed when the flight ends.
    /// </summary>
    public Image? PlayGemsCollectionAnimation()
    {
        if (goGems == null || goGems.IsDestroyed || goGems.RectTransform.ParentRectTransform is not { } parent)
            return null;
        var copy = UiKit.Image(parent, "GemFly", goGems.SpriteId, UiKit.Centre, Vector2.Zero,
            goGems.RectTransform.Size, goGems.Color);
        copy.RaycastTarget = false;
        var rect = copy.RectTransform;
        UISystem.Of(World).Refresh(Vector2.Zero);
        rect.AnchoredPosition = LocalPointOf(parent, ScreenCentre()) ?? Vector2.Zero;
        var target = gemsScript?.coinImg?.RectTransform ?? goGems.RectTransform;
        var end = target.HasWindowPlacement ? LocalPointOf(parent, target.WindowCenter) ?? rect.AnchoredPosition
            : rect.AnchoredPosition;

        var tweens = TweenManager.Of(World);
        var sequence = tweens.Sequence().SetUpdate(true).SetTarget(copy);
        sequence.Append(rect.MoveAnchoredTo(end, GemFlySeconds));
        sequence.Insert(GemFadeDelaySeconds, copy.FadeTo(0f, GemFadeSeconds));
        sequence.OnComplete(() =>
        {
            if (!copy.IsDestroyed) World.Destroy(copy.Entity);
        });
        return copy;
    }

    public void PlayCoinsCollectionAnimation()
    {
    }

    public void SHowEarningBoostPopup()
    {
        if (earningBoostPopup == null) return;
        earningBoostPopup.SetActiveTrue();
        earningBoostPopup.SetData();
    }

    protected override void Awake()
    {
        if (GameManager.Instance != null) GameManager.Instance.MainCam = Camera.Main(World);
    }

    protected override void Start()
    {
        GameManager.timeLoadedGamePlayScreen = (float)World.Time.Seconds;
        CallAfterSeconds(this, 1f, FilterSaveRecord);
        if (GameManager.Instance != null) GameManager.Instance.gameUIManager = this;
    }

    protected override void OnDestroy()
    {
        if (GameManager.Instance?.gameUIManager == this) GameManager.Instance.gameUIManager = null;
    }

    private static void FilterSaveRecord()
    {
        var manager = GameManager.Instance;
        if (manager == null) return;
        var record = manager.SavedLevelData;
        var tables = manager.workstationLevelUpgrade
                     ?? manager.WorkstationLevelUpgradeDataSO.GetDataByLevelNumber(manager.CurrentLevel);
        if (tables == null)
        {
            // Filtering against no tables would wipe every level of the map.
            manager.World.Log.Warning("GameUIManager", "The map has no level tables; the save record is kept as it is.");
            return;
        }

        record.Filter(tables.GetAllMachineTypes());
    }

    private Vector2 ScreenCentre() => UISystem.Of(World).ScreenSize / 2f;

    private static Vector2? LocalPointOf(Skyport.Engine.UI.RectTransform parent, Vector2 windowPoint) =>
        parent.TryWindowToLocal(windowPoint, out var local) ? local - parent.Rect.Center : null;
}
