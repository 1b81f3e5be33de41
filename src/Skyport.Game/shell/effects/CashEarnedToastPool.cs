using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation.Pools;
using Skyport.Game.Foundation;

namespace Skyport.Game.Shell.Effects;

/// <summary>The persistent pool of cash labels.</summary>
public sealed class CashEarnedToastPool : SingletonMono<CashEarnedToastPool>
{
    public Template<Text>? textTemplate;

    private ObjectPool<Text>? _pool;

    public ObjectPool<Text>? Pool => _pool;

    protected override void Start()
    {
        if (textTemplate != null) _pool = new ObjectPool<Text>(World, textTemplate, 0, null);
    }

    /// <summary>Kept for its callers; labels go back to the pool on their own.</summary>
    public void DestroyIt(Text label)
    {
        _ = label;
    }
}
