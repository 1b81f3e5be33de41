using Kavo;

namespace Skyport.Game.Economy;

/// <summary>
/// The quiz's running timed effects, kept in the map's save record; an empty one (all false and 0) means none runs.
/// Field names and order are the stored format.
/// </summary>
public sealed class QnABoostData
{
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
}
