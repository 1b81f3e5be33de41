using Skyport.Engine.Rendering;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Counters.Legacy;

/// <summary>The base of the workers of the older work-place loop: the coins and the happy emoji both show.</summary>
public class WorkerBaseClass : MonoParent
{
    private const float CashingSeconds = 3f;
    private const float HappyEmojiSeconds = 1f;

    public ParticleSystem? _fxCashing;
    public Entity? _happyEmojiContainer;

    private RoutineHandle? _hideCashing;

    /// <summary>Restarts the coins over the worker for 3 s and plays the coin sound outside the card game.</summary>
    public void ShowCashingFX()
    {
        if (_fxCashing != null)
        {
            _fxCashing.Entity.SetActive(false);
            _fxCashing.Entity.SetActive(true);
            _fxCashing.Play();
        }

        if (GameManager.Instance?.IsMiniGameActive != true)
        {
            var audio = Shell.Audio.AudioManager.instance;
            audio?.PlayClip(audio.coinsClip);
        }

        StopRoutine(_hideCashing);
        _hideCashing = CallAfterSeconds(this, CashingSeconds, HideCashingFX);
    }

    public void HideCashingFX() => _fxCashing?.Entity.SetActive(false);

    /// <summary>One time in two the happy emoji shows for a second.</summary>
    public void ShowHappyEmojiAtRandom()
    {
        HideHappyEmoji();
        if (World.Random.Range(1, 199999) % 2 != 0) return;
        _happyEmojiContainer?.SetActive(true);
        CallAfterSeconds(this, HappyEmojiSeconds, HideHappyEmoji);
    }

    public void HideHappyEmoji() => _happyEmojiContainer?.SetActive(false);
}
