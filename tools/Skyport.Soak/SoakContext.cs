using Skyport.Engine.Input;
using Skyport.Engine;
using Skyport.Game.State;

namespace Skyport.Soak;

/// <summary>What a strategy sees of the running game: the world, its managers and the simulated time.</summary>
public sealed class SoakContext
{
    internal SoakContext(World world) => World = world;

    public World World { get; }

    public GameManager Manager => GameManager.Required;

    public SavedLevelData Record => Manager.SavedLevelData;

    public MoneyController Wallet =>
        MoneyController.Instance ?? throw new InvalidOperationException("The wallet is not in the game.");

    public InputState Input => InputState.Of(World);

    /// <summary>Simulated seconds since the game was installed.</summary>
    public double SimSeconds => World.Time.UnscaledSeconds;

    /// <summary>Game seconds since the game was installed: they stand still while a step holds time at 0.</summary>
    public double GameSeconds => World.Time.Seconds;

    /// <summary>A key pressed and released, as a player taps it: down in the next frame, up in the one after.</summary>
    public void PressKey(Key key)
    {
        Input.InjectKey(key, true);
        Input.InjectKey(key, false);
    }
}
