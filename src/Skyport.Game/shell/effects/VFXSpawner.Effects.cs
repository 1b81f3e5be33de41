/*
 * Builds a default effect holder: confetti, a dollar blast and a huge one, each a one-shot burst
 * with extra colour layers beneath it. Effect makes the switched-off main system, Layer adds child
 * systems that copy its settings, and Named ties the main system to its FXName for FXMain. A main
 * system must be fully set up before its layers are added, since later changes to it do not reach
 * them.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Shell.Effects;

public sealed partial class VFXSpawner
{
    private static readonly Vector3 Gravity = new(0f, -12f, 0f);

    /// <summary>A holder with the three effects, each switched off until it is triggered.</summary>
    public static Template<FXMain> DefaultHolderTemplate() => new("FXMain", root =>
    {
        var confetti = Effect(root, "Confetti", Palette.Cash, Palette.Bad, count: 40, duration: 1.8,
            lifetime: new FloatRange(1.1f, 1.7f), speed: new FloatRange(8f, 13f), size: new FloatRange(0.45f, 0.75f));
        // Confetti celebrates moments that may stop game time (the tutorial's), so it flies on real time.
        confetti.UseUnscaledTime = true;
        // UseUnscaledTime is copied here, so it has to be set first; otherwise the layers would
        // freeze with game time while the main confetti flew on. The three systems together
        // release 40 + 40 + 30 = 110 pieces.
        Layer(confetti, "ConfettiBlue", Palette.Button, Palette.Good, count: 40);
        Layer(confetti, "ConfettiPink", Palette.Gem, Palette.Paper, count: 30);
        var dollars = Effect(root, "DollarBlast", Palette.Good, Palette.GoodDark, count: 22, duration: 1.1,
            lifetime: new FloatRange(0.6f, 1f), speed: new FloatRange(4f, 7f), size: new FloatRange(0.3f, 0.45f));
        Layer(dollars, "DollarCoins", Palette.Cash, Palette.Warn, count: 12);
        var huge = Effect(root, "DollarBlastHuge", Palette.Good, Palette.GoodDark, count: 70, duration: 1.8,
            lifetime: new FloatRange(1f, 1.6f), speed: new FloatRange(10f, 16f), size: new FloatRange(0.9f, 1.3f));
        Layer(huge, "DollarCoinsHuge", Palette.Cash, Palette.Warn, count: 40);
        // Just the three main systems are listed; their layers come along as children of them.
        return root.AddComponent<FXMain>(main => main.FXObjects =
        [
            Named(FXName.Confetti, confetti),
            Named(FXName.Dollar_Blast, dollars),
            Named(FXName.Dollar_Blast_Huge, huge),
        ]);
    });

    private static ParticleSystem Effect(Entity parent, string name, Color a, Color b, int count, double duration,
        FloatRange lifetime, FloatRange speed, FloatRange size)
    {
        var entity = parent.CreateChild(name);
        var effect = entity.AddComponent<ParticleSystem>(p =>
        {
            // Switching the main system on does not start it, unlike its layers; it needs a Play
            // call.
            p.PlayOnAwake = false;
            p.Loop = false;
            // In the calls above this outlasts the longest lifetime, such as 1.8 against 1.7 for
            // confetti, so a burst let go at 0 has died out before the duration ends.
            p.Duration = duration;
            p.RateOverTime = 0f;
            p.StartLifetime = lifetime;
            p.StartSpeed = speed;
            p.StartSize = size;
            p.StartColor = new ColorRange(a, b);
            p.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
            p.SizeOverLifetimeEnd = 0.6f;
            p.Gravity = Gravity;
            p.Shape = ParticleShape.Cone;
            p.ShapeAngle = 40f;
            p.ShapeRadius = 0.3f;
            p.MaxParticles = count * 2;
            p.AddBurst(0, count);
        });
        // Off before any layer is attached, so a layer's PlayOnAwake waits until the effect is
        // switched on.
        entity.SetActive(false);
        return effect;
    }

    // A second colour pair under the effect plays along with it when the effect is switched on.
    private static void Layer(ParticleSystem effect, string name, Color a, Color b, int count)
    {
        effect.Entity.CreateChild(name).AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = true;
            p.Loop = false;
            p.Duration = effect.Duration;
            p.RateOverTime = 0f;
            p.StartLifetime = effect.StartLifetime;
            p.StartSpeed = effect.StartSpeed;
            p.StartSize = effect.StartSize;
            p.StartColor = new ColorRange(a, b);
            p.ColorOverLifetimeEnd = effect.ColorOverLifetimeEnd;
            p.SizeOverLifetimeEnd = effect.SizeOverLifetimeEnd;
            p.Gravity = effect.Gravity;
            p.UseUnscaledTime = effect.UseUnscaledTime;
            p.Shape = effect.Shape;
            p.ShapeAngle = effect.ShapeAngle;
            p.ShapeRadius = effect.ShapeRadius;
            // Twice the burst, so the cap does not cut it: 12 coins have room for 24.
            p.MaxParticles = count * 2;
            p.AddBurst(0, count);
        });
    }

    private static FXObject Named(FXName name, ParticleSystem effect) => new() { fxName = name, particleEffect = effect };
}
