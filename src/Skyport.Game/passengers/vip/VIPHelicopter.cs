/*
 * Runs one flight at a time as a routine, started by OnPassengerBoarded, which queues the VIP
 * instead while isMoving is set. The flight destroys a departing VIP while away from the pad; an
 * arriving one stays aboard until stopping the blades sets it down and raises the luxury car's
 * spawn event. Only then does the flight clear isMoving and start the next one from the queue.
 */
using System.Collections;
using System.Numerics;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Game.Foundation;

namespace Skyport.Game.Passengers.Vip;

/// <summary>
/// The VIP helicopter: lifts off its pad, flies out, waits away and comes back. A departing VIP is gone with the
/// flight; an arriving one is flown in and handed to the assistant. VIPs that board during a flight get their own
/// flight after it.
/// </summary>
public sealed class VIPHelicopter : MonoParent
{
    public Transform? helicopterBlades;
    public float moveDistance = 20f;
    public float moveSpeed = 10f;
    public float returnDelay = 5f;
    public VIPPassenger? vipPassengerAboard;
    public Vector3 initialPosition;
    /// <summary>
    /// Not normalised, so its length scales the trip: (0.3, 0, 0.7) times 20 gives an offset of (6,
    /// 0, 14), about 15.2 units.
    /// </summary>
    public Vector3 flyTowardsDir = new(0.3f, 0f, 0.7f);
    public bool isMoving;

    private readonly Queue<VIPPassenger> _waiting = new();
    private Tween? _rotor;

    /// <summary>VIPs waiting for the next flight.</summary>
    public int WaitingCount => _waiting.Count;

    public void OnPassengerBoarded(VIPPassenger vip)
    {
        if (isMoving)
        {
            _waiting.Enqueue(vip);
            return;
        }

        TakeAboard(vip);
        StartRoutine(Flight());
    }

    public void PlayHelicopterBladeAnimation(bool play)
    {
        _rotor?.Kill();
        _rotor = null;
        if (play && helicopterBlades != null)
        {
            var blades = helicopterBlades;
            // One linear turn takes 0.25 s and repeats without end, so the spin lasts until the
            // next call kills it.
            _rotor = TweenManager.Of(World)
                .To(() => 0f, a => blades.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY,
                    -a * MathF.PI / 180f), 360f, 0.25).SetEase(Ease.Linear).SetLoops(-1).SetTarget(blades);
            return;
        }

        var vip = vipPassengerAboard;
        // Starting without blades also gets here and must not unload anyone; only a stop sets down
        // an arriving VIP.
        if (play || vip == null || vip.IsDestroyed || !vip.isArrivalVIP) return;
        vipPassengerAboard = null;
        vip.DeBoardVehicle();
        vip.Transform.Position = initialPosition;
        VIPAreaController.Current?.vipVehicle_Lux?.RaiseLuxurySpawned(vip);
    }

    protected override void Start() => initialPosition = Transform.Position;

    private void TakeAboard(VIPPassenger vip)
    {
        vipPassengerAboard = vip;
        // Boarding also hides the VIP's model and button, and DeBoardVehicle shows the model again
        // on landing.
        if (vip.isArrivalVIP) vip.BoardVehicle(Transform);
        vip.Transform.SetParent(Transform);
    }

    private IEnumerator Flight()
    {
        isMoving = true;
        var target = initialPosition + flyTowardsDir * moveDistance;
        var scale = Transform.LocalScale;
        PlayHelicopterBladeAnimation(true);
        Transform.LocalRotateTo(Quaternion.Identity, 0.2).SetTarget(Transform);
        yield return new WaitForSeconds(0.2f);
        // Growing to 1.5 times its size stands for the climb; the wait matches the tween's second,
        // since the routine does not wait on the tween itself.
        Transform.ScaleTo(scale * 1.5f, 1).SetTarget(Transform);
        yield return new WaitForSeconds(1f);
        yield return FlyTo(target);
        yield return new WaitForSeconds(returnDelay);
        var vip = vipPassengerAboard;
        if (vip != null && !vip.isArrivalVIP)
        {
            vipPassengerAboard = null;
            vip.DestroyPassenger();
        }

        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        yield return FlyTo(initialPosition);
        Transform.ScaleTo(scale, 1).SetTarget(Transform);
        yield return new WaitForSeconds(1f);
        // Set exactly, because the next flight reads its base scale from here and any leftover
        // growth would add up.
        Transform.LocalScale = scale;
        PlayHelicopterBladeAnimation(false);
        // Cleared before the dequeue, or OnPassengerBoarded would put the VIP straight back in the
        // queue.
        isMoving = false;
        if (_waiting.Count > 0) OnPassengerBoarded(_waiting.Dequeue());
    }

    private IEnumerator FlyTo(Vector3 target)
    {
        while (Vector3.Distance(Transform.Position, target) > 0.1f)
        {
            var to = target - Transform.Position;
            var step = moveSpeed * Time.DeltaF;
            // At speed 10 a 0.02 s frame moves 0.2 units; a shorter remainder lands on the target
            // instead of overshooting.
            Transform.Position = to.Length() <= step ? target : Transform.Position + Vector3.Normalize(to) * step;
            yield return null;
        }

        Transform.Position = target;
    }
}
