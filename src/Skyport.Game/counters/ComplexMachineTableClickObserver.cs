using System.Numerics;
using Kavo;
using Skyport.Engine.Cameras;
using Skyport.Engine.Physics;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Input;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Counters;

/// <summary>
/// Turns each click that the touch input reports into a counter tap or a tap elsewhere. A ray from the main camera
/// collects every hit: a staff ticket on the ray swallows the tap, the first counter hit is a counter tap (swallowed
/// until the upgrade step of the tutorial is listed), and otherwise the tap counts as elsewhere.
/// </summary>
public sealed class ComplexMachineTableClickObserver : Behaviour
{
    private Camera? _mainCamera;

    /// <summary>Results of the last tap, kept between taps.</summary>
    public Ray ray;

    public List<RaycastHit> hitAll = [];
    public StaffTicketClick? staffTicketClick;
    public StaffTicket? ticket;
    public TableClick? clicektable;
    public ComplexMachineTables? table;

    private bool _listening;

    static ComplexMachineTableClickObserver() => GameStatics.Register(() =>
    {
        OnTableClick = null;
        OnNonTableClick = null;
    });

    /// <summary>A counter was tapped.</summary>
    public static event Action<ComplexMachineTables>? OnTableClick;

    /// <summary>A tap hit no counter.</summary>
    public static event Action? OnNonTableClick;

    /// <summary>Announces a counter tap, as the tutorial's open-upgrade button does.</summary>
    public static void RaiseTableClick(ComplexMachineTables counter) => GameEvents.Raise(OnTableClick, counter);

    /// <summary>Announces a tap elsewhere, as a tap on a goal's patch does.</summary>
    public static void RaiseNonTableClick() => GameEvents.Raise(OnNonTableClick);

    protected override void OnEnable()
    {
        _mainCamera = Camera.Main(World);
        Listen(true);
    }

    protected override void OnDisable() => Listen(false);

    protected override void OnDestroy() => Listen(false);

    public void ProcessNonTableClick() => RaiseNonTableClick();

    /// <summary>Routes one click at a screen point in pixels.</summary>
    public void OnPlayerClick(Vector2 screenPoint)
    {
        var manager = GameManager.Instance;
        if (manager == null || manager.SavedLevelData.isLevelMidTermGoalsCompleted) return;
        if (_mainCamera == null || _mainCamera.IsDestroyed) _mainCamera = Camera.Main(World);
        if (_mainCamera == null)
        {
            ProcessNonTableClick();
            return;
        }

        ray = _mainCamera.ScreenPointToRay(screenPoint);
        PhysicsWorld.Of(World).RaycastAll(ray, hitAll);
        foreach (var hit in hitAll)
        {
            staffTicketClick = hit.Entity.GetComponent<StaffTicketClick>();
            ticket = staffTicketClick != null ? hit.Entity.GetComponentInParent<StaffTicket>() : null;
            if (ticket != null) return;
        }

        foreach (var hit in hitAll)
        {
            clicektable = hit.Entity.GetComponentInParent<TableClick>();
            table = clicektable != null ? hit.Entity.GetComponentInParent<ComplexMachineTables>() : null;
            if (table == null) continue;
            if (!CounterTutorial.IsListed(TutConstant.Upgrade_Counter_InProgress)) return;
            UIFeedback.Instance?.PlayHapticLight();
            RaiseTableClick(table);
            return;
        }

        ProcessNonTableClick();
    }

    private void Listen(bool on)
    {
        if (on == _listening) return;
        _listening = on;
        if (on) TouchInput.OnClick += OnPlayerClick;
        else TouchInput.OnClick -= OnPlayerClick;
    }
}
