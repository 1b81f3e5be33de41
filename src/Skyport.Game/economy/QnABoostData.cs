namespace Skyport.Game.Economy;

/// <summary>
/// The quiz's running timed effects, kept in the map's save record; an empty one (all false and 0) means none runs.
/// Field names and order are the stored format. The stored multipliers of the record are never changed by an
/// effect: the record's getters apply <see cref="EarningsFactor"/>, <see cref="ServiceTimeFactor"/> and
/// <see cref="PassengerDelta"/> while a kind is live, so nothing has to be undone when it ends.
/// </summary>
public sealed class QnABoostData
{
    /// <summary>Real seconds an effect lasts from its start.</summary>
    public const long EffectSeconds = 31;

    public bool isEarnings;
    public bool isServiceTime;
    public bool isPassCount;
    public long earningsPurchaseTime;
    public long serviceTimePurchaseTime;
    public long passCountPurchaseTime;
    public long earningsForSeconds;
    public long serviceTimeForSeconds;
    public long passCountForSeconds;
    public double earningsMultiplier;
    public double serviceTimeMultiplier;
    public double passCountMultiplier;
    public bool isNegative;

    /// <summary>True when no kind is set.</summary>
    public bool IsEmpty() => !isEarnings && !isServiceTime && !isPassCount;

    /// <summary>Seconds left of a kind started at <paramref name="startMs"/>; 0 or less once it is over.</summary>
    public static double SecondsLeft(long startMs, long nowMs) => EffectSeconds - (nowMs - startMs) / 1000.0;

    /// <summary>True while some kind set in the record still has time left.</summary>
    public bool IsLive(long nowMs) =>
        (isEarnings && SecondsLeft(earningsPurchaseTime, nowMs) > 0)
        || (isServiceTime && SecondsLeft(serviceTimePurchaseTime, nowMs) > 0)
        || (isPassCount && SecondsLeft(passCountPurchaseTime, nowMs) > 0);

    /// <summary>The factor on every counter's earnings now: the answer's value while live and above 0, or 1.</summary>
    public double EarningsFactor(long nowMs) =>
        isEarnings && earningsMultiplier > 0 && SecondsLeft(earningsPurchaseTime, nowMs) > 0
            ? earningsMultiplier
            : 1.0;

    /// <summary>The factor on every counter's service time now, as <see cref="EarningsFactor"/>.</summary>
    public double ServiceTimeFactor(long nowMs) =>
        isServiceTime && serviceTimeMultiplier > 0 && SecondsLeft(serviceTimePurchaseTime, nowMs) > 0
            ? serviceTimeMultiplier
            : 1.0;

    /// <summary>Passengers added to every group now (negative for fewer), kept apart from the bought ones.</summary>
    public int PassengerDelta(long nowMs) =>
        isPassCount && SecondsLeft(passCountPurchaseTime, nowMs) > 0 ? (int)passCountMultiplier : 0;

    /// <summary>The current clock in the record's unit.</summary>
    public static long Now() => Foundation.CommonUtils.CurrentTimeInMilli();
}
