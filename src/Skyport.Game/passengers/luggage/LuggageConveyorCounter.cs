/*
 * Links the levels of a lobby's check-in kinds to how fast its belt carries and releases bags.
 * Awake hides the model, then Start collects the kinds already bought, sets the speed and tries to
 * start the belt. Later purchases arrive through the static unlock event and take the same steps.
 * The spawner reads _speed for each bag it releases, while the gap between bags is passed to it
 * through UpdateSpawnDelay.
 */
using System.Collections;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Counters;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;
using Skyport.Game.State;

namespace Skyport.Game.Passengers.Luggage;

/// <summary>
/// A lobby's luggage belt: hidden until the lobby's first check-in kind is bought, then running at a speed that
/// grows with the levels of those kinds, read again every second.
/// </summary>
public sealed class LuggageConveyorCounter : MonoParent
{
    public const float BaseSpeed = 1f;
    public const float SpeedPerLevel = 0.5f;
    public const float MaxSpeed = 10f;

    public Entity? modelObjectHolder;
    public LobbyName _lobby;
    public LuggageSpawner? luggageSpawner;
    public float _speed = BaseSpeed;
    public List<MachinesType> allRequiredTypes = [];
    public bool hasStartedSpawning;

    /// <summary>
    /// Pairs one subscription with one removal, since OnDisable and OnDestroy both call
    /// StopListening.
    /// </summary>
    private bool _listening;

    public LobbyName Lobby => _lobby;

    /// <summary>min(1 + 0.5 × the lobby's check-in levels, 10); the gap follows 10 s later.</summary>
    public void UpdateSpeed()
    {
        // Without a saved record the sum stays 0, so the belt runs at BaseSpeed.
        var record = GameManager.Instance?.SavedLevelData;
        var sum = 0;
        if (record != null)
        {
            foreach (var kind in GameUtil.GetAllCheckinTypes(_lobby)) sum += record.GetWorkstationLevel(kind);
        }

        _speed = SpeedFor(sum);
        luggageSpawner?.UpdateSpawnDelay(_speed, MaxSpeed);
    }

    /// <summary>
    /// A level sum of 0 gives 1, 4 gives 1 + 0.5 × 4 = 3, and from 18 upwards the result stays at
    /// 10.
    /// </summary>
    public static float SpeedFor(int levelSum) => Math.Min(BaseSpeed + SpeedPerLevel * levelSum, MaxSpeed);

    /// <summary>Once only, and only once a check-in kind of the lobby is bought: shows the belt and starts it.</summary>
    public void StartSpawning()
    {
        if (hasStartedSpawning || allRequiredTypes.Count == 0) return;
        modelObjectHolder?.SetActive(true);
        luggageSpawner?.StartSpawning();
        hasStartedSpawning = true;
    }

    /// <summary>
    /// Adds the kinds bought before this belt started; the unlock event only reports later ones.
    /// </summary>
    public void InitRequiredTypes()
    {
        var record = GameManager.Instance?.SavedLevelData;
        if (record == null) return;
        foreach (var kind in GameUtil.GetAllCheckinTypes(_lobby))
        {
            if (record.IsAnyMachinePurchased(kind) && !allRequiredTypes.Contains(kind)) allRequiredTypes.Add(kind);
        }
    }

    public void OnCounterUnlocked(MachinesType kind)
    {
        if (!GameUtil.GetAllCheckinTypes(_lobby).Contains(kind)) return;
        allRequiredTypes.Add(kind);
        UpdateSpeed();
        StartSpawning();
    }

    protected override void Awake() => modelObjectHolder?.SetActive(false);

    protected override void OnEnable()
    {
        if (_listening) return;
        _listening = true;
        ComplexMachineTables.OnUnlocked += OnCounterUnlocked;
    }

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy() => StopListening();

    protected override void Start()
    {
        // Must come before StartSpawning, which returns while the list is empty.
        InitRequiredTypes();
        UpdateSpeed();
        StartSpawning();
        StartRoutine(KeepUpdatingSPeed());
    }

    private void StopListening()
    {
        if (!_listening) return;
        _listening = false;
        ComplexMachineTables.OnUnlocked -= OnCounterUnlocked;
    }

    private IEnumerator KeepUpdatingSPeed()
    {
        yield return new Skyport.Engine.Routines.WaitForEndOfFrame();
        while (true)
        {
            // Picks up level upgrades, which raise no unlock event here; a bag already moving
            // keeps its release speed.
            UpdateSpeed();
            yield return Kavo.Constants.WFS_1_sec;
        }
    }
}
