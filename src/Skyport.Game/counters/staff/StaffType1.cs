namespace Skyport.Game.Counters.Staff;

/// <summary>A plain walker: a guard or a janitor that starts its walk by itself.</summary>
public sealed class StaffType1 : StaffBase
{
    protected override void Awake() => canMakeMoney = false;

    protected override void Start()
    {
        DoMoveArround();
        TurnWhenStanding();
    }
}
