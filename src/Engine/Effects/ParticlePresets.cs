/*
 * Configures two one-shot particle effects by adding a ParticleSystem to the given object and
 * filling in its settings. Both methods turn off playOnAwake and looping and return the system
 * without starting it, so the caller decides when it plays. Each call adds another component, so
 * an effect meant to be replayed should be added once and kept.
 */
using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>Ready-made effects for the stadium: goal fireworks and confetti.</summary>
public static class ParticlePresets
{
    /// <summary>
    /// The array is assigned to the system without a copy being made here, so treat its elements as
    /// read-only.
    /// </summary>
    static readonly Color[] FireworkColors =
    {
        new(1f, 0.25f, 0.2f), new(1f, 0.8f, 0.15f), new(0.3f, 0.75f, 1f), new(0.4f, 1f, 0.45f), new(0.95f, 0.45f, 1f), Color.white,
    };

    static readonly Color[] ConfettiColors =
    {
        new(0.95f, 0.2f, 0.3f), new(1f, 0.78f, 0.1f), new(0.15f, 0.6f, 1f), new(0.2f, 0.85f, 0.45f), new(1f, 1f, 1f), new(0.7f, 0.35f, 0.95f),
    };

    /// <summary>Three shells bursting high over the object, each in one colour, sparks falling and fading.</summary>
    public static ParticleSystem AddGoalFireworks(GameObject go)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.duration = 2.2f;
        ps.loop = false;
        ps.bursts.Add(new ParticleBurst(0f, 90));
        ps.bursts.Add(new ParticleBurst(0.6f, 90));
        // The last burst has to fall inside the 2.2 duration; with lifetimes up to 1.8, its sparks
        // can last until 1.3 + 1.8 = 3.1.
        ps.bursts.Add(new ParticleBurst(1.3f, 110));
        ps.burstSpread = new Vector3(6f, 2f, 3f);
        ps.colorPerBurst = true;
        ps.startColors = FireworkColors;
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = 0.2f;
        ps.startSpeedMin = 5f; ps.startSpeedMax = 9f;
        ps.startLifetimeMin = 1.1f; ps.startLifetimeMax = 1.8f;
        ps.startSizeMin = 0.12f; ps.startSizeMax = 0.22f;
        ps.sizeAtEnd = 0.35f;
        ps.gravityModifier = 0.35f;
        ps.drag = 1.1f;
        ps.fadeStart = 0.55f;
        ps.primitive = PrimitiveType.Sphere;
        // Sparks of the first shell can outlive the third burst, so the cap must hold all three:
        // 90 + 90 + 110 = 290.
        ps.maxParticles = 320;
        return ps;
    }

    /// <summary>A pop of paper cards thrown up and drifting down, tumbling, for a few seconds.</summary>
    public static ParticleSystem AddConfetti(GameObject go)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.duration = 2.5f;
        ps.loop = false;
        ps.bursts.Add(new ParticleBurst(0f, 120));
        ps.rateOverTime = 50f;
        ps.startColors = ConfettiColors;
        ps.shape = ParticleShape.Hemisphere;
        ps.shapeRadius = 1.5f;
        ps.startSpeedMin = 4f; ps.startSpeedMax = 8f;
        ps.startLifetimeMin = 3f; ps.startLifetimeMax = 4.5f;
        ps.startSizeMin = 0.12f; ps.startSizeMax = 0.2f;
        ps.gravityModifier = 0.25f;
        ps.drag = 1.4f;
        ps.spinSpeedMax = 540f;
        ps.fadeStart = 0.8f;
        ps.primitive = PrimitiveType.Cube;
        // Flattens the cube into a thin card, 0.06 deep against 1 by 0.6.
        ps.particleShape = new Vector3(1f, 0.6f, 0.06f);
        // Leaves room for the burst plus the steady flow: 120 + 50 × 2.5 = 245, and with lifetimes
        // of at least 3 they can all be alive together.
        ps.maxParticles = 300;
        return ps;
    }
}
