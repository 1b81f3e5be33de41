/*
 * Answers the price, service time and time reduction of a ground service at a level from fixed
 * tables. A caller picks a table with Costs, Times or Deductions and passes it with the level to
 * At, which finds the entry through Index. Each table has 50 entries, so levels up to 50 have a
 * value. The methods hand out the shared arrays themselves: readonly fixes the reference, not the
 * entries, so a write would change the table for every reader.
 */
namespace Skyport.Game.Flights.Ground;

/// <summary>
/// The level tables of the ground services, the same on every map: cash price, service time and the reduction the
/// next level shows. Level L reads entry L - 1 (level 0 reads entry 0); a level beyond a table answers -1. The
/// values fall in places (every price from its 35th to its 36th entry, the last baggage reduction) and stay so.
/// </summary>
public static class UpgradeSystem
{
    /// <summary>
    /// Runs from 50 at level 1 to 1915658 at level 50. The other three price tables hold about 1.2,
    /// 1.6 and 1.8 times these entries, so changing one table alone breaks the proportion.
    /// </summary>
    public static readonly int[] upgradeCostsCleaning =
    [
        50, 55, 72, 122, 250, 309, 374, 498, 625, 872, 1123, 1374, 1758, 2438, 3110, 5339, 6623, 8364, 10497, 13093,
        16489, 20327, 25341, 31445, 39587, 49681, 58401, 75862, 98545, 128010, 166285, 216005, 280590, 328203,
        371202, 361850, 400725, 440059, 479182, 517359, 553813, 695035, 734684, 769877, 799735, 823474, 1016991,
        1255984, 1551140, 1915658
    ];

    /// <summary>
    /// About 1.2 times the cleaning price: level 5 costs 300 against 250.
    /// </summary>
    public static readonly int[] upgradeCostsBaggage =
    [
        60, 66, 87, 146, 300, 371, 449, 598, 750, 1047, 1348, 1649, 2110, 2925, 3732, 6407, 7948, 10037, 12597,
        15711, 19787, 24392, 30410, 37734, 47504, 59617, 70081, 91035, 118254, 153612, 199542, 259205, 336708,
        393843, 445442, 434220, 480870, 528071, 575018, 620831, 664575, 834042, 881621, 923853, 959681, 988169,
        1220389, 1507180, 1861368, 2298789
    ];

    /// <summary>
    /// About 1.6 times the cleaning price: level 5 costs 400 against 250.
    /// </summary>
    public static readonly int[] upgradeCostsRefueling =
    [
        80, 88, 115, 195, 400, 495, 598, 798, 1000, 1396, 1798, 2198, 2813, 3901, 4976, 8542, 10597, 13383, 16795,
        20948, 26382, 32523, 40546, 50312, 63339, 79489, 93441, 121380, 157672, 204816, 266056, 345607, 448944,
        525124, 593923, 578960, 641161, 704095, 766691, 827774, 886100, 1112056, 1175494, 1231804, 1279575, 1317559,
        1627185, 2009574, 2481824, 3065052
    ];

    /// <summary>
    /// About 1.8 times the cleaning price: level 5 costs 450 against 250.
    /// </summary>
    public static readonly int[] upgradeCostsRepairing =
    [
        90, 99, 130, 220, 450, 557, 673, 897, 1125, 1570, 2022, 2473, 3164, 4388, 5598, 9610, 11922, 15055, 18895,
        23567, 29680, 36588, 45615, 56602, 71256, 89425, 105121, 136552, 177381, 230418, 299313, 388808, 505062,
        590765, 668163, 651331, 721306, 792107, 862528, 931246, 996863, 1251062, 1322431, 1385779, 1439522, 1482254,
        1830583, 2260770, 2792052, 3448184
    ];

    /// <summary>
    /// Each step down equals an entry of processingTimeDeductionCleaning: 125 - 123.94 = 1.06,
    /// which is entry 1 there. Change the two tables together.
    /// </summary>
    public static readonly float[] processingTimesCleaning =
    [
        125f, 123.94f, 122.82f, 121.64f, 120.4f, 119.09f, 117.72f, 116.29f, 114.8f, 113.25f, 111.64f, 109.97f,
        108.24f, 106.44f, 104.58f, 102.66f, 100.68f, 98.64f, 96.54f, 94.38f, 92.16f, 89.87f, 87.52f, 85.11f, 82.64f,
        80.11f, 77.52f, 74.87f, 72.16f, 69.38f, 66.54f, 63.64f, 60.68f, 57.66f, 54.58f, 51.44f, 48.24f, 44.97f,
        41.64f, 38.25f, 34.8f, 31.29f, 27.72f, 24.09f, 20.4f, 16.64f, 12.82f, 8.94f, 5f, 1f
    ];

    /// <summary>
    /// Held in whole numbers, so neighbouring levels can share a time: levels 2, 3 and 4 all read
    /// 159.
    /// </summary>
    public static readonly float[] processingTimesBaggage =
    [
        160f, 159f, 159f, 159f, 158f, 158f, 158f, 157f, 157f, 156f, 155f, 155f, 154f, 153f, 152f, 152f, 151f, 150f,
        148f, 147f, 146f, 145f, 143f, 141f, 140f, 138f, 136f, 133f, 131f, 128f, 126f, 123f, 119f, 116f, 112f, 108f,
        103f, 99f, 93f, 88f, 82f, 75f, 68f, 60f, 52f, 43f, 34f, 23f, 12f, 6f
    ];

    /// <summary>
    /// Whole numbers again, so steps match the reduction table only roughly: level 2 is 3 below
    /// level 1, where the reduction reads 3.08.
    /// </summary>
    public static readonly float[] processingTimesRefueling =
    [
        250f, 247f, 244f, 241f, 238f, 234f, 231f, 227f, 224f, 220f, 216f, 213f, 209f, 205f, 201f, 196f, 192f, 188f,
        184f, 179f, 175f, 170f, 165f, 160f, 155f, 151f, 145f, 140f, 135f, 130f, 125f, 119f, 114f, 108f, 102f, 96f,
        91f, 85f, 79f, 73f, 66f, 60f, 54f, 47f, 41f, 34f, 28f, 21f, 14f, 7f
    ];

    /// <summary>
    /// Falls from 200 to 5; the last step, 10 to 5, equals the last reduction entry.
    /// </summary>
    public static readonly float[] processingTimesRepairing =
    [
        200f, 197f, 194f, 191f, 188f, 185f, 181f, 178f, 175f, 172f, 168f, 165f, 161f, 158f, 154f, 151f, 147f, 143f,
        140f, 136f, 132f, 128f, 125f, 121f, 117f, 113f, 109f, 105f, 101f, 96f, 92f, 88f, 84f, 79f, 75f, 71f, 66f,
        62f, 57f, 53f, 48f, 44f, 39f, 34f, 29f, 25f, 20f, 15f, 10f, 5f
    ];

    /// <summary>
    /// Entry i is the time at entry i - 1 minus the time at entry i, so it is what reaching level i
    /// + 1 saves. Entry 0 has no earlier level to be measured against.
    /// </summary>
    public static readonly float[] processingTimeDeductionCleaning =
    [
        1f, 1.06f, 1.12f, 1.18f, 1.24f, 1.31f, 1.37f, 1.43f, 1.49f, 1.55f, 1.61f, 1.67f, 1.73f, 1.8f, 1.86f, 1.92f,
        1.98f, 2.04f, 2.1f, 2.16f, 2.22f, 2.29f, 2.35f, 2.41f, 2.47f, 2.53f, 2.59f, 2.65f, 2.71f, 2.78f, 2.84f,
        2.9f, 2.96f, 3.02f, 3.08f, 3.14f, 3.2f, 3.27f, 3.33f, 3.39f, 3.45f, 3.51f, 3.57f, 3.63f, 3.69f, 3.76f,
        3.82f, 3.88f, 3.94f, 4f
    ];

    /// <summary>
    /// These are not the differences of processingTimesBaggage: level 2 reads 2.1 here while the
    /// time falls by 1. Neither table can be derived from the other.
    /// </summary>
    public static readonly float[] processingTimeDeductionBaggage =
    [
        2f, 2.1f, 2.21f, 2.33f, 2.46f, 2.6f, 2.75f, 2.91f, 3.08f, 3.26f, 3.45f, 3.65f, 3.86f, 4.08f, 4.31f, 4.55f,
        4.8f, 5.06f, 5.33f, 5.61f, 5.9f, 6.2f, 6.51f, 6.83f, 7.16f, 7.5f, 7.85f, 8.21f, 8.58f, 8.96f, 9.35f, 9.75f,
        10.16f, 10.58f, 11.01f, 11.45f, 11.9f, 12.36f, 12.83f, 13.31f, 13.8f, 14.3f, 14.81f, 15.33f, 15.86f, 16.4f,
        16.95f, 17.51f, 18.08f, 12.11f
    ];

    /// <summary>
    /// Rises from 3 to 7 in steps of 0.08 or 0.09.
    /// </summary>
    public static readonly float[] processingTimeDeductionRefueling =
    [
        3f, 3.08f, 3.16f, 3.24f, 3.33f, 3.41f, 3.49f, 3.57f, 3.65f, 3.73f, 3.82f, 3.9f, 3.98f, 4.06f, 4.14f, 4.22f,
        4.31f, 4.39f, 4.47f, 4.55f, 4.63f, 4.71f, 4.8f, 4.88f, 4.96f, 5.04f, 5.12f, 5.2f, 5.29f, 5.37f, 5.45f,
        5.53f, 5.61f, 5.69f, 5.78f, 5.86f, 5.94f, 6.02f, 6.1f, 6.18f, 6.27f, 6.35f, 6.43f, 6.51f, 6.59f, 6.67f,
        6.76f, 6.84f, 6.92f, 7f
    ];

    /// <summary>
    /// Rises from 3 to 5 in steps of 0.04 or 0.05.
    /// </summary>
    public static readonly float[] processingTimeDeductionRepairing =
    [
        3f, 3.04f, 3.08f, 3.12f, 3.16f, 3.2f, 3.24f, 3.29f, 3.33f, 3.37f, 3.41f, 3.45f, 3.49f, 3.53f, 3.57f, 3.61f,
        3.65f, 3.69f, 3.73f, 3.78f, 3.82f, 3.86f, 3.9f, 3.94f, 3.98f, 4.02f, 4.06f, 4.1f, 4.14f, 4.18f, 4.22f,
        4.27f, 4.31f, 4.35f, 4.39f, 4.43f, 4.47f, 4.51f, 4.55f, 4.59f, 4.63f, 4.67f, 4.71f, 4.76f, 4.8f, 4.84f,
        4.88f, 4.92f, 4.96f, 5f
    ];

    /// <summary>The entry for a level: entry 0 for level 0, -1 beyond the table.</summary>
    public static float At(float[] table, int level) => Index(table.Length, level) is var i and >= 0 ? table[i] : -1f;

    /// <summary>The entry for a level: entry 0 for level 0, -1 beyond the table.</summary>
    public static int At(int[] table, int level) => Index(table.Length, level) is var i and >= 0 ? table[i] : -1;

    /// <summary>
    /// The last arm takes cleaningService and also none, so a caller with no service gets cleaning
    /// prices, not an error.
    /// </summary>
    public static int[] Costs(serviceType kind) => kind switch
    {
        serviceType.baggageService => upgradeCostsBaggage,
        serviceType.fuelService => upgradeCostsRefueling,
        serviceType.repairService => upgradeCostsRepairing,
        _ => upgradeCostsCleaning,
    };

    /// <summary>
    /// The arms must pair services and tables as Costs and Deductions do, or a service would show
    /// one kind's price with another's time.
    /// </summary>
    public static float[] Times(serviceType kind) => kind switch
    {
        serviceType.baggageService => processingTimesBaggage,
        serviceType.fuelService => processingTimesRefueling,
        serviceType.repairService => processingTimesRepairing,
        _ => processingTimesCleaning,
    };

    public static float[] Deductions(serviceType kind) => kind switch
    {
        serviceType.baggageService => processingTimeDeductionBaggage,
        serviceType.fuelService => processingTimeDeductionRefueling,
        serviceType.repairService => processingTimeDeductionRepairing,
        _ => processingTimeDeductionCleaning,
    };

    private static int Index(int length, int level)
    {
        // Levels 0 and 1 both give entry 0, as do negative ones; level 50 gives 49.
        var index = Math.Max(0, level - 1);
        // Level 51 gives 50, which is outside a table of 50, so the result is -1 and At answers -1
        // in turn. Callers must test for that before using it as a price or time.
        return index < length ? index : -1;
    }
}
