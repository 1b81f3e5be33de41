using System.Collections;
using Kavo;
using Skyport.Game.Foundation;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.foundation;

public sealed class ConstantsTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_wait_named_for_four_tenths_resumes_after_three_tenths()
    {
        var resumedAt = -1.0;
        var host = _game.World.CreateEntity<MonoParent>("host");
        host.StartRoutine(Wait(Kavo.Constants.WFS_0_4_sec, () => resumedAt = _game.World.Time.Seconds));

        _game.StepSeconds(0.5);

        Assert.Equal(0.3, resumedAt, 0.015);
    }

    [Fact]
    public void One_shared_wait_serves_many_routines_at_once()
    {
        var resumed = 0;
        var host = _game.World.CreateEntity<MonoParent>("host");
        for (var i = 0; i < 3; i++) host.StartRoutine(Wait(Kavo.Constants.WFS_1_sec, () => resumed++));

        _game.StepSeconds(1.05);

        Assert.Equal(3, resumed);
    }

    private static IEnumerator Wait(object wait, Action after)
    {
        yield return wait;
        after();
    }
}
