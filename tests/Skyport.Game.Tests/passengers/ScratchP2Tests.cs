/*
 * Runs map 0 with its first check-in, security and boarding counters bought, and writes a trace of
 * the security counter to a text file for reading by hand. The purchases go into the saved record
 * before the map is instantiated, so the map starts with them. Each pass of the loop steps one
 * frame and registers new passengers, and every 25th pass adds a log line. Nothing is asserted, so
 * the test fails only when something throws.
 */
using Skyport.Game.Tests.maps;

namespace Skyport.Game.Tests.passengers;

public sealed class ScratchP2Tests
{
    [Fact]
    public void Scratch_run()
    {
        using var scene = MapScene.Create();
        scene.Manager.CurrentLevel = scene.Manager.MaskedLevelNo = 0;
        scene.Manager.InitSaveledata();
        var record = scene.Manager.SavedLevelData;
        foreach (var kind in new[] { MachinesType.CheckInCounter_1, MachinesType.SecurityCounter_1, MachinesType.BoardingCounter_1 })
        {
            record.AddMachine(kind);
            record.SetWorkstationLevel(kind, 1);
        }
        scene.World.Instantiate(Map0Builder.Template());
        var log = new System.Text.StringBuilder();
        var all = new List<Passenger>();
        var sec = scene.World.FindObjectsOfType<ComplexMachineTables>().First(c => c.MachineType == MachinesType.SecurityCounter_1);
        // A passenger's number is its place in the order of first sight. Entries are never removed
        // from the list, so the number stays the same through the whole log; "-" stands for no
        // passenger.
        string Id(Passenger? p) => p == null ? "-" : all.IndexOf(p).ToString();
        // 12000 frames, which the log's f / 100.0 counts as 120 seconds; one line per 25 frames
        // gives 480 samples.
        for (var f = 0; f < 100 * 120; f++)
        {
            scene.Game.StepFrames(1);
            // Inactive passengers are included, so one that is put away still gets a number.
            foreach (var p in scene.World.FindObjectsOfType<Passenger>(true)) if (!all.Contains(p)) all.Add(p);
            if (f % 25 == 0)
            {
                var d = sec._opendTables[0];
                // Each seat prints F when free or R when not, followed by its passenger's number,
                // so "R3" is a taken seat holding passenger 3.
                log.AppendLine($"t={f / 100.0} sec seats={string.Join(" ", d._seats.Select(x => $"{(x.IsFree ? "F" : "R")}{Id(x.passenger)}"))} pass={string.Join(",", sec.pass.Select(Id))} q={string.Join(",", sec.isQueuedPassenger.Select(Id))} " +
                    string.Join(" | ", sec.pass.Select(p => $"{Id(p)}@{p.Transform.Position.X:F1},{p.Transform.Position.Z:F1} seat={p.HeldSeat?.qIndex} walk={p.sequenceMove?.IsActive} area={p.currentArea?.Name} free={p.IsFree} vis={string.Join("/", p.visitedCheckPoints)} act={p.Entity.ActiveSelf}")));
            }
        }
        File.WriteAllText("/tmp/p2scratch.txt", log.ToString() + string.Join("\n", scene.Game.Errors));
    }
}
