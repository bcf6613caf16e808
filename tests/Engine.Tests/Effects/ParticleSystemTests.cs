/*
 * Checks particle systems by running them in a headless host whose clock the tests advance by
 * hand. Start builds a one-scene game with a single system that waits for Play or Emit, and the
 * tests then compare particle counts, state flags and the visible mesh objects at chosen times.
 * Lifetimes are fixed, so the expected counts follow from burst times, rate and duration. The
 * preset test builds its own host, since the presets set up the system themselves.
 */
using System.Numerics;
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.Effects;

public class ParticleSystemTests : IDisposable
{
    public void Dispose() { Runtime.Reset(); }

    /// <summary>
    /// The defaults come before the setup callback, so a test can override them, as the ten-second
    /// lifetime does. The scene is built while the host starts, so the system exists by the time it
    /// is returned.
    /// </summary>
    static (HeadlessHost host, ParticleSystem ps) Start(Action<ParticleSystem> setup)
    {
        ParticleSystem? ps = null;
        var host = HeadlessHost.Start(new TestBoot(("S", 0, () =>
        {
            ps = new GameObject("Fx").AddComponent<ParticleSystem>();
            ps.playOnAwake = false;
            ps.startLifetimeMin = ps.startLifetimeMax = 1f;
            ps.randomSeed = 7;
            setup(ps);
        })));
        return (host, ps!);
    }

    static int ShownObjects(ParticleSystem ps)
    {
        int n = 0;
        // Only enabled renderers count, so an object that is kept but switched off is not taken
        // for a visible particle.
        foreach (var r in ps.GetComponentsInChildren<MeshRenderer>()) if (r.enabled) n++;
        return n;
    }

    [Fact]
    public void ABurstLivesForItsLifetimeThenTheSystemStops()
    {
        var (host, ps) = Start(p => { p.duration = 0.5f; p.bursts.Add(new ParticleBurst(0f, 50)); });
        using var _ = host;
        int stopped = 0;
        ps.stopped += _ => stopped++;
        ps.Play();
        // A burst at time 0 fires inside Play itself, before the host has run a frame.
        Assert.Equal(50, ps.particleCount);
        Assert.Equal(50, ShownObjects(ps));
        host.RunSeconds(0.9);
        Assert.Equal(50, ps.particleCount);
        // Emission ended at 0.5 s but the particles live until 1 s: the system counts as playing
        // until the last one is gone.
        Assert.True(ps.isPlaying);
        Assert.False(ps.isEmitting);
        host.RunSeconds(0.2);
        Assert.Equal(0, ps.particleCount);
        Assert.Equal(0, ShownObjects(ps));
        Assert.False(ps.isPlaying);
        Assert.True(ps.isStopped);
        // A further second shows that the stopped event is not raised again.
        host.RunSeconds(1);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void LaterBurstsFireAtTheirTimeAndTheRateFillsBetween()
    {
        var (host, ps) = Start(p =>
        {
            p.duration = 1f;
            // Longer than the whole run, so no particle dies and the counts below only grow.
            p.startLifetimeMin = p.startLifetimeMax = 10f;
            p.bursts.Add(new ParticleBurst(0.5f, 10));
            p.rateOverTime = 30f;
        });
        using var _ = host;
        ps.Play();
        host.RunSeconds(0.45);
        // 30 a second for 0.45 s is 13.5. The ranges leave room for where a frame boundary falls.
        Assert.InRange(ps.particleCount, 12, 14);
        host.RunSeconds(0.1);
        // By 0.55 s the rate has given about 16.5 and the burst at 0.5 s adds 10.
        Assert.InRange(ps.particleCount, 25, 27);
        host.RunSeconds(1);
        // The rate stops with the duration at 1 s: 30 from the rate and 10 from the burst.
        Assert.InRange(ps.particleCount, 39, 40);
        Assert.True(ps.isPlaying); // emitting ended, particles still alive
    }

    [Fact]
    public void ParticlesFallUnderGravityFadeAndShrink()
    {
        var (host, ps) = Start(p =>
        {
            p.shape = ParticleShape.Point;
            p.startSpeedMin = p.startSpeedMax = 0f;
            p.startSizeMin = p.startSizeMax = 0.2f;
            p.sizeAtEnd = 0.5f;
            p.fadeStart = 0.5f;
            p.startColors = new[] { Color.red };
        });
        using var _ = host;
        ps.transform.position = new Vector3(0, 10, 0);
        ps.Emit(1);
        host.RunSeconds(0.75);
        var p = ps.Particles[0];
        // Velocity then position each 1/60 s step: y = 10 - g dt² n(n+1)/2.
        float n = MathF.Round(0.75f * 60f), dt = 1f / 60f;
        // With n = 45 the drop is 9.81 × 1035 / 3600, about 2.82, so y is near 7.18. The
        // continuous formula would give about 7.24, which this precision tells apart.
        Assert.Equal(10f - 9.81f * dt * dt * n * (n + 1) / 2f, p.position.Y, 2);
        // The fade starts at half the lifetime, so at 0.75 it is halfway through and alpha is 0.5.
        Assert.Equal(0.5f, p.color.a, 1);
        // Size shrinks linearly from the start: 0.2 × 0.625 = 0.125.
        Assert.Equal(0.2f * (1f - 0.5f * 0.75f), p.size, 2);
        var shown = ps.GetComponentsInChildren<MeshRenderer>()[0];
        Assert.Equal(p.position.Y, shown.transform.position.Y, 3);
        Assert.Equal(p.color, shown.material.color);
        Assert.True(shown.material.unlit);
    }

    [Fact]
    public void StoppingEndsEmissionAndClearingRemovesEverything()
    {
        var (host, ps) = Start(p => { p.loop = true; p.duration = 0.5f; p.bursts.Add(new ParticleBurst(0f, 5)); });
        using var _ = host;
        ps.Play();
        host.RunSeconds(1.25);
        Assert.True(ps.isEmitting);
        Assert.Equal(10, ps.particleCount); // the bursts of the second and third cycles
        ps.Stop();
        // An explicit stop ends playing at once although particles are still alive, unlike the
        // natural end of a system.
        Assert.False(ps.isPlaying);
        host.RunSeconds(0.5);
        // At 1.75 s the burst from 0.5 s has died, while the one from 1 s lives until 2 s.
        Assert.Equal(5, ps.particleCount); // the last burst lives out its second
        ps.Stop(ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, ps.particleCount);
        Assert.Equal(0, ShownObjects(ps));
    }

    [Fact]
    public void ASeedRepeatsTheEffectAndATimeScaleOfZeroFreezesIt()
    {
        // Each run has its own host, disposed on return, so the positions are copied out first and
        // only the seed differs between runs.
        static Vector3[] Run(int seed)
        {
            var (host, ps) = Start(p => { p.randomSeed = seed; p.bursts.Add(new ParticleBurst(0f, 20)); });
            using var _ = host;
            ps.Play();
            host.RunSeconds(0.3);
            return ps.Particles.ToArray().Select(x => x.position).ToArray();
        }
        Assert.Equal(Run(3), Run(3));
        Assert.NotEqual(Run(3), Run(4));

        var (host, ps) = Start(p => p.bursts.Add(new ParticleBurst(0f, 20)));
        using var _ = host;
        ps.Play();
        Time.timeScale = 0f;
        // Real seconds are run because game time stands still at scale 0. Two of them exceed the
        // one-second lifetime, yet nobody may die.
        host.RunRealSeconds(2);
        Assert.Equal(20, ps.particleCount);
        ps.useUnscaledTime = true;
        host.RunRealSeconds(1.1);
        Assert.Equal(0, ps.particleCount);
    }

    [Theory]
    [InlineData("fireworks")]
    [InlineData("confetti")]
    public void TheStadiumEffectsPlayAndEndCleanly(string which)
    {
        ParticleSystem? ps = null;
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () =>
        {
            var go = new GameObject("Goal FX");
            ps = which == "fireworks" ? ParticlePresets.AddGoalFireworks(go) : ParticlePresets.AddConfetti(go);
        })));
        Assert.False(ps!.isPlaying);
        ps.Play();
        host.RunSeconds(1.5);
        Assert.True(ps.particleCount > 50);
        Assert.True(ps.particleCount <= ps.maxParticles);
        host.RunSeconds(10);
        Assert.True(ps.isStopped);
        Assert.Equal(0, ShownObjects(ps));
    }
}
