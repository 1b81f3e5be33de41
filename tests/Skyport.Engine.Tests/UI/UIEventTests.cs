/*
 * Checks the listener list behind UI events: calling order, removal and clearing, with and without
 * an argument.
 */
using Skyport.Engine.UI;

namespace Skyport.Engine.Tests.UI;

public sealed class UIEventTests
{
    [Fact]
    public void Listeners_run_in_order_and_removal_takes_one_copy()
    {
        var log = new List<string>();
        var uiEvent = new UIEvent();
        Action a = () => log.Add("a");
        uiEvent.AddListener(a);
        uiEvent.AddListener(() => log.Add("b"));
        uiEvent.AddListener(a);

        uiEvent.RemoveListener(a);
        uiEvent.Invoke();

        // The last copy of a is the one removed; taking the first would leave b, a.
        Assert.Equal(["a", "b"], log);
    }

    [Fact]
    public void A_listener_removed_while_raising_still_runs_this_time_but_not_the_next()
    {
        var log = new List<int>();
        var uiEvent = new UIEvent<int>();
        Action<int> second = v => log.Add(v * 10);
        uiEvent.AddListener(v =>
        {
            log.Add(v);
            uiEvent.RemoveListener(second);
        });
        uiEvent.AddListener(second);

        uiEvent.Invoke(1);
        uiEvent.Invoke(2);

        // The raise of 1 keeps the listeners it started with, so second still adds 10. The raise
        // of 2 logs only 2, and removing the absent listener again does no harm.
        Assert.Equal([1, 10, 2], log);
    }

    [Fact]
    public void Remove_all_listeners_silences_the_event()
    {
        var count = 0;
        var uiEvent = new UIEvent();
        uiEvent.AddListener(() => count++);

        uiEvent.RemoveAllListeners();
        uiEvent.Invoke();

        Assert.Equal(0, count);
        Assert.Equal(0, uiEvent.ListenerCount);
    }
}
