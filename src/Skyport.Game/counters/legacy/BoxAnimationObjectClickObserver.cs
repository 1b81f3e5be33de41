using System.Numerics;
using Kavo;
using Skyport.Engine.Cameras;
using Skyport.Engine.Physics;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Input;
using Skyport.Game.State;

namespace Skyport.Game.Counters.Legacy;

/// <summary>
/// A tap-to-open box: a click whose ray hits the box's own collider, while the input gate is open, runs the callback
/// once and closes the gate for 0.25 s.
/// </summary>
public sealed class BoxAnimationObjectClickObserver : MonoParent
{
    public const float TapGateSeconds = 0.25f;

    public Action<object?>? onCLickCallback;
    public Entity? fingerPointer;
    private Camera? _mainCamera;
    private bool _listening;
    private readonly List<RaycastHit> _hits = [];

    public bool IsListening => _listening;

    protected override void Start() =>
        fingerPointer?.SetActive((GameManager.Instance?.currentTutorialPhase ?? 0) == 0);

    // A box that goes away untapped must not stay on the static click event.
    protected override void OnDestroy() => RemoveCallback();

    public void SetCallback(Action<object?> cb)
    {
        _mainCamera = Camera.Main(World);
        onCLickCallback = cb;
        Listen(false);
        Listen(true);
    }

    public override void RemoveCallback()
    {
        onCLickCallback = null;
        Listen(false);
    }

    public void OnBoxAnimClick(Vector2 touchPosition)
    {
        if (_mainCamera == null || _mainCamera.IsDestroyed) _mainCamera = Camera.Main(World);
        if (_mainCamera == null) return;
        PhysicsWorld.Of(World).RaycastAll(_mainCamera.ScreenPointToRay(touchPosition), _hits);
        foreach (var hit in _hits)
        {
            if (hit.Transform != Transform) continue;
            if (!InputManager.canInput(TapGateSeconds, true)) continue;
            onCLickCallback?.Invoke(null);
            UIFeedback.Instance?.PlayHapticLight();
            return;
        }
    }

    private void Listen(bool on)
    {
        if (on == _listening) return;
        _listening = on;
        if (on) TouchInput.OnClick += OnBoxAnimClick;
        else TouchInput.OnClick -= OnBoxAnimClick;
    }
}
