using Skyport.Engine.SceneGraph;

namespace Skyport.Game.Counters;

/// <summary>The desk's small canvas: the processing timer shown while a passenger is served.</summary>
public sealed class CanvasMachineTable : Behaviour
{
    public TimerCanvas? _goPassengerProcessing;

    protected override void Start() => HideAll();

    /// <summary>Starts the timer without a completion callback.</summary>
    public void ShowPassengerProcessingLoader(float seconds) => _goPassengerProcessing?.ShowTimer(seconds, null);

    public void HidePassengerProcessingLoader() => _goPassengerProcessing?.CloseTimer();

    public void HideAll() => _goPassengerProcessing?.CloseTimer();
}
