using System.Collections;
using System.Numerics;
using Kavo;
using Skyport.Engine.Rendering;
using Skyport.Engine.Routines;
using Skyport.Game.Foundation;

namespace Skyport.Game.Shell.Effects;

/// <summary>
/// One pooled effect holder: it plays one of its named particle effects, and after the effect's authored duration
/// of game time it switches everything off again, which hands it back to the pool.
/// </summary>
public sealed class FXMain : MonoParent
{
    public FXObject[] FXObjects = [];
    public FXObject? fxObject;
    public VFXSpawner? vfxSpawner;

    // The authored size, speed and radius of every system, so a spawn's scale never compounds over reuses.
    private readonly Dictionary<ParticleSystem, (FloatRange Size, FloatRange Speed, float Radius)> _authored = [];

    public void Init(VFXSpawner spawner) => vfxSpawner = spawner;

    /// <summary>Plays the first effect of that name; nothing when the holder has none.</summary>
    public void TriggerEffect(FXName fxName)
    {
        fxObject = Array.Find(FXObjects, o => o.fxName == fxName);
        var effect = fxObject?.particleEffect;
        if (effect == null) return;
        effect.Entity.SetActive(true);
        effect.Visible = true;
        effect.Stop(clear: true);
        effect.Play();
        StartRoutine(EndAfter(effect));
    }

    /// <summary>Switches every particle effect of the holder off.</summary>
    public void Reset()
    {
        foreach (var fx in FXObjects) fx.particleEffect?.Entity.SetActive(false);
    }

    /// <summary>Runs every effect once out of sight, then puts the holder away.</summary>
    public void PrewarmEffects()
    {
        SetActive(true);
        foreach (var fx in FXObjects)
        {
            var effect = fx.particleEffect;
            if (effect == null) continue;
            effect.Entity.SetActive(true);
            effect.Visible = false;
            effect.Play();
        }

        StartRoutine(EndPrewarm());
    }

    /// <summary>Puts the effect where it is wanted and applies the spawn's scale to its authored size.</summary>
    public void Place(Vector3 position, Vector3? scale, string? layerName)
    {
        if (fxObject?.particleEffect is not { } effect) return;
        effect.Transform.Position = position;
        var s = scale ?? Vector3.One;
        if (scale != null) effect.Transform.LocalScale = s;
        // The engine's particles keep their size under a scaled transform, so the scale is applied to them here: in
        // full to the spread and the speed, and as its square root to the pieces, so a counter's 10× confetti
        // fills its hall with paper-sized pieces rather than with blots as large as the counter.
        var k = Math.Max(s.X, 0f);
        var sizeK = MathF.Sqrt(k);
        foreach (var system in effect.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            if (!_authored.TryGetValue(system, out var authored))
            {
                authored = (system.StartSize, system.StartSpeed, system.ShapeRadius);
                _authored[system] = authored;
            }

            system.StartSize = new FloatRange(authored.Size.Min * sizeK, authored.Size.Max * sizeK);
            system.StartSpeed = new FloatRange(authored.Speed.Min * k, authored.Speed.Max * k);
            system.ShapeRadius = authored.Radius * k;
        }

        if (layerName != null) fxObject.sortingLayerName = layerName;
    }

    private IEnumerator EndAfter(ParticleSystem effect)
    {
        if (effect.UseUnscaledTime) yield return new WaitForSecondsRealtime(effect.Duration);
        else yield return new WaitForSeconds(effect.Duration);
        Reset();
        effect.Stop();
        SetActive(false);
    }

    private IEnumerator EndPrewarm()
    {
        yield return Kavo.Constants.WFS_1_sec;
        foreach (var fx in FXObjects)
        {
            if (fx.particleEffect == null) continue;
            fx.particleEffect.Stop(clear: true);
            fx.particleEffect.Visible = true;
            fx.particleEffect.Entity.SetActive(false);
        }

        yield return Kavo.Constants.WFF_1;
        SetActive(false);
    }
}
