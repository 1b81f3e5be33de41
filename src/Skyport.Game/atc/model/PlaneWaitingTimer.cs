using System.Globalization;

namespace Skyport.Game.Atc;

/// <summary>
/// The countdown above a queued plane, in whole seconds of real time. A pause drops the second under way, so only
/// whole seconds spent waiting count; below zero it shows the overrun with a plus sign and the plane is delayed.
/// </summary>
public sealed class PlaneWaitingTimer
{
    public int startTimeInSeconds = 120;
    public bool onTimeShown;
    public bool delayedShown;
    public string onTimeText = "";
    public string delayedText = "";
    public bool isDelayed;
    public float currentTime;
    public bool isPaused;
    public bool isRunning;

    private double _secondElapsed;

    /// <summary>The visible text: on time or overrun.</summary>
    public string Text => isDelayed ? delayedText : onTimeText;

    public void StartTimer(int seconds)
    {
        StopTimer();
        currentTime = seconds;
        onTimeShown = false;
        delayedShown = false;
        isPaused = false;
        isRunning = true;
    }

    public void StopTimer()
    {
        _secondElapsed = 0;
        isPaused = false;
        isRunning = false;
    }

    public void PauseTimer()
    {
        if (!isRunning || isPaused) return;
        isPaused = true;
        _secondElapsed = 0;
    }

    public void ResumeTimer()
    {
        if (!isRunning || !isPaused) return;
        isPaused = false;
    }

    /// <summary>Shown: starts the count, or resumes it after a pause.</summary>
    public void OnShown()
    {
        if (!isRunning) StartTimer(startTimeInSeconds);
        else if (isPaused) ResumeTimer();
    }

    /// <summary>Advances by real seconds; each whole second shows the time and then counts one down.</summary>
    public void Tick(double realSeconds)
    {
        if (!isRunning || isPaused) return;
        _secondElapsed += realSeconds;
        while (_secondElapsed >= 1.0 - 1e-9)
        {
            _secondElapsed -= 1.0;
            UpdateTimerUI(currentTime);
            currentTime -= 1;
        }
    }

    public void UpdateTimerUI(float timeInSeconds)
    {
        isDelayed = timeInSeconds < 0;
        var a = Math.Abs(timeInSeconds);
        var minutes = (int)Math.Floor(a / 60f);
        var seconds = (int)Math.Floor(a % 60f);
        onTimeShown = !isDelayed;
        delayedShown = isDelayed;
        var text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
        if (isDelayed) delayedText = "+" + text;
        else onTimeText = text;
    }
}
