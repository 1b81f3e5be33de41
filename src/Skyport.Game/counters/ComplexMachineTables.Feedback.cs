using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.Physics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Game.Economy;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Audio;
using Skyport.Game.Shell.Effects;
using Skyport.Game.Shell.Hud;
using Skyport.Game.State;

namespace Skyport.Game.Counters;

public sealed partial class ComplexMachineTables
{
    /// <summary>How far a cash toast travels from the counter body, in local units, over its move.</summary>
    public const float ToastTravel = 7f;

    public const double ToastMoveSeconds = 1;
    public const double ToastFadeSeconds = 0.5;

    private static readonly Vector3 CoinBurstScale = new(2.5f);

    /// <summary>The "+$" label cloned at each payment; a plain label when none is authored.</summary>
    public Template<WorldText>? cashEarnedToastTemplate;

    /// <summary>
    /// A dollar burst at the effect point and the coin sound (not during the card game), only while the counter's
    /// picture can be seen; a counter without a picture always shows it. Nothing here may break a payment.
    /// </summary>
    public void SHowCoinBurst()
    {
        try
        {
            if (srCounter != null && !IsSeen(srCounter)) return;
            if (pointCashBurstFX != null)
                VFXSpawner.Instance?.SpawnDollarBlast(pointCashBurstFX.Position, CoinBurstScale);
            if (GameManager.Instance?.IsMiniGameActive == true) return;
            var audio = AudioManager.instance;
            audio?.PlayClip(audio.coinsClip);
        }
        catch (Exception ex)
        {
            LogsManager.LogException(ClassName, nameof(SHowCoinBurst), ex);
        }
    }

    /// <summary>
    /// A "+$amount" label that leaves the counter body and fades, on real time, then is destroyed; during
    /// fast-forward it shows twice the amount, as the player sees twice the pace (the wallet gets it once).
    /// </summary>
    public WorldText ShowCashToast(double cashEarned)
    {
        var parent = _machineCounter?.Transform ?? Transform;
        var toast = World.Instantiate(cashEarnedToastTemplate ??= DefaultCashToast(), parent);
        var shown = FastForwardHandler.isFastForwarding ? cashEarned * 2 : cashEarned;
        toast.Text = "+$" + CommonUtils.FormatNumber(shown);
        var (degrees, target) = ToastDirection(GameManager.MapBeingPlayed, _machineType);
        var body = toast.Transform;
        body.LocalPosition = Vector3.Zero;
        body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        var sequence = TweenManager.Of(World).Sequence().SetUpdate(true);
        sequence.Append(body.LocalMoveTo(target, ToastMoveSeconds));
        sequence.Append(toast.FadeTo(0f, ToastFadeSeconds));
        sequence.OnComplete(() => World.Destroy(toast.Entity));
        return toast;
    }

    /// <summary>The counter picture swells to 1.25 times its size and settles back, after an upgrade.</summary>
    public void CounterImageBounceFx()
    {
        if (srCounter == null) return;
        var picture = srCounter.Transform;
        TweenManager.Of(World).Sequence()
            .Append(picture.ScaleTo(initScaleSrCounter * 1.25f, 0.2))
            .Append(picture.ScaleTo(initScaleSrCounter, 0.15))
            .SetEase(Ease.InOutSine);
    }

    /// <summary>A squash of the counter picture and back; nothing in the game calls it.</summary>
    public void ApplyWobbleEffect()
    {
        if (srCounter == null) return;
        srCounter.Transform.ScaleTo(new Vector3(0.95f, 1.15f, 1f), 0.1).SetEase(Ease.OutSine)
            .SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>
    /// Where a toast goes: international check-in counters slide left and security counters right on map 2 and
    /// later, the international immigration counters 1 and 2 slide right on maps 0 and 1; every other one rises.
    /// </summary>
    public static (float Degrees, Vector3 Target) ToastDirection(int map, MachinesType kind)
    {
        var left = (90f, new Vector3(-ToastTravel, 0f, 0f));
        var right = (-90f, new Vector3(ToastTravel, 0f, 0f));
        if (map >= 2 && kind is >= MachinesType.International_Departure_CheckInCounter_1
                and <= MachinesType.International_Departure_CheckInCounter_3) return left;
        if (map >= 2 && kind is >= MachinesType.International_Departure_SecurityCounter_1
                and <= MachinesType.International_Departure_SecurityCounter_3) return right;
        if (map is 0 or 1
            && kind is MachinesType.International_Immigration_1 or MachinesType.International_Immigration_2)
            return right;
        return (0f, new Vector3(0f, ToastTravel, 0f));
    }

    private bool IsSeen(SpriteRenderer picture)
    {
        if (!picture.Entity.ActiveInHierarchy || !picture.Visible) return false;
        var size = new Vector3(picture.Size.X, picture.Size.Y, MathF.Max(picture.Size.X, picture.Size.Y));
        var bounds = new Bounds(picture.Transform.Position, size * MaxAbs(picture.Transform.LossyScale));
        foreach (var camera in Camera.All(World))
        {
            if (camera.IsActiveAndEnabled && camera.IsVisible(bounds)) return true;
        }

        return false;
    }

    private static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    private static Template<WorldText> DefaultCashToast() => new("CashToast", root => root.AddComponent<WorldText>(t =>
    {
        t.FontSize = 1.1f;
        t.Color = Palette.Good;
        t.SortingOrder = 20;
    }));
}
