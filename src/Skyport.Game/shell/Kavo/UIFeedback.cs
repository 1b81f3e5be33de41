using Skyport.Game.Foundation;
using Skyport.Game.Shell.Audio;
using Skyport.Game.State;

namespace Kavo;

/// <summary>The game's tap feedback: vibration by strength when it is on, and the pressed-button effect.</summary>
public class UIFeedback : SingletonMono<UIFeedback>
{
    public void PlayHapticLight() => Play(FeedbackType.LightImpact);

    public void PlayHapticMedium() => Play(FeedbackType.MediumImpact);

    public void PlayHapticHeavy() => Play(FeedbackType.HeavyImpact);

    /// <summary>The click sound, then a light vibration.</summary>
    public void PlayButtonPressEffect()
    {
        AudioManager.instance?.PlaySoundOnButtonClick();
        PlayHapticLight();
    }

    private static void Play(FeedbackType type)
    {
        if (Prefs.IsVibrationEnabled) HapticFeedbackGenerator.Haptic(type, false);
    }
}
