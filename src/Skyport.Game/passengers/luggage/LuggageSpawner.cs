using System.Collections;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;

namespace Skyport.Game.Passengers.Luggage;

/// <summary>
/// Releases bags onto a belt: each start waits 15 s, then one bag per gap while the bag source has bags (a
/// decorative belt without a source releases for ever). The gap follows the belt's speed 10 s behind.
/// </summary>
public sealed class LuggageSpawner : MonoParent
{
    public const float FirstBagDelaySeconds = 15f;
    public const float GapFollowSeconds = 10f;
    public const float MinSpawnDelay = 0.8f;

    public Template<LuggageItem>? luggageItem;
    public Transform? spawnPoint;
    public LuggageConveyorPath? path;
    public LuggageConveyorPath? path_Loop;
    public LuggageConveyorCounter? luggageCounter;
    public float spawnDelay = 3f;
    public LuggageConveyorBagManager? bagManager;
    public RoutineHandle? spawnCor;
    public List<LuggageItem> pool = [];
    public float currentSpawnDelay;
    public Transform? spawnParent;

    /// <summary>Bags released since the belt was built.</summary>
    public int ReleasedCount { get; private set; }

    public void Init(LuggageConveyorBagManager manager) => bagManager = manager;

    /// <summary>Starts the release routine unless one runs.</summary>
    public void StartSpawning()
    {
        if (spawnCor is { IsRunning: true }) return;
        spawnCor = StartRoutine(CoutStartSpawning());
    }

    public void StopSpawning()
    {
        StopRoutine(spawnCor);
        spawnCor = null;
    }

    /// <summary>The first put-away bag of the pool, or a new one; the pool has no bound.</summary>
    public LuggageItem GetLuggageItem()
    {
        foreach (var bag in pool)
        {
            if (!bag.Entity.ActiveSelf) return bag;
        }

        var template = luggageItem ?? new Template<LuggageItem>("Bag", e => e.AddComponent<LuggageItem>());
        var made = World.Instantiate(template, spawnParent ?? Transform);
        pool.Add(made);
        return made;
    }

    public void UpdateSpawnDelay(float conveyorSpeed, float maxConveyorSpeed) =>
        StartRoutine(DelayUpdateSpawnDelay(conveyorSpeed, maxConveyorSpeed, MinSpawnDelay));

    /// <summary>The gap blended from the base at speed 0 to the minimum at the top speed, 10 s later.</summary>
    public IEnumerator DelayUpdateSpawnDelay(float conveyorSpeed, float maxConveyorSpeed, float minDelay)
    {
        yield return new WaitForSeconds(GapFollowSeconds);
        currentSpawnDelay = GapFor(spawnDelay, conveyorSpeed, maxConveyorSpeed, minDelay);
    }

    public static float GapFor(float baseDelay, float speed, float maxSpeed, float minDelay) =>
        baseDelay + (minDelay - baseDelay) * Math.Clamp(speed / maxSpeed, 0f, 1f);

    protected override void Awake()
    {
        currentSpawnDelay = spawnDelay;
        spawnParent ??= Entity.CreateChild(ClassName).Transform;
    }

    private IEnumerator CoutStartSpawning()
    {
        yield return new WaitForSeconds(FirstBagDelaySeconds);
        while (true)
        {
            if (bagManager != null && !bagManager.CanSpawn)
            {
                yield return null;
                continue;
            }

            Release();
            yield return new WaitForSeconds(currentSpawnDelay);
        }
    }

    private void Release()
    {
        var bag = GetLuggageItem();
        bag.Entity.SetActive(true);
        if (spawnPoint != null) bag.Transform.Position = spawnPoint.Position;
        var speed = luggageCounter?._speed ?? 1f;
        ReleasedCount++;
        if (bagManager != null)
        {
            bag.Init(speed, path?.GetPath() ?? [], path_Loop?.GetPath() ?? [], bagManager);
            // Stops this routine when the source runs out, so nothing may follow in this pass.
            bagManager.OnBagSpawned();
            return;
        }

        bag.Init(speed, path?.GetPath() ?? []);
    }
}
