/*
 * Maps each feedback kind to fixed timings and amplitudes and reports the result as a Vibration
 * record. Haptic checks the player's preference, GenerateAndroidHapticFeedback picks the pattern,
 * and the AndroidVibrate overloads decide by _sdkVersion whether amplitudes are kept. Their
 * requests all end in the private Vibrate, which logs and raises Vibrated. Until
 * InitHapticFeedbackGenerator has read a level above 25, the overloads fall back to requests
 * without amplitudes and leave VibrationEffect unset.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Kavo;

/// <summary>One request to the vibrator: timings in ms (pause, vibrate, …), optional amplitudes, repeat.</summary>
public sealed record Vibration(long[] Timings, int[]? Amplitudes, int Repeat);

/// <summary>
/// Turns a feedback kind into a vibration pattern. A desktop has no vibrator, so the device call is a stand-in that
/// logs the pattern and raises <see cref="Vibrated"/>; everything above it follows the device's rules.
/// </summary>
public static class HapticFeedbackGenerator
{
    public const bool isHapticSupported = true;
    public const int DefaultAmplitude = 0;

    public const long Duration_ImpactLight = 50;
    public const int Amplitude_ImpactLight = 40;
    public const long Duration_MediumImpact = 120;
    public const int Amplitude_MediumImpact = 120;
    public const long Duration_HeavyImpact = 200;
    public const int Amplitude_HeavyImpact = 255;

    /// <summary>
    /// Even positions are pauses and odd ones vibrate, so this starts at once and runs 50 ms. Each
    /// amplitude array must match its pattern in length, with 0 at the pauses. The arrays go into
    /// Vibration records uncopied, so changing an element would alter later requests too.
    /// </summary>
    public static readonly long[] Pattern_ImpactLight = [0, 50];
    public static readonly int[] LightImpactPatternAmplitude = [0, 40];
    public static readonly long[] Pattern_ImpactMedium = [0, 120];
    public static readonly int[] MediumImpactPatternAmplitude = [0, 120];
    public static readonly long[] Pattern_ImpactHeavy = [0, 200];
    public static readonly int[] HeavyImpactPatternAmplitude = [0, 255];
    /// <summary>
    /// With its amplitudes: 50 ms at 40, a 50 ms pause, then 200 ms at 255, 300 ms in all.
    /// </summary>
    public static readonly long[] Pattern_Success = [0, 50, 50, 200];
    public static readonly int[] SuccessPatternAmplitude = [0, 40, 0, 255];
    public static readonly long[] Pattern_Warning = [0, 200, 50, 120];
    public static readonly int[] WarningPatternAmplitude = [0, 255, 0, 120];
    public static readonly long[] Pattern_Failure = [0, 120, 50, 120, 50, 200, 50, 50];
    public static readonly int[] FailurePatternAmplitude = [0, 120, 0, 120, 0, 255, 0, 40];

    /// <summary>The platform's API level; -1 until <see cref="InitHapticFeedbackGenerator"/> (start-up never runs it).</summary>
    public static int _sdkVersion = -1;

    /// <summary>The last effect made for the vibrator (only above API level 25).</summary>
    public static Vibration? VibrationEffect;

    /// <summary>
    /// The registered reset also drops the Vibrated subscribers, so a listener must subscribe again
    /// after it.
    /// </summary>
    static HapticFeedbackGenerator() => GameStatics.Register(() =>
    {
        _sdkVersion = -1;
        VibrationEffect = null;
        Vibrated = null;
    });

    /// <summary>Raised for every request that reaches the stand-in vibrator.</summary>
    public static event Action<Vibration>? Vibrated;

    /// <summary>Vibrates for the kind when "k_IsVibrationEnabled" is on; the flag is not used.</summary>
    public static void Haptic(FeedbackType type, bool defaultToRegularVibrate = false)
    {
        // The preference is tested only here; calling GenerateAndroidHapticFeedback or
        // AndroidVibrate directly vibrates regardless of it.
        if (!Prefs.IsVibrationEnabled) return;
        GenerateAndroidHapticFeedback(type, false);
    }

    public static void GenerateAndroidHapticFeedback(FeedbackType type, bool defaultToRegularVibrate)
    {
        // A value outside the enum matches no case and requests nothing. The -1 means the pattern
        // is not repeated.
        switch (type)
        {
            case FeedbackType.LightImpact:
                AndroidVibrate(Pattern_ImpactLight, LightImpactPatternAmplitude, -1);
                break;
            case FeedbackType.MediumImpact:
                AndroidVibrate(Pattern_ImpactMedium, MediumImpactPatternAmplitude, -1);
                break;
            case FeedbackType.HeavyImpact:
                AndroidVibrate(Pattern_ImpactHeavy, HeavyImpactPatternAmplitude, -1);
                break;
            case FeedbackType.Success:
                AndroidVibrate(Pattern_Success, SuccessPatternAmplitude, -1);
                break;
            case FeedbackType.Warning:
                AndroidVibrate(Pattern_Warning, WarningPatternAmplitude, -1);
                break;
            case FeedbackType.Failure:
                AndroidVibrate(Pattern_Failure, FailurePatternAmplitude, -1);
                break;
            case FeedbackType.Selection:
                // Selection uses the single-duration overload, so its timings are [50] with no
                // leading pause, unlike LightImpact's [0, 50].
                AndroidVibrate(Duration_ImpactLight, Amplitude_ImpactLight);
                break;
        }
    }

    public static void AndroidVibrate(long[] pattern, int[] amplitudes, int repeat)
    {
        if (_sdkVersion > 25)
        {
            VibrationEffect = new Vibration(pattern, amplitudes, repeat);
            Vibrate(VibrationEffect);
            return;
        }

        // Amplitudes are dropped here. A long[] and an int select the pattern overload, whose own
        // version test fails as well, so the request leaves by its last line.
        AndroidVibrate(pattern, repeat);
    }

    public static void AndroidVibrate(long milliseconds, int amplitude)
    {
        if (_sdkVersion > 25)
        {
            VibrationEffect = new Vibration([milliseconds], [amplitude], -1);
            Vibrate(VibrationEffect);
            return;
        }

        AndroidVibrate(milliseconds);
    }

    /// <summary>
    /// Goes straight to Vibrate at any level, without touching VibrationEffect.
    /// </summary>
    public static void AndroidVibrate(long milliseconds) => Vibrate(new Vibration([milliseconds], null, -1));

    public static void AndroidVibrate(long[] pattern, int repeat)
    {
        if (_sdkVersion > 25)
        {
            VibrationEffect = new Vibration(pattern, null, repeat);
            Vibrate(VibrationEffect);
            return;
        }

        Vibrate(new Vibration(pattern, null, repeat));
    }

    /// <summary>
    /// Only writes a log line; VibrationEffect keeps its value and Vibrated is not raised.
    /// </summary>
    public static void AndroidCancelVibrations() => GameStatics.World?.Log.Info("Haptics", "Vibration cancelled.");

    /// <summary>Reads the API level from the three characters after the first "-" of the system description.</summary>
    public static void InitHapticFeedbackGenerator()
    {
        var description = RuntimeInformation.OSDescription;
        var dash = description.IndexOf('-', StringComparison.Ordinal);
        // Three characters must follow the dash: in a text of length 10, a dash at 6 passes (6 + 4
        // = 10) and one at 7 returns.
        if (dash < 0 || dash + 4 > description.Length) return;
        // A failed parse leaves _sdkVersion as it was. For example, "6.8.0-45-generic" yields
        // "45-", which is rejected, while "6.8.0-101-generic" yields 101.
        if (int.TryParse(description.AsSpan(dash + 1, 3), NumberStyles.Integer, CultureInfo.InvariantCulture,
                out var level))
            _sdkVersion = level;
    }

    public static bool HapticsSupported() => false;

    public static string iOSSDKVersion() => "";

    public static void InitHapticFeedback()
    {
    }

    public static void ReleaseHapticFeedback()
    {
    }

    public static void ReleaseHapticFeedbackGenerator()
    {
    }

    /// <summary>
    /// Empty, so a kind passed here is neither logged nor raised; Haptic goes through
    /// GenerateAndroidHapticFeedback instead.
    /// </summary>
    public static void GenerateiOSHapticFeedback(FeedbackType type)
    {
    }

    /// <summary>
    /// Like the other parameterless per-kind methods below, this has no effect; use Haptic with the
    /// matching FeedbackType to get a vibration.
    /// </summary>
    public static void LightImpactHaptic()
    {
    }

    public static void MediumImpactHaptic()
    {
    }

    public static void HeavyImpactHaptic()
    {
    }

    public static void SelectionHaptic()
    {
    }

    public static void SuccessHaptic()
    {
    }

    public static void WarningHaptic()
    {
    }

    public static void FailureHaptic()
    {
    }

    private static void Vibrate(Vibration vibration)
    {
        // LightImpact logs "Vibrate 0/50 ms"; amplitudes and repeat are left out. Without a world
        // the log is skipped, but the event is still raised.
        GameStatics.World?.Log.Info("Haptics", "Vibrate " + string.Join("/", vibration.Timings) + " ms");
        GameEvents.Raise(Vibrated, vibration);
    }
}
