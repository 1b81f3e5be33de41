using Skyport.Engine.Diagnostics;
using Skyport.Engine.Prefs;
using Skyport.Engine.Timing;
using Skyport.Engine;
using Skyport.Game.State;

namespace Skyport.Game.Foundation;

/// <summary>
/// The game's process-wide state in one place: the world the game runs in, and the reset of every static
/// (singletons, events, caches) so that a new world starts clean. Types register their reset once, from
/// their static constructor; <see cref="Reset"/> runs them all.
/// </summary>
public static class GameStatics
{
    private static readonly List<Action> _resets = [];

    /// <summary>The world the game is running in; null until the game boots or after a reset.</summary>
    public static World? World { get; private set; }

    private static IPreferenceStore? _ownStore;

    /// <summary>The booted world's preference store, unless a scene gave the game a store of its own.</summary>
    public static IPreferenceStore Store => _ownStore ?? Booted.Prefs;

    /// <summary>The booted world's wall clock.</summary>
    public static IClock Clock => Booted.Clock;

    /// <summary>The booted world's log.</summary>
    public static Log Log => Booted.Log;

    private static World Booted =>
        World ?? throw new InvalidOperationException("The game has not booted: call GameStatics.Bind(world) first.");

    /// <summary>Adds a reset that <see cref="Reset"/> runs; registrations last for the whole process.</summary>
    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        _resets.Add(reset);
    }

    /// <summary>Makes the game run in this world; binding again to the same world does nothing.</summary>
    /// <exception cref="InvalidOperationException">Another world is bound and the statics were not reset.</exception>
    public static void Bind(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (World != null && World != world)
        {
            // Two worlds at once would share singletons and write into each other's store.
            throw new InvalidOperationException("The game is bound to another world; call GameStatics.Reset() first.");
        }

        // Save records wait in memory and are written when the store flushes.
        if (World == null) world.Prefs.Flushing += SavedRecordCache.WritePending;
        World = world;
    }

    /// <summary>
    /// Keeps the game's preferences in <paramref name="store"/> instead of the world's until the next reset (null
    /// goes back to the world's); a developer scene uses it so that it never touches a player's records.
    /// </summary>
    public static void UseStore(IPreferenceStore? store) => _ownStore = store;

    /// <summary>Forgets the world and puts every registered static back to its first value.</summary>
    public static void Reset()
    {
        if (World != null) World.Prefs.Flushing -= SavedRecordCache.WritePending;
        World = null;
        _ownStore = null;
        foreach (var reset in _resets.ToArray())
        {
            reset();
        }
    }
}
