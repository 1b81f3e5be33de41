using System.Globalization;
using Skyport.Engine.Diagnostics;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Flights.Ground;

public sealed partial class GroundServicesPopup
{
    /// <summary>Starts a rent or a processing boost from the local clock now and stores its end at once.</summary>
    public void StartTimer(ServiceData data, bool isRent)
    {
        var seconds = isRent ? data.rentTime : data.processingTimer;
        var end = GameStatics.Clock.Now.AddSeconds(seconds);
        if (isRent)
        {
            data.rentTimerRunning = true;
            data.rentEndTime = end;
        }
        else
        {
            data.processingTimerRunning = true;
            data.processingEndTime = end;
        }

        SaveTimer(data, isRent);
    }

    public void SaveTimer(ServiceData data, bool isRent)
    {
        var end = isRent ? data.rentEndTime : data.processingEndTime;
        Prefs.Store.SetString(TimerKey(data, isRent),
            PersistentTimer.PackDateTime(end).ToString(CultureInfo.InvariantCulture));
        Prefs.Flush();
    }

    /// <summary>
    /// Resumes a stored timer that has not ended. An ended one, or one whose end cannot be read, is over and its
    /// key goes.
    /// </summary>
    public void LoadTimer(ServiceData data, bool isRent)
    {
        var key = TimerKey(data, isRent);
        var store = Prefs.Store;
        if (!store.HasKey(key)) return;
        var text = store.GetString(key, "");
        var readable = PersistentTimer.TryUnpackDateTime(text, out var end);
        if (!readable)
        {
            World.Log.Warning(ClassName, $"\"{key}\" holds \"{LogText.Clip(text)}\", not an end time; it is over.");
        }

        var running = readable && GameStatics.Clock.Now < end;
        SetTimer(data, isRent, running, running ? end : default);
        if (!running) store.DeleteKey(key);
    }

    /// <summary>Ends a running timer whose end has come (allowing for this frame's drain) and deletes its key.</summary>
    public void UpdateTimer(ServiceData data, bool isRent)
    {
        var running = isRent ? data.rentTimerRunning : data.processingTimerRunning;
        if (!running) return;
        var end = isRent ? data.rentEndTime : data.processingEndTime;
        var margin = Time.DeltaSeconds * fastForwardMultiplier;
        if (end.AddSeconds(-margin) > GameStatics.Clock.Now) return;
        SetTimer(data, isRent, false, end);
        Prefs.Store.DeleteKey(TimerKey(data, isRent));
    }

    public void LoadAllTimers()
    {
        foreach (var data in AllServices)
        {
            LoadTimer(data, true);
            LoadTimer(data, false);
        }
    }

    // Runs every frame: the four services in the order of AllServices, without building that list.
    public void UpdateAllTimers()
    {
        UpdateBothTimers(baggageServiceData);
        UpdateBothTimers(fuelServiceData);
        UpdateBothTimers(repairServiceData);
        UpdateBothTimers(cleaningServiceData);
    }

    private void UpdateBothTimers(ServiceData data)
    {
        UpdateTimer(data, true);
        UpdateTimer(data, false);
    }

    private static string TimerKey(ServiceData data, bool isRent) =>
        isRent ? GetRentEndTimeKey(data) : GetProcessEndTimeKey(data);

    private static void SetTimer(ServiceData data, bool isRent, bool running, DateTime end)
    {
        if (isRent)
        {
            data.rentTimerRunning = running;
            data.rentEndTime = end;
        }
        else
        {
            data.processingTimerRunning = running;
            data.processingEndTime = end;
        }
    }
}
