/*
 * Checks how the window's focused and minimised states, passed in at each update, become pause and
 * focus events. WindowEvents remembers whether the player was away, meaning unfocused or
 * minimised, and reports only changes. Recorder puts both kinds of call into one list, so their
 * relative order is checked too.
 */
using Skyport.Desktop.Hosting;

namespace Skyport.Desktop.Tests.Hosting;

public sealed class WindowEventsTests
{
    private sealed class Recorder : IApplicationEvents
    {
        public List<string> Calls { get; } = [];

        public void Pause(bool paused) => Calls.Add($"pause({paused})");

        public void Focus(bool focused) => Calls.Add($"focus({focused})");
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void Leaving_the_window_pauses_then_unfocuses_once_and_returning_undoes_it(
        bool focusedWhileAway, bool minimised)
    {
        var events = new WindowEvents();
        var recorder = new Recorder();

        // Starting out focused sends nothing, and neither do the repeated updates below; only the
        // second and fourth produce calls.
        events.Update(true, false, recorder);
        events.Update(focusedWhileAway, minimised, recorder);
        events.Update(focusedWhileAway, minimised, recorder);
        events.Update(true, false, recorder);
        events.Update(true, false, recorder);

        Assert.Equal(["pause(True)", "focus(False)", "pause(False)", "focus(True)"], recorder.Calls);
    }

    [Fact]
    public void Minimising_an_unfocused_window_does_not_pause_twice()
    {
        var events = new WindowEvents();
        var recorder = new Recorder();

        // A window that is unfocused from the first update reports it at once. Minimising it keeps
        // the player away, so nothing more is sent until the return.
        events.Update(false, false, recorder);
        events.Update(false, true, recorder);
        events.Update(true, false, recorder);

        Assert.Equal(["pause(True)", "focus(False)", "pause(False)", "focus(True)"], recorder.Calls);
    }
}
