using Skyport.Game.Foundation;

namespace Skyport.Game.Economy;

/// <summary>Credits, when the gameplay screen starts, the grants an earlier run paid for but never landed.</summary>
public sealed class UnpaidGrants : MonoParent
{
    public int creditedAtStart;

    protected override void Start() => creditedAtStart = GrantJournal.CreditLeftovers();
}
