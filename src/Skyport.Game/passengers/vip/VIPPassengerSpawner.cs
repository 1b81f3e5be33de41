using System.Collections;
using System.Numerics;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Passengers.Vip;

/// <summary>
/// Brings one VIP at a time to the open VIP lobby. The wait before each follows <see cref="intervals"/>, which moves
/// on a step whenever the map's served count passes the threshold in <see cref="servedVIP"/>; whether it arrives or
/// departs follows <see cref="vipPassengertypes"/>. The pattern indices are shared by all maps.
/// </summary>
public sealed class VIPPassengerSpawner : MonoParent
{
    public const string PREFS_SERVED_INDEX = "CurrentServedIndex";
    public const string PREFS_INTERVAL_INDEX = "CurrentIntervalIndex";
    public const string PREFS_VIP_INDEX = "currentVipIndex";

    public Template<VIPPassenger>? vipPassengerTemplate;
    public VIPPassenger? currentVipPassenger;
    public Vector3 spawnPoint;
    public Vector3 spawnPoint2;
    public float spawnInterval = 5f;
    public bool isSpawning;
    public List<int> intervals = [45, 35, 25];
    public List<int> servedVIP = [2, 6, 15];
    public List<bool> vipPassengertypes = [false, false, true];
    public int currentServedIndex;
    public int currentIntervalIndex;
    public int currentVipIndex;

    /// <summary>Where the tutorial's camera pan looks at the first VIP.</summary>
    public static readonly Vector3 FirstVipPan = new(-16.85f, 16.73f, -4.34f);

    /// <summary>The VIP waiting to be tapped, if any: the one the bar's button opens.</summary>
    public VIPPassenger? WaitingVip =>
        currentVipPassenger is { IsDestroyed: false, IsTapped: false } vip ? vip : null;

    public static bool IsVIPAreaUnlocked() => Prefs.VIP_UNLOCKED;

    /// <summary>An index as stored may lie beyond a list that was shortened since: fold it back into range.</summary>
    public static int Wrap(int index, int count) => count <= 0 ? 0 : ((index % count) + count) % count;

    public void SetVIPSpawnTime()
    {
        if (intervals.Count == 0) return;
        currentServedIndex = Wrap(currentServedIndex, servedVIP.Count);
        currentIntervalIndex = Wrap(currentIntervalIndex, intervals.Count);
        if (servedVIP.Count > 0 && ServedCount > servedVIP[currentServedIndex])
        {
            currentServedIndex = Wrap(currentServedIndex + 1, servedVIP.Count);
            currentIntervalIndex = Wrap(currentIntervalIndex + 1, intervals.Count);
        }

        spawnInterval = intervals[currentIntervalIndex];
        Prefs.Store.SetInt(PREFS_SERVED_INDEX, currentServedIndex);
        Prefs.Store.SetInt(PREFS_INTERVAL_INDEX, currentIntervalIndex);
        Prefs.Flush();
    }

    protected override void Start()
    {
        currentServedIndex = Prefs.Store.GetInt(PREFS_SERVED_INDEX, 0);
        currentIntervalIndex = Prefs.Store.GetInt(PREFS_INTERVAL_INDEX, 0);
    }

    protected override void Update()
    {
        if (isSpawning || IsMapFinished || !IsVIPAreaUnlocked()) return;
        isSpawning = true;
        StartRoutine(SpawnVIPPassenger());
    }

    protected override void OnDisable()
    {
        // Routines die with the object; the next enable starts afresh.
        isSpawning = false;
        if (CameraMovement.openVipPassengerPopup == _openPopup) CameraMovement.openVipPassengerPopup = null;
    }

    private Action? _openPopup;

    private static int ServedCount => GameManager.Instance?.SavedLevelData.totalVipServedCount ?? 0;

    private static bool IsMapFinished =>
        GameManager.Instance is { } manager && manager.SavedLevelData.isLevelMidTermGoalsCompleted;

    private static bool IsFirstVipDone => TutorialHandler.IsListed(TutConstant.VIPPassenger_DONE);

    private IEnumerator SpawnVIPPassenger()
    {
        SetVIPSpawnTime();
        isSpawning = true;
        if (IsFirstVipDone) yield return new WaitForSeconds(spawnInterval);
        // A finished map keeps the flag set: no more VIPs while this spawner lives.
        if (IsMapFinished) yield break;

        var vip = Create();
        currentVipPassenger = vip;
        currentVipIndex = Wrap(Prefs.Store.GetInt(PREFS_VIP_INDEX, 0), vipPassengertypes.Count);
        vip.isArrivalVIP = vipPassengertypes.Count > 0 && vipPassengertypes[currentVipIndex];
        currentVipIndex = Wrap(currentVipIndex + 1, vipPassengertypes.Count);
        Prefs.Store.SetInt(PREFS_VIP_INDEX, currentVipIndex);
        Prefs.Flush();
        vip.Transform.Position = vip.isArrivalVIP ? spawnPoint2 : spawnPoint;
        vip.Begin();

        _openPopup = () =>
        {
            if (WaitingVip == vip) vip.OnClick_VIPBtn();
        };
        CameraMovement.openVipPassengerPopup = _openPopup;
        var button = VIPOrderButton.OfBar;
        if (button != null)
        {
            button.Init(vip.vipTimeDuration, vip);
            if (!IsMapFinished) button.Show();
        }

        while (!vip.IsDestroyed) yield return null;
        if (CameraMovement.openVipPassengerPopup == _openPopup) CameraMovement.openVipPassengerPopup = null;
        if (currentVipPassenger == vip) currentVipPassenger = null;
        isSpawning = false;
    }

    private VIPPassenger Create()
    {
        if (vipPassengerTemplate != null) return World.Instantiate(vipPassengerTemplate, Transform);
        return Entity.CreateChild("VipPassenger").AddComponent<VIPPassenger>();
    }
}
