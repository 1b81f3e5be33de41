using System.Collections;
using Kavo;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Passengers.Areas;

/// <summary>
/// Reveals a lobby's security banner once the lobby's first security counter is bought, and its immigration banner
/// (international lobby, when asked to watch) once its first immigration counter is.
/// </summary>
public sealed class AirportSignBoardrHandler : MonoParent
{
    public LobbyName lobby;
    public Entity? goSecurity;
    public Entity? goImmigration;

    /// <summary>
    /// The scene's wiring asks for the immigration watch as the lobby starts; only the security watch starts by
    /// itself.
    /// </summary>
    public bool watchImmigrationOnStart;

    public void KeepCheckingForSecurityBanner() => StartRoutine(ShowWhenBought(SecurityKind, goSecurity));

    public void KeepCheckingForImmigrationBanner()
    {
        if (lobby != LobbyName.DepartureInternational) return;
        StartRoutine(ShowWhenBought(MachinesType.International_Immigration_1, goImmigration));
    }

    protected override void Awake()
    {
        goSecurity?.SetActive(false);
        goImmigration?.SetActive(false);
    }

    protected override void Start()
    {
        KeepCheckingForSecurityBanner();
        if (watchImmigrationOnStart) KeepCheckingForImmigrationBanner();
    }

    private MachinesType SecurityKind => lobby == LobbyName.DepartureInternational
        ? MachinesType.International_Departure_SecurityCounter_1
        : MachinesType.SecurityCounter_1;

    private static IEnumerator ShowWhenBought(MachinesType kind, Entity? banner)
    {
        // The first test runs at once, so a banner of an already bought counter shows when the lobby starts.
        while (GameManager.Instance?.SavedLevelData.IsAnyMachinePurchased(kind) != true)
            yield return Kavo.Constants.WFS_1_sec;
        banner?.SetActive(true);
        yield return Kavo.Constants.WFS_1_sec;
    }
}
