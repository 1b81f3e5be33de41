/*
 * Checks how counters get linked to roaming zones of the same kind when an area is created. The
 * constructor subscribes to the world's log before a test builds anything, and _warnings keeps the
 * bridge's warnings. Each test then builds one area and reads the counters' roamingArea next to
 * those warnings. A counter without a zone stays null silently, while a duplicate is passed over
 * with a warning.
 */
using Skyport.Engine.Diagnostics;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Passengers.Roaming;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.passengers.roaming;

public sealed class RoamingRefAssignBridgeTests : IDisposable
{
    private readonly PassengerScene _scene = PassengerScene.Create();
    private readonly List<string> _warnings = [];

    /// <summary>
    /// Linking happens during Build, so the subscription has to exist by then. Filtering on level
    /// and class name keeps other systems' warnings out of the Empty and Single checks.
    /// </summary>
    public RoamingRefAssignBridgeTests() => _scene.World.Log.LineWritten += (level, line) =>
    {
        if (level == LogLevel.Warning && line.Contains(nameof(RoamingRefAssignBridge), StringComparison.Ordinal))
            _warnings.Add(line);
    };

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void An_area_links_each_counter_to_the_zone_of_its_kind_when_it_is_created()
    {
        ComplexMachineTables checkIn = null!, security = null!;
        RoamingAreaScript zone = null!;
        _scene.Build(() =>
        {
            var area = _scene.Area(AreaType.DepartureGate);
            checkIn = _scene.Counter(area, CheckInCounter_1);
            // No zone of this kind is made, so its link must stay null, and without a warning.
            security = _scene.Counter(area, SecurityCounter_1, primary: false);
            zone = AreaScriptAdmissionTests.Zone(area, CheckInCounter_1, paths: 3);
        });

        Assert.Same(zone, checkIn.roamingArea);
        Assert.Null(security.roamingArea);
        Assert.Empty(_warnings);
    }

    [Fact]
    public void A_second_counter_of_a_kind_keeps_the_first_link_logs_the_duplicate_and_the_rest_still_link()
    {
        ComplexMachineTables first = null!, duplicate = null!, other = null!;
        RoamingAreaScript checkInZone = null!, otherZone = null!;
        _scene.Build(() =>
        {
            var area = _scene.Area(AreaType.DepartureGate);
            first = _scene.Counter(area, CheckInCounter_1);
            duplicate = _scene.Counter(area, CheckInCounter_1);
            // Created after the duplicate on purpose: its link shows that a duplicate does not end
            // the pass over the remaining counters.
            other = _scene.Counter(area, CheckInCounter_2);
            checkInZone = AreaScriptAdmissionTests.Zone(area, CheckInCounter_1, paths: 1);
            otherZone = AreaScriptAdmissionTests.Zone(area, CheckInCounter_2, paths: 1);
        });

        Assert.Same(checkInZone, first.roamingArea);
        // The first counter created wins, and the duplicate gets no link at all instead of sharing
        // the zone.
        Assert.Null(duplicate.roamingArea);
        Assert.Same(otherZone, other.roamingArea);
        Assert.Contains(_warnings, w => w.Contains("CheckInCounter_1", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_zone_of_a_kind_is_ignored_and_logged()
    {
        ComplexMachineTables counter = null!;
        RoamingAreaScript first = null!;
        _scene.Build(() =>
        {
            var area = _scene.Area(AreaType.DepartureGate);
            counter = _scene.Counter(area, CheckInCounter_1);
            first = AreaScriptAdmissionTests.Zone(area, CheckInCounter_1, paths: 1);
            // Only its being ignored matters, so the result is dropped. The counter must keep the
            // zone created first.
            AreaScriptAdmissionTests.Zone(area, CheckInCounter_1, paths: 2);
        });

        Assert.Same(first, counter.roamingArea);
        Assert.Single(_warnings);
    }
}
