using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.Tweens;
using Skyport.Game.Counters.Staff;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers;
using Skyport.Game.State;

namespace Skyport.Game.Counters;

/// <summary>
/// The card of a new staff member shown at a counter's milestone. The first time it becomes active it reports
/// itself, and the counter's milestone objects open the next staff member and hide it; on a finished map it hides
/// itself first and so opens nothing. A tap on it does nothing.
/// </summary>
public class StaffTicket : MonoParent
{
    public static readonly Vector3 WobbleScale = new(1.05f, 1.15f, 1f);
    public const double WobbleSeconds = 0.3;
    public const double WobbleLiftAtSeconds = 0.05;
    public const double WobbleLiftSeconds = 0.15;
    public const float WobbleLift = 0.2f;

    public LobbyName lobbyName;
    public StaffType staffType;
    public StaffServinPlace servingPlace;
    public SpriteRenderer? imgStaff;
    public WorldText? txtServiceLocation;
    public WorldText? txtStaffName;
    public SortingGroup? _SortingGroup;
    private Sequence? _wobble;

    /// <summary>True once the ticket has reported itself; it never reports again.</summary>
    public bool HasReported { get; private set; }

    /// <summary>Picture of the staff type and the wobble; the texts are cleared.</summary>
    public void SetUI()
    {
        if (imgStaff != null)
        {
            imgStaff.SpriteId = CustomerSpriteManager.Instance?.GetStaffTicketSprite(staffType)
                                ?? StaffPictures.SpriteId(staffType);
        }

        if (txtStaffName != null) txtStaffName.Text = "";
        if (txtServiceLocation != null) txtServiceLocation.Text = "";
        ApplyWobbleEffect();
    }

    /// <summary>The card swells and lifts a little, back and forth, for as long as it shows.</summary>
    public void ApplyWobbleEffect()
    {
        if (_SortingGroup == null) return;
        var card = _SortingGroup.Transform;
        var lifted = card.LocalPosition + new Vector3(0, 0, WobbleLift);
        _wobble = TweenManager.Of(World).Sequence()
            .Append(card.ScaleTo(WobbleScale, WobbleSeconds, Ease.InOutSine))
            .Insert(WobbleLiftAtSeconds, card.LocalMoveTo(lifted, WobbleLiftSeconds, Ease.InOutBounce))
            .SetLoops(-1, LoopType.Yoyo);
    }

    // Nothing sees a hidden card, and most tickets stay hidden once reported: the wobble holds until shown again.
    protected override void OnDisable()
    {
        base.OnDisable();
        if (_wobble is { IsActive: true }) _wobble.Pause();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_wobble is { IsActive: true }) _wobble.Play();
    }

    /// <summary>The ticket's own bounce; nothing in the game starts it.</summary>
    public void BouncyFx() => Transform.ScaleTo(1.1f, 0.4, Ease.OutBounce).SetLoops(-1, LoopType.Yoyo);

    protected override void Start()
    {
        SetUI();
        if (GameManager.Instance?.SavedLevelData.isLevelMidTermGoalsCompleted == true) Entity.SetActive(false);
        HasReported = true;
        StaffTicketClickObserver.Raise(this);
    }
}
