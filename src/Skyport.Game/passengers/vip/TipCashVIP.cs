using System.Collections;
using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.Input;
using Skyport.Engine.Json;
using Skyport.Engine.Routines;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Shell.Effects;
using Skyport.Game.State;

namespace Skyport.Game.Passengers.Vip;

/// <summary>
/// A bill a VIP car drops on its road: worth a tip of a level-10 counter, collected by a tap or by a drag passing
/// within <see cref="SweepPixels"/> of it on screen, or pulled in by the assistant when it walks home past it.
/// </summary>
public sealed class TipCashVIP : MonoParent
{
    public const int TipLevel = 10;
    public const double DefaultTip = 100;
    public const float PullRange = 5f;
    public const float FlySpeed = 20f;
    public const float SweepPixels = 50f;

    public Button? button;
    public Text? valueText;
    public double value = DefaultTip;

    private RoutineHandle? _watch;
    private Vector2 _lastPointer;

    /// <summary>The bill was collected (and went back to the pool).</summary>
    public static event Action<TipCashVIP, double>? OnCollected;

    static TipCashVIP() => GameStatics.Register(() => OnCollected = null);

    public void Init()
    {
        value = DrawTip(World.Random);
        if (valueText != null) valueText.Content = "$" + CommonUtils.FormatNumber(value);
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>A whole number in the map's tip row for level 10; 100 when the map's table has no such row.</summary>
    public static double DrawTip(Skyport.Engine.Timing.IRandomSource random)
    {
        var table = GameManager.Instance?.textFilesSO?.GetTextAsset(GameManager.MapBeingPlayed, TextFileType.TipsData);
        return Economy.Tips.TipDataContainer.GetTipForLevel(table, TipLevel, (low, high) => random.Range(low, high + 1));
    }

    /// <summary>A tap or a sweep: the value goes into the wallet at once, with a dollar burst.</summary>
    public void Collect()
    {
        if (!Entity.ActiveSelf) return;
        VFXSpawner.Instance?.SpawnDollarBlast(Transform.Position);
        Pay();
    }

    // The assistant's pull pays the same, without the burst.
    private void Pay()
    {
        MoneyController.Instance?.AddCoins(value);
        AnalyticsHandler.Instance?.LogEvent(EventName.collect, new Dictionary<string, object>
        {
            [EventParam.source] = EventParamVal.source_manual_tip,
        });
        GameEvents.Raise(OnCollected, this, value);
        ReturnToPool();
    }

    /// <summary>How far, in screen pixels, the point lies from the segment the pointer moved along.</summary>
    public static float DistanceToSweep(Vector2 point, Vector2 from, Vector2 to)
    {
        var along = to - from;
        var lengthSquared = along.LengthSquared();
        var t = lengthSquared <= 0f ? 0f : Math.Clamp(Vector2.Dot(point - from, along) / lengthSquared, 0f, 1f);
        return Vector2.Distance(point, from + along * t);
    }

    // The finger sweeps bills up: the whole segment moved since the last frame counts, so a fast drag cannot skip one.
    protected override void Update()
    {
        var input = InputState.Of(World);
        if (!input.PointerHeld && !input.PointerDown && !input.PointerUp) return;
        var pointer = input.PointerPosition;
        var from = input.PointerDown ? pointer : _lastPointer;
        _lastPointer = pointer;
        // An open popup takes the touches.
        if (Camera.Main(World) is not { } camera || GameManager.Instance?.UIManager?.IsAnyPopupOpen == true) return;
        var screen = camera.WorldToScreenPoint((button?.Transform ?? Transform).Position);
        if (screen.Z <= 0f) return;
        if (DistanceToSweep(new Vector2(screen.X, screen.Y), from, pointer) <= SweepPixels) Collect();
    }

    protected override void OnEnable()
    {
        button?.OnClick.AddListener(Collect);
        VIPAreaController.OnVIPAssistantReturnMovement += HandleAssistantReturn;
    }

    protected override void OnDisable()
    {
        button?.OnClick.RemoveListener(Collect);
        VIPAreaController.OnVIPAssistantReturnMovement -= HandleAssistantReturn;
    }

    // A pooled bill must not carry its old pull into its next use.
    private void ReturnToPool()
    {
        TweenManager.Of(World).Kill(Transform);
        StopAllRoutines();
        _watch = null;
        var area = VIPAreaController.Current;
        if (area != null) area.ReturnTip(this);
        else Entity.SetActive(false);
    }

    private void HandleAssistantReturn(VIPAssistant assistant)
    {
        if (_watch == null) _watch = StartRoutine(Watch(assistant));
    }

    private IEnumerator Watch(VIPAssistant assistant)
    {
        while (!assistant.IsDestroyed)
        {
            if (Vector3.Distance(assistant.Transform.Position, Transform.Position) <= PullRange) break;
            yield return new WaitForSeconds(0.5f);
        }

        if (assistant.IsDestroyed) yield break;
        // It swells, then shrinks away as it flies in.
        var pull = TweenManager.Of(World).Sequence().SetTarget(Transform);
        pull.Append(Transform.ScaleTo(Transform.LocalScale + Vector3.One, 0.3));
        pull.Append(Transform.ScaleTo(Vector3.Zero, 1.0));
        yield return new WaitForSeconds(0.4f);
        while (Vector3.Distance(assistant.Transform.Position, Transform.Position) > 0.1f)
        {
            var to = assistant.Transform.Position - Transform.Position;
            var step = FlySpeed * Time.DeltaF;
            Transform.Position = to.Length() <= step ? assistant.Transform.Position
                : Transform.Position + Vector3.Normalize(to) * step;
            yield return null;
        }

        if (Entity.ActiveSelf) Pay();
    }
}
