using System.Numerics;
using Kavo;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;
using Skyport.Game.State;

namespace Skyport.Game.Counters;

/// <summary>
/// A counter's staff by milestone: each milestone level reached, up to the fourth, opens one more index, whose
/// staff figure appears with a puff; a reached index not yet opened shows its ticket, which opens it when it first
/// shows. The opened index and the staff count live in the map's record.
/// </summary>
public sealed partial class ObjectAsPerCounterMilestone : MonoParent
{
    public const int MAX_MILE_INDEX = 4;
    public const int MIN_MILE_INDEX = 0;
    public const int PLUS_Q1_INDEX = 3;

    /// <summary>The base decoration's index.</summary>
    public const int BaseIndex = -1;

    /// <summary>Tickets draw above the counter, the lower index on top.</summary>
    public const int TicketOrderBase = 8;

    public const float ShowDelayWithPuffSeconds = 0.05f;
    public const float ShowDelaySeconds = 0.01f;

    public MachinesType tableType;

    /// <summary>The puff played where a new staff member appears.</summary>
    public Template? puffFx;

    public Transform? pointPuffFx;
    public List<ObjectAsPerCounterMilestoneItem> itemsOnMilestones = [];
    public bool tableUnlocked;
    public ComplexMachineTables? complexMachine;

    private bool _listensToUnlock;

    // Once the base decoration was shown or hidden by code, a purchase no longer needs to be heard.
    private bool _unlockHandled;

    private static SavedLevelData Record => GameManager.Required.SavedLevelData;

    /// <summary>The opened index of the kind, at most 4.</summary>
    public int Opened => Math.Min(MAX_MILE_INDEX, Record.GetOpendTicketIndex(tableType));

    /// <summary>How many milestone levels the kind's level has reached, at most 4.</summary>
    public int Reached
    {
        get
        {
            var table = GameManager.Required.GetCurrentLevelTable(tableType);
            var previous = table.GetPreviousMilestoneLEvelNumber(Record.GetWorkstationLevel(tableType));
            return Math.Min(MAX_MILE_INDEX, 1 + table.GetThisMilestoneLEvelIndex(previous));
        }
    }

    protected override void Awake() => HideAll();

    protected override void OnEnable()
    {
        StaffTicketClickObserver.StaffTickClick += StaffTickClickCallback;
        ComplexMachineTables.OnUpgradeToMilestoneLevel += OnUpgradeToMilestoneLevelCallback;
        ListenToUnlock(true);
    }

    protected override void OnDisable() => DropListeners();

    protected override void OnDestroy() => DropListeners();

    /// <summary>
    /// The start-up display: nothing for an unbought counter; otherwise the base decoration, the staff of the
    /// opened indices without a puff, the tickets of the reached ones above, and the counter's picture.
    /// </summary>
    public void ShowInitials(ComplexMachineTables counter)
    {
        complexMachine = counter;
        tableType = counter.MachineType;
        if (!tableUnlocked)
        {
            tableUnlocked = Record.GetWorkstationLevel(tableType) < 1;
            if (tableUnlocked) return;
            ShowObjectForMinueOneindexMilestone();
        }

        counter.OnMilestoneStaffTicketClicked(BaseIndex);
        var opened = Opened;
        var reached = Reached;
        foreach (var item in itemsOnMilestones)
        {
            if (item.milestoneIndex <= opened) ShowObjectForIndex(item.milestoneIndex, false);
            else if (item.milestoneIndex <= reached) ShowTicket(item.milestoneIndex);
        }

        counter.OnMilestoneStaffTicketClicked(opened);
    }

    /// <summary>A ticket reported itself: one of ours, still showing, opens the next index.</summary>
    public void StaffTickClickCallback(StaffTicket ticket)
    {
        if (!ContansTicketReference(ticket) || !ticket.Entity.ActiveInHierarchy) return;
        StaffTickClickCallback();
    }

    /// <summary>Opens the next index (the lowest not yet opened), saves it and shows its staff with a puff.</summary>
    public void StaffTickClickCallback()
    {
        var opened = Record.GetOpendTicketIndex(tableType);
        var next = opened <= 0 ? 1 : opened + 1;
        if (next > MAX_MILE_INDEX) return;
        Record.SetOpendTicketIndex(tableType, next, HasStaffObject(next));
        ShowObjectForIndex(next, true);
        complexMachine?.OnMilestoneStaffTicketClicked(next);
        HapticFeedbackGenerator.Haptic(FeedbackType.LightImpact, false);
    }

    /// <summary>An upgrade of this kind landing on one of its milestone levels opens one index at once.</summary>
    public void OnUpgradeToMilestoneLevelCallback(MachinesType kind, int level)
    {
        if (kind != tableType) return;
        if (GameManager.Required.GetCurrentLevelTable(kind).GetThisMilestoneLEvelIndex(level) == -1) return;
        StaffTickClickCallback();
    }

    /// <summary>The counter was bought: its base decoration shows.</summary>
    public void OnUnlockedTableCallback(MachinesType kind)
    {
        if (kind != tableType) return;
        ListenToUnlock(false);
        SetBaseDecoration(true);
        complexMachine?.OnMilestoneStaffTicketClicked(BaseIndex);
    }

    public void ShowTicket(int index)
    {
        var ticket = GetStaffTicketAt(index);
        if (ticket == null) return;
        ticket.Entity.SetActive(true);
        if (ticket._SortingGroup != null) ticket._SortingGroup.SortingOrder = TicketOrderBase - index;
    }

    public void ShowObjectForMinueOneindexMilestone()
    {
        ListenToUnlock(false);
        SetBaseDecoration(true);
    }

    public void HideObjectForMinueOneindexMilestone()
    {
        ListenToUnlock(false);
        SetBaseDecoration(false);
    }

    public bool HasTicketToOpen()
    {
        var reached = Reached;
        return reached < 6 && Opened < reached;
    }

    public bool HasStaffObject(int index) =>
        itemsOnMilestones.Exists(item => item.milestoneIndex == index && item.staffObject != null);

    public ObjectAsPerCounterMilestoneItem? GetItemFromList(int index) =>
        itemsOnMilestones.Find(item => item.milestoneIndex == index);

    public StaffTicket? GetStaffTicketAt(int index) => GetItemFromList(index)?.staffTicket;

    public bool ContansTicketReference(StaffTicket ticket) =>
        itemsOnMilestones.Exists(item => item.staffTicket == ticket);

    public int ContansTicketIndex(StaffTicket ticket) =>
        itemsOnMilestones.Find(item => item.staffTicket == ticket)?.milestoneIndex ?? -1;

    /// <summary>The icon of the next staff member to open, when it has a ticket.</summary>
    public string? GetNextMilestoneStaffIcon()
    {
        try
        {
            var next = Record.GetOpendTicketIndex(tableType) + 1;
            if (next > MAX_MILE_INDEX) return null;
            var ticket = GetStaffTicketAt(next);
            return ticket == null ? null : Passengers.CustomerSpriteManager.Instance?.GetStaffIconSprite(ticket.staffType);
        }
        catch (Exception ex)
        {
            LogsManager.LogException(ClassName, nameof(GetNextMilestoneStaffIcon), ex);
            return null;
        }
    }

    public void PlayPuffFX(Vector3 position)
    {
        if (puffFx == null) return;
        var puff = World.Instantiate(puffFx, Transform);
        puff.Transform.Position = position;
    }

    private void HideAll()
    {
        foreach (var item in itemsOnMilestones)
        {
            item.points?.SetActiveFalseToAll();
            item.staffTicket?.Entity.SetActive(false);
            item.staffObject?.SetActive(false);
        }

        SetBaseDecoration(false);
    }

    // The base decoration's points object always shows; its children are what is switched.
    private void SetBaseDecoration(bool children)
    {
        var points = GetItemFromList(BaseIndex)?.points;
        if (points == null) return;
        points.Entity.SetActive(true);
        if (children) ShowAllChildrens(points.Transform);
        else HideAllChildrens(points.Transform);
    }

    private void ListenToUnlock(bool on)
    {
        if (!on) _unlockHandled = true;
        if (on && _unlockHandled) return;
        if (on == _listensToUnlock) return;
        _listensToUnlock = on;
        if (on) ComplexMachineTables.OnUnlocked += OnUnlockedTableCallback;
        else ComplexMachineTables.OnUnlocked -= OnUnlockedTableCallback;
    }

    private void DropListeners()
    {
        StaffTicketClickObserver.StaffTickClick -= StaffTickClickCallback;
        ComplexMachineTables.OnUpgradeToMilestoneLevel -= OnUpgradeToMilestoneLevelCallback;
        var handled = _unlockHandled;
        ListenToUnlock(false);
        _unlockHandled = handled;
    }
}
