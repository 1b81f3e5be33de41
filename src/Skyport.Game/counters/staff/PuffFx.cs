using Skyport.Game.Foundation;

namespace Skyport.Game.Counters.Staff;

/// <summary>A puff of smoke that clears itself away once it has played.</summary>
public sealed class PuffFx : MonoParent
{
    public float lifeSeconds = 1.5f;

    protected override void Start() => CallAfterSeconds(this, lifeSeconds, () => World.Destroy(Entity));
}
