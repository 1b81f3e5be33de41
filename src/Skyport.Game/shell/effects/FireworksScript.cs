/*
 * Restarts the child particle systems in turn, one every delayBetweenEffects seconds, and goes
 * round until the object is hidden or the list is empty. OnEnable starts the routine on the list
 * Awake gathered, and isPlaying keeps a second routine from starting beside it.
 */
using System.Collections;
using Skyport.Engine.Rendering;
using Skyport.Engine.Routines;
using Skyport.Game.Foundation;

namespace Skyport.Game.Shell.Effects;

/// <summary>Plays its child fireworks one after another on real time while the object is shown.</summary>
public sealed class FireworksScript : MonoParent
{
    public List<ParticleSystem> fireworksEffects = [];
    public float delayBetweenEffects = 1f;
    public int currentIndex;
    public bool isPlaying;

    protected override void Awake() =>
        fireworksEffects = GetComponentsInChildren<ParticleSystem>(includeInactive: true);

    protected override void OnEnable()
    {
        if (!isPlaying) StartRoutine(PlayInTurn());
    }

    protected override void OnDisable() => isPlaying = false;

    private IEnumerator PlayInTurn()
    {
        isPlaying = true;
        while (Entity.ActiveInHierarchy && fireworksEffects.Count > 0)
        {
            // The index outlives the routine, so a new showing goes on from it; one past the end
            // restarts at 0.
            if (currentIndex >= fireworksEffects.Count) currentIndex = 0;
            var effect = fireworksEffects[currentIndex];
            effect.Stop(clear: true);
            effect.Play();
            yield return new WaitForSecondsRealtime(delayBetweenEffects);
            currentIndex = (currentIndex + 1) % fireworksEffects.Count;
        }

        isPlaying = false;
    }
}
