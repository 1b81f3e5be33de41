namespace Skyport.Game.Tutorial;

/// <summary>The step numbers of the tutorial as lists, for profiles whose tutorial is behind them.</summary>
public static class TutorialSteps
{
    /// <summary>The highest map number whose opening numbers <see cref="Every"/> lists.</summary>
    public const int MapsListed = 9;

    /// <summary>The common map's opening number of a map, computed as the handler computes it.</summary>
    public static float CommonInProgress(int map) => TutConstant.Open_AirportCommon_InProgress + map / 10f;

    public static float CommonDone(int map) => TutConstant.Open_AirportCommon_DONE + map / 10f;

    /// <summary>Every number of the table below the common maps' bases, in ascending order.</summary>
    public static readonly IReadOnlyList<float> Table = typeof(TutConstant).GetFields()
        .Where(f => f.IsLiteral && f.FieldType == typeof(float))
        .Select(f => (float)f.GetRawConstantValue()!)
        .Where(n => n < TutConstant.Open_AirportCommon_InProgress)
        .OrderBy(n => n)
        .ToArray();

    /// <summary>Every number of the table and the opening numbers of maps 0 to <see cref="MapsListed"/>.</summary>
    public static IEnumerable<float> Every()
    {
        foreach (var step in Table) yield return step;

        for (var map = 0; map <= MapsListed; map++)
        {
            yield return CommonInProgress(map);
            yield return CommonDone(map);
        }
    }
}
