using System.Collections;
using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;

namespace Skyport.Game.Shell.Effects;

/// <summary>
/// The persistent pool of particle effects (confetti and dollar bursts) that counters, tips, unlocks and the
/// tutorial spawn at world points. A spawn always plays at once: when every holder is busy a new one is made on the
/// spot, and ten more follow over the next ten frames.
/// </summary>
public sealed partial class VFXSpawner : SingletonMono<VFXSpawner>
{
    public Template<FXMain>? holderTemplate;
    public List<FXMain> pool = [];
    public int initialPoolCapacity = 10;
    public int incrementalPoolCapacity = 10;

    private bool _initialised;

    protected override void Start()
    {
        if (instance == this && !_initialised) Init();
    }

    /// <summary>Fills the pool over the next frames and prewarms one holder.</summary>
    public void Init()
    {
        _initialised = true;
        StartRoutine(CreatePool());
        PrewarmEffects(NewHolder());
    }

    public void ResetPool()
    {
        foreach (var holder in pool) AddObjectBackToPool(holder);
    }

    public void AddObjectBackToPool(FXMain holder) => holder.SetActive(false);

    public void PrewarmEffects(FXMain holder) => holder.PrewarmEffects();

    public void SpawnConfetti(Vector3 position, Vector3 scale) => Spawn(FXName.Confetti, position, scale, null);

    public void SpawnConfetti(Vector3 position, Vector3 scale, string layerName) =>
        Spawn(FXName.Confetti, position, scale, layerName);

    public void SpawnDollarBlast(Vector3 position) => Spawn(FXName.Dollar_Blast, position, new Vector3(4f), null);

    public void SpawnDollarBlast(Vector3 position, Vector3 scale) =>
        Spawn(FXName.Dollar_Blast, position, scale, "Counter");

    public void SpawnDollarBlast(Vector3 position, Vector3 scale, string layerName) =>
        Spawn(FXName.Dollar_Blast, position, scale, layerName);

    public void SpawnDollarBlastHuge(Vector3 position) => Spawn(FXName.Dollar_Blast_Huge, position, null, null);

    /// <summary>The first free holder; when none is free a new one at once, and the pool grows again.</summary>
    public FXMain GetObjectFromPool()
    {
        foreach (var holder in pool)
        {
            if (!holder.IsDestroyed && !holder.Entity.ActiveSelf) return holder;
        }

        var made = NewHolder();
        StartRoutine(CreatePool());
        return made;
    }

    private void Spawn(FXName fxName, Vector3 position, Vector3? scale, string? layerName)
    {
        var holder = GetObjectFromPool();
        holder.SetActive(true);
        holder.TriggerEffect(fxName);
        holder.Place(position, scale, layerName);
    }

    private IEnumerator CreatePool()
    {
        for (var i = 0; i < initialPoolCapacity; i++)
        {
            NewHolder();
            yield return null;
        }
    }

    private FXMain NewHolder()
    {
        var holder = World.Instantiate(holderTemplate ??= DefaultHolderTemplate(), Transform);
        holder.SetActive(false);
        holder.Init(this);
        pool.Add(holder);
        return holder;
    }
}
