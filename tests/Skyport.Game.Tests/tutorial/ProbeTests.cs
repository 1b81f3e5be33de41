/*
 * Boots the tutorial with steps 0 and 0.1 saved, lets it run, then gathers the listed steps, the
 * spotlight hole, the overlay state and the counter's and passengers' world and screen positions,
 * which Assert.Fail reports as its message.
 */
using Skyport.Engine.Cameras;
namespace Skyport.Game.Tests.tutorial;
public sealed class ProbeTests
{
    [Fact]
    public void Probe()
    {
        using var rig = TutorialRig.Boot(saved: [0f, 0.1f]);
        rig.Step(5);
        var h = rig.Handler;
        var cam = Camera.Main(rig.World)!;
        var log = new List<string> { "done " + string.Join(",", rig.Done), "hole " + h.Spotlight!.Hole, "ov " + h.tutorialOverlayImage!.ActiveSelf,
          "counter " + h.checkinCounter!.Transform.Position + " scr " + cam.WorldToScreenPoint(h.checkinCounter!.Transform.Position) };
        foreach (var s in h.passengerSpawners) foreach (var f in s.passengers)
            log.Add($"fig {f.ActiveInHierarchy} {f.Transform.Position} scr {cam.WorldToScreenPoint(f.Transform.Position)}");
        Assert.Fail(string.Join("\n", log));
    }
}
