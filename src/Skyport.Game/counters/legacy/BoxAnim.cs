/*
 * Plays the box's bounce clip through the shared audio manager.
 */
using Skyport.Engine.SceneGraph;

namespace Skyport.Game.Counters.Legacy;

/// <summary>The box animation's sound hook.</summary>
public sealed class BoxAnim : Behaviour
{
    public void PlayBoxBounceSound()
    {
        var audio = Shell.Audio.AudioManager.instance;
        // With a null manager, the clip argument isn't read either.
        audio?.PlayClip(audio.boxBounceClip);
    }
}
