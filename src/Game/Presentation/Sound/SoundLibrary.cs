/*
 * Synthesises the game's sound effects and music from code. Create looks a key up in Recipe, which
 * pairs a length in seconds with a function, and wraps both in an AudioClip that runs the function
 * when its samples are wanted. A recipe opens a Synth with a fixed seed, renders layers into its
 * buffer, and ends with Finish, which yields the float[]. Crowd, Roar and the music builders
 * return the unfinished Synth instead, so that another recipe can mix or rescale it first. The
 * recipes share constants and note tables but no changing state.
 */
namespace Lumewhistle.Game.Presentation.Sound;

/// <summary>The recipes of every clip in <see cref="SoundKeys"/>.</summary>
public static class SoundLibrary
{
    /// <summary>
    /// The clip of a key, or null for an unknown key. Its length is known at once; the samples are
    /// rendered on their first read (never, without a sound device), the long ones through the
    /// sample cache.
    /// </summary>
    public static AudioClip? Create(string key)
    {
        if (Recipe(key) is not var (seconds, make)) return null;
        // The clip states its length before anything is rendered, so the seconds in Recipe have to
        // match the length the recipe gives its own Synth. Change one and the other must follow;
        // helpers such as KickSeconds serve both sides.
        int count = Synth.Samples(seconds);
        // The threshold equals the sample rate, so it falls at one second: a 0.3 s kick is
        // rendered directly, while the 1.6 s post hit goes through the cache.
        return new AudioClip(key, count, Synth.Rate,
            count >= CachedFrom ? () => SampleCache.Get(key, count, Synth.Rate, Version, make) : make);
    }

    /// <summary>Clips this long or longer (music, the crowd, the roars) are kept in the sample cache; shorter ones render in a few milliseconds.</summary>
    const int CachedFrom = Synth.Rate;

    /// <summary>
    /// What a cached clip's samples depend on besides its key: the code that makes them. The module
    /// id of a deterministic build changes with any change to the recipes or the synthesiser.
    /// </summary>
    public static readonly string Version = typeof(Synth).Module.ModuleVersionId.ToString("N");

    /// <summary>A key's length in seconds (as its recipe's buffer is made) and its recipe.</summary>
    static (float seconds, Func<float[]> make)? Recipe(string key) => key switch
    {
        SoundKeys.Whistle => (WhistleSeconds(0.5f, 1), () => Whistle(0.5f, 1)),
        SoundKeys.WhistleLong => (WhistleSeconds(1.3f, 1), () => Whistle(1.3f, 1)),
        SoundKeys.WhistleFullTime => (WhistleSeconds(0.45f, 3), () => Whistle(0.45f, 3)),
        SoundKeys.Kick => (KickSeconds(false), () => Kick(1f, false)),
        SoundKeys.PowerKick => (KickSeconds(true), () => Kick(1.3f, true)),
        SoundKeys.Pass => (KickSeconds(false), () => Kick(0.6f, false)),
        SoundKeys.Metal => (1.6f, Metal),
        SoundKeys.Skid => (0.6f, Skid),
        SoundKeys.Death => (1.6f, Groan),
        SoundKeys.Save => (1.7f, Save),
        SoundKeys.KeeperLand => (0.35f, () => Thud(0.35f, 70, 5)),
        SoundKeys.BallBounce => (0.16f, () => Thud(0.16f, 120, 6)),
        SoundKeys.CrowdBed => (MatchLoopSeconds, () => Crowd(MatchLoopSeconds, 0.35f, 11).Finish(0.6f)),
        SoundKeys.GoalRoar => (4.5f, () => Roar(4.5f, 3).Finish()),
        SoundKeys.CrowdOoh => (1.6f, Ooh),
        SoundKeys.MenuMusic => (LoopSeconds(MenuBpm, MenuBars), () => MenuMusic().Finish(0.8f)),
        SoundKeys.MatchMusic => (MatchLoopSeconds, () => MatchMusic().Finish(0.8f)),
        SoundKeys.MatchBackground => (MatchLoopSeconds, MatchBackground),
        SoundKeys.RoundUpMusic => (LoopSeconds(RoundUpBpm, RoundUpBars), () => RoundUpMusic().Finish(0.8f)),
        SoundKeys.FinalMinutes => (LoopSeconds(FinalBpm, FinalBars), () => FinalMinutes().Finish(0.8f)),
        SoundKeys.GoalCelebration => (6f, GoalCelebration),
        SoundKeys.PenaltyGoal => (3.5f, PenaltyGoal),
        SoundKeys.RoundUpStinger => (1.6f, Stinger),
        SoundKeys.Splash => (2.8f, Splash),
        SoundKeys.Button => (BlipSeconds(0.06f), () => Blip(1320, 0.06f)),
        SoundKeys.ButtonBack => (BlipSeconds(0.07f), () => Blip(880, 0.07f)),
        SoundKeys.Coin => (0.5f, Coin),
        SoundKeys.Coins => (1.1f, Coins),
        SoundKeys.TypeWriter => (1.3f, TypeWriter),
        SoundKeys.Event => (0.9f, EventChime),
        SoundKeys.ProgressTick => (BlipSeconds(0.035f), () => Blip(2200, 0.035f)),
        SoundKeys.Success => (ArpeggioSeconds(SuccessNotes, 0.08f), () => Arpeggio(SuccessNotes, 0.08f)),
        SoundKeys.Fail => (0.9f, Fail),
        SoundKeys.Unlock => (ArpeggioSeconds(UnlockNotes, 0.05f), () => Arpeggio(UnlockNotes, 0.05f)),
        SoundKeys.WheelTick => (BlipSeconds(0.02f), () => Blip(3000, 0.02f)),
        SoundKeys.Reward => (1.5f, Reward),
        SoundKeys.Error => (0.35f, Buzz),
        _ => null,
    };

    /// <summary>
    /// MIDI note numbers, played in this order by Arpeggio. The count also sets the clip length
    /// through ArpeggioSeconds, so adding a note lengthens the clip.
    /// </summary>
    static readonly float[] SuccessNotes = { 72f, 76f, 79f, 84f }, UnlockNotes = { 79f, 84f, 88f, 91f, 96f };

    /// <summary>A loop of whole bars at a tempo.</summary>
    static float LoopSeconds(float bpm, int bars)
    {
        // A beat lasts 60 / bpm seconds and a bar has four. The menu's 8 bars at 112 bpm are 32
        // beats of about 0.536 s, or roughly 17.1 s.
        float beat = 60 / bpm, bar = beat * 4;
        return bars * bar;
    }

    // Match loops share one length so the crowd bed and the music line up in the mixed background.
    const float MatchBpm = 124f;
    const int MatchBars = 8;
    /// <summary>
    /// 8 bars of 4 beats at 124 bpm come to 1920 / 124, about 15.48 s.
    /// </summary>
    public static float MatchLoopSeconds => MatchBars * 4 * 60f / MatchBpm;

    // ---------------- Effects ----------------

    /// <summary>Pea whistle: a bright tone warbled by the pea, breath noise, a few blasts.</summary>
    const float WhistleGap = 0.18f;
    /// <summary>
    /// Each blast takes its own length plus the gap, and 0.2 s is left at the end for the room's
    /// tail. A single 0.5 s blast gives 0.5 + 0.18 + 0.2 = 0.88 s.
    /// </summary>
    static float WhistleSeconds(float blast, int blasts) => blasts * (blast + WhistleGap) + 0.2f;

    static float[] Whistle(float blast, int blasts)
    {
        float gap = WhistleGap;
        var s = new Synth(WhistleSeconds(blast, blasts), seed: 3);
        var bp = new Synth.Biquad(3200, 3f);
        for (int b = 0; b < blasts; b++)
        {
            // With several blasts the last is held twice as long, as a full-time whistle is: for
            // 0.45 s and three blasts they start at 0, 0.63 and 1.26 s and the third lasts 0.9 s.
            // A lone blast keeps its given length.
            float start = b * (blast + gap), len = b == blasts - 1 && blasts > 1 ? blast * 2 : blast;
            // Phases count cycles and grow by f / Rate at each sample. Summing them keeps the tone
            // smooth while f moves, where Sine(t * f) would jump with each change of f. This needs
            // Render to call the function once a sample, in time order.
            float phase = 0, phase2 = 0;
            s.Render(start, len, t =>
            {
                float trill = 1 + 0.5f * Synth.Sine(t * 34);
                // The pitch wavers by 1.2 % around 2950 Hz, 34 times a second, in step with the
                // loudness trill. It also starts 2 % sharp and settles within about a tenth of a
                // second.
                float f = 2950 * (1 + 0.012f * Synth.Sine(t * 34) + 0.02f * MathF.Exp(-t * 30));
                phase += f / Synth.Rate; phase2 += f * 2 / Synth.Rate;
                float env = Synth.AR(t, len, 0.015f, 0.05f);
                float tone = Synth.Sine(phase) + 0.25f * Synth.Sine(phase2);
                return (tone * 0.6f * trill + bp.Process(s.Noise()) * 0.6f) * env;
            });
        }
        // The room goes on after the last blast is rendered, so it covers them all, and before
        // Finish, which hands back the plain samples.
        s.Room(0.12f, 0.3f);
        return s.Finish(0.85f);
    }

    /// <summary>Boot on ball: a pitch-dropping thump and a leather slap; the power kick adds a whoosh.</summary>
    static float KickSeconds(bool whoosh) => whoosh ? 0.6f : 0.3f;

    /// <summary>
    /// The weight scales both the loudness and the decay of the thump: a pass at 0.6 decays over
    /// 0.03 s, a power kick at 1.3 over 0.065 s. The slap ignores it, so a light pass has more slap
    /// in proportion to its thump.
    /// </summary>
    static float[] Kick(float weight, bool whoosh)
    {
        var s = new Synth(KickSeconds(whoosh), seed: 5);
        float phase = 0;
        s.Render(0, 0.25f, t =>
        {
            // Falls from 220 Hz towards 60 Hz; after 0.02 s it is already near 119 Hz.
            float f = 60 + 160 * MathF.Exp(-t / 0.02f);
            phase += f / Synth.Rate;
            return Synth.Sine(phase) * Synth.Perc(t, 0.0008f, 0.05f * weight) * weight;
        });
        var bp = new Synth.Biquad(1800, 1.5f);
        s.Render(0, 0.04f, t => bp.Process(s.Noise()) * 1.6f * Synth.Perc(t, 0.0003f, 0.008f));
        if (whoosh)
        {
            var w = new Synth.Biquad(900, 1.2f);
            s.Render(0.02f, 0.5f, t =>
            {
                // The filter is retuned while it runs, sweeping from 3400 Hz down to about 1020 Hz
                // by the end of the 0.5 s. The layer ends at 0.52 s, inside the 0.6 s that
                // KickSeconds allows for a whoosh.
                w.Set(900 + 2500 * MathF.Exp(-t * 6), 1.4f);
                return w.Process(s.Noise()) * 0.5f * Synth.Perc(t, 0.03f, 0.15f);
            });
        }
        return s.Finish(0.9f);
    }

    /// <summary>Ball on the post: an inharmonic metal ring with a hard strike.</summary>
    static float[] Metal()
    {
        var s = new Synth(1.6f, seed: 7);
        // Three parallel arrays, one entry for each partial, so they must stay the same length.
        // The frequencies are not whole multiples of the first (1247 / 523 is about 2.38), which
        // makes the ring metallic instead of a clear note, and higher partials die sooner.
        float[] partials = { 523, 1247, 1987, 2741, 3650 }, decays = { 0.5f, 0.32f, 0.22f, 0.15f, 0.1f }, gains = { 1, 0.7f, 0.5f, 0.35f, 0.25f };
        for (int i = 0; i < partials.Length; i++)
        {
            float f = partials[i], d = decays[i], g = gains[i];
            s.Render(0, 1.6f, t => MathF.Sin(t * f * 2 * MathF.PI + 0.3f * MathF.Sin(t * 7)) * g * Synth.Perc(t, 0.0005f, d));
        }
        s.Render(0, 0.02f, t => s.Noise() * 1.2f * Synth.Perc(t, 0.0002f, 0.004f));
        s.Room(0.15f, 0.35f);
        return s.Finish(0.85f);
    }

    /// <summary>Sliding tackle on grass: a rough, falling swish.</summary>
    static float[] Skid()
    {
        var s = new Synth(0.6f, seed: 9);
        var bp = new Synth.Biquad(2000, 0.8f);
        s.Render(0, 0.55f, t =>
        {
            // Slides in a straight line from 2600 Hz to 1610 Hz at 0.55 s.
            bp.Set(2600 - 1800 * t, 0.9f);
            // The absolute value folds the sine's lower half up, so the roughness pulses 74 times
            // a second, twice the sine's 37, between 0.6 and 1.
            float grit = 0.6f + 0.4f * MathF.Abs(Synth.Sine(t * 37));
            return bp.Process(s.Noise()) * grit * Synth.AR(t, 0.55f, 0.04f, 0.25f);
        });
        return s.Finish(0.8f);
    }

    /// <summary>
    /// A low thump whose pitch starts at 1.3 times freq and settles to 0.7 times it: 70 gives 91 Hz
    /// falling to 49 Hz. The decay is a quarter of len, so a shorter thud is also a tighter one.
    /// </summary>
    static float[] Thud(float len, float freq, int seed)
    {
        var s = new Synth(len, seed: seed);
        float phase = 0;
        s.Render(0, len, t =>
        {
            float f = freq * (0.7f + 0.6f * MathF.Exp(-t / 0.03f));
            phase += f / Synth.Rate;
            return Synth.Sine(phase) * Synth.Perc(t, 0.001f, len * 0.25f);
        });
        var lp = 0f;
        // A one-pole low-pass: each sample moves a fifth of the way to the new noise value, which
        // dulls the click. The variable carries the filter's state from sample to sample, so it
        // lives outside the function.
        s.Render(0, 0.05f, t => { lp += (s.Noise() - lp) * 0.2f; return lp * 0.8f * Synth.Perc(t, 0.0005f, 0.012f); });
        return s.Finish(0.85f);
    }

    /// <summary>Many voices: band-passed noise swelling and fading, like a full stand talking. As a loop
    /// it is rendered a little long and the overhang is cross-faded into the start.</summary>
    static Synth Crowd(float seconds, float level, int seed, bool loop = true)
    {
        const float fold = 0.3f;
        // The long buffer is made without looping, as its overhang must stay at the end to be
        // folded in below.
        var s = new Synth(seconds + (loop ? fold : 0), false, seed);
        for (int v = 0; v < 10; v++)
        {
            var bp = new Synth.Biquad(400 + v * 140, 1.1f);
            float rate = 0.15f + 0.07f * v, off = v * 1.7f;
            // Whole cycles over the loop length, so the swell is the same after a wrap.
            float cycles = MathF.Max(1, MathF.Round(rate * seconds));
            s.Render(0, s.Seconds, t =>
            {
                // The swell runs between 0.1 and 1, with each voice offset so they do not rise
                // together. It is timed by seconds and not by the longer s.Seconds, so in the
                // overhang it repeats the swell of the loop's opening, which it is about to be
                // blended with.
                float swell = 0.55f + 0.45f * MathF.Sin(2 * MathF.PI * cycles * t / seconds + off);
                return bp.Process(s.Noise()) * swell * level;
            });
        }
        if (!loop) return s;
        var l = new Synth(seconds, loop: true);
        // The overhang in samples, about 0.3 s worth.
        int n = s.buf.Length - l.buf.Length;
        Array.Copy(s.buf, l.buf, l.buf.Length);
        for (int i = 0; i < n; i++)
        {
            float w = i / (float)n;
            // At i = 0 the weight is 0 and the sample is the one that follows the loop's last in
            // the long take, so the wrap has no step. The weight then climbs to almost 1, where
            // the start's own samples carry on unblended.
            l.buf[i] = s.buf[i] * w + s.buf[l.buf.Length + i] * (1 - w);
        }
        return l;
    }

    /// <summary>Goal roar: the crowd jumps up, a bright "aah" with claps, then settles.</summary>
    static Synth Roar(float seconds, int seed)
    {
        var s = new Synth(seconds, seed: seed);
        for (int v = 0; v < 8; v++)
        {
            var bp = new Synth.Biquad(500 + v * 220, 1.3f);
            float wob = 3 + v * 0.7f;
            s.Render(0, seconds, t =>
            {
                float env = Synth.AR(t, seconds, 0.35f, 1.8f) * (0.85f + 0.15f * MathF.Sin(t * wob));
                // Each voice's band climbs by 15 % during the first half second and then stays
                // there, so the crowd brightens as it jumps up.
                bp.Set((500 + v * 220) * (1 + 0.15f * MathF.Min(1, t * 2)), 1.3f);
                return bp.Process(s.Noise()) * env;
            });
        }
        // Used only as a source of random numbers for the clap times, with a seed derived from the
        // roar's.
        var rng = new Synth(1, seed: seed + 40);
        for (int c = 0; c < 60; c++)
        {
            // Maps noise from -1..1 to 0..1 and spreads the claps from 0.4 s to 0.8 s before the
            // end; a 4.5 s roar has them between 0.4 and 3.7 s. A length below 1.2 s would turn
            // the spread negative.
            float at = 0.4f + (rng.Noise() * 0.5f + 0.5f) * (seconds - 1.2f);
            s.Clap(at, 0.25f);
        }
        s.Room(0.15f, 0.4f);
        return s;
    }

    static float[] Ooh()
    {
        var s = new Synth(1.6f, seed: 13);
        for (int v = 0; v < 6; v++)
        {
            var bp = new Synth.Biquad(350, 4f);
            float spread = 1 + v * 0.04f;
            s.Render(0, 1.5f, t =>
            {
                // The vowel opens and closes: the band rises from 300 Hz to 550 Hz at 0.6 s,
                // returns to 300 Hz at 1.2 s and is held there by the Min. The spread tunes the
                // six voices up to 20 % apart.
                bp.Set((300 + 250 * MathF.Sin(MathF.Min(1, t / 1.2f) * MathF.PI)) * spread, 5f);
                return bp.Process(s.Noise()) * Synth.AR(t, 1.5f, 0.15f, 0.6f) * 2;
            });
        }
        return s.Finish(0.8f);
    }

    /// <summary>Keeper save: the catch (a thump on gloves) and the crowd's "ooh".</summary>
    static float[] Save()
    {
        var s = new Synth(1.7f, seed: 15);
        var ooh = Ooh();
        // Adds the finished groan of the crowd straight into the buffer, stopping at the shorter
        // of the two: 1.6 s of it inside a 1.7 s clip.
        for (int i = 0; i < ooh.Length && i < s.buf.Length; i++) s.buf[i] += ooh[i] * 0.7f;
        float phase = 0;
        s.Render(0, 0.2f, t =>
        {
            phase += (90 + 120 * MathF.Exp(-t / 0.015f)) / Synth.Rate;
            return Synth.Sine(phase) * Synth.Perc(t, 0.0008f, 0.04f) * 1.2f;
        });
        var lp = 0f;
        s.Render(0, 0.06f, t => { lp += (s.Noise() - lp) * 0.35f; return lp * Synth.Perc(t, 0.0003f, 0.01f); });
        return s.Finish(0.85f);
    }

    /// <summary>A disappointed crowd: a falling groan.</summary>
    static float[] Groan()
    {
        var s = new Synth(1.6f, seed: 17);
        for (int v = 0; v < 6; v++)
        {
            var bp = new Synth.Biquad(600, 4f);
            s.Render(0, 1.5f, t =>
            {
                // Sinks steadily from 620 Hz to 300 Hz over the 1.5 s, the opposite of the rise in
                // Ooh, which is what makes it sound let down.
                bp.Set((620 - 320 * t / 1.5f) * (1 + v * 0.05f), 4f);
                return bp.Process(s.Noise()) * Synth.AR(t, 1.5f, 0.1f, 0.7f) * 2;
            });
        }
        return s.Finish(0.8f);
    }

    // ---------------- Music ----------------

    static readonly float[][] MenuChords =
    {
        new[] { 60f, 64, 67 }, new[] { 55f, 59, 62 }, new[] { 57f, 60, 64 }, new[] { 53f, 57, 60 },
    };

    /// <summary>Menu loop: bright and friendly, C G Am F twice, pads, plucked arpeggios, bass and a light beat.</summary>
    const float MenuBpm = 112; const int MenuBars = 8;

    static Synth MenuMusic()
    {
        const float bpm = MenuBpm; const int bars = MenuBars;
        float beat = 60 / bpm, bar = beat * 4;
        var s = new Synth(LoopSeconds(bpm, bars), loop: true, seed: 21);
        for (int b = 0; b < bars; b++)
        {
            // The four chords repeat for bars 4 to 7. Each is ordered root, third, fifth, and the
            // bass and arpeggio below pick notes by that position.
            var ch = MenuChords[b % 4];
            float t0 = b * bar;
            s.Pad(t0, bar, new[] { ch[0], ch[1], ch[2], ch[0] + 12 }, 0.06f, 1600);
            s.Bass(t0, beat * 1.5f, Synth.Midi(ch[0] - 24), 0.32f);
            s.Bass(t0 + beat * 2, beat * 1.5f, Synth.Midi(ch[0] - 24), 0.28f);
            // The fifth fills the bar's last half beat and leads into the next root.
            s.Bass(t0 + beat * 3.5f, beat * 0.5f, Synth.Midi(ch[2] - 24), 0.22f);
            // Eight notes, one each half beat, so the figure fills exactly one bar of four beats.
            float[] arp = { ch[0] + 12, ch[1] + 12, ch[2] + 12, ch[1] + 12, ch[0] + 24, ch[2] + 12, ch[1] + 12, ch[2] + 12 };
            for (int i = 0; i < 8; i++) s.Pluck(t0 + i * beat / 2, Synth.Midi(arp[i]), 0.22f, 0.9f);
            for (int q = 0; q < 4; q++)
            {
                float t = t0 + q * beat;
                if (q % 2 == 0) s.Kick(t, 0.55f); else s.Snare(t, 0.28f);
                s.Hat(t + beat / 2, 0.12f);
            }
            if (b % 2 == 1) s.Bell(t0 + beat * 3, Synth.Midi(ch[2] + 24), 0.12f, 0.5f);
        }
        s.Room(0.14f, 0.4f);
        return s;
    }

    /// <summary>
    /// Ordered root, third, fifth, like the menu's chords; the bass takes the first entry and the
    /// brass hook the other two.
    /// </summary>
    static readonly float[][] MatchChords =
    {
        new[] { 57f, 60, 64 }, new[] { 53f, 57, 60 }, new[] { 60f, 64, 67 }, new[] { 55f, 59, 62 },
    };

    /// <summary>Match loop: a driving Am F C G groove with a brassy hook; same length as the crowd bed.</summary>
    static Synth MatchMusic()
    {
        float beat = 60 / MatchBpm, bar = beat * 4;
        var s = new Synth(MatchBars * bar, loop: true, seed: 23);
        for (int b = 0; b < MatchBars; b++)
        {
            var ch = MatchChords[b % 4];
            float t0 = b * bar;
            s.Pad(t0, bar, ch, 0.05f, 1300);
            // Half-beat bass notes on the root two octaves down, the eighth raised a fifth: over
            // 57 that is seven times 33 and then 40.
            for (int e = 0; e < 8; e++) s.Bass(t0 + e * beat / 2, beat * 0.45f, Synth.Midi(ch[0] - 24 + (e == 7 ? 7 : 0)), 0.26f);
            for (int q = 0; q < 4; q++)
            {
                float t = t0 + q * beat;
                s.Kick(t, 0.6f);
                if (q % 2 == 1) { s.Snare(t, 0.32f); s.Clap(t, 0.2f); }
                s.Hat(t + beat / 2, 0.14f);
                s.Hat(t, 0.06f);
            }
            // The hook sounds only in even bars and leaves the odd ones open as an answer. Its
            // last note is two semitones above the chord's fifth.
            if (b % 2 == 0)
            {
                s.Brass(t0, beat * 0.9f, Synth.Midi(ch[2]), 0.14f);
                s.Brass(t0 + beat * 1.5f, beat * 0.4f, Synth.Midi(ch[1]), 0.12f);
                s.Brass(t0 + beat * 2, beat * 1.6f, Synth.Midi(ch[2] + 2), 0.13f);
            }
        }
        s.Room(0.1f, 0.35f);
        return s;
    }

    /// <summary>The match bed: the crowd with the match music quietly under it, one seamless loop.</summary>
    static float[] MatchBackground()
    {
        // Same length, level and seed as the CrowdBed recipe, taken before Finish so that it can
        // be balanced here.
        var crowd = Crowd(MatchLoopSeconds, 0.35f, 11);
        var music = MatchMusic().Finish(0.8f);
        var mix = new Synth(MatchLoopSeconds, loop: true);
        float cmax = 0;
        foreach (var v in crowd.buf) cmax = Math.Max(cmax, MathF.Abs(v));
        // Dividing by the crowd's peak fixes its share at 0.55 however loud the noise came out,
        // and the 1e-6 floor avoids dividing by zero on silence. The modulo keeps the index inside
        // the music if rounding makes the two buffers differ slightly in length.
        for (int i = 0; i < mix.buf.Length; i++) mix.buf[i] = crowd.buf[i] / Math.Max(1e-6f, cmax) * 0.55f + music[i % music.Length] * 0.4f;
        return mix.Finish(0.8f);
    }

    /// <summary>Half-time and full-time round-up: a relaxed seventh-chord loop.</summary>
    const float RoundUpBpm = 92; const int RoundUpBars = 4;

    static Synth RoundUpMusic()
    {
        const float bpm = RoundUpBpm; const int bars = RoundUpBars;
        float beat = 60 / bpm, bar = beat * 4;
        var s = new Synth(LoopSeconds(bpm, bars), loop: true, seed: 25);
        // One chord for each bar, read without wrapping, so raising RoundUpBars needs more chords
        // here.
        float[][] chords = { new[] { 53f, 57, 60, 64 }, new[] { 52f, 55, 59, 62 }, new[] { 50f, 53, 57, 60 }, new[] { 48f, 52, 55, 59 } };
        for (int b = 0; b < bars; b++)
        {
            var ch = chords[b];
            float t0 = b * bar;
            s.Pad(t0, bar, ch, 0.06f, 1200);
            s.Bass(t0, beat * 2.5f, Synth.Midi(ch[0] - 12), 0.3f);
            s.Bass(t0 + beat * 3, beat * 0.9f, Synth.Midi(ch[2] - 12), 0.24f);
            // Bells fall between the beats and start one chord note later in each bar: bar 0 plays
            // notes 0, 1, 2, 3 and bar 1 plays 1, 2, 3, 0.
            for (int i = 0; i < 4; i++) s.Bell(t0 + i * beat + beat * 0.5f, Synth.Midi(ch[(i + b) % 4] + 12), 0.07f, 0.35f, 1f);
            for (int q = 0; q < 4; q++)
            {
                float t = t0 + q * beat;
                if (q == 0 || q == 2) s.Kick(t, 0.4f);
                if (q == 1 || q == 3) s.Snare(t, 0.16f);
                s.Hat(t + beat / 2, 0.07f, 0.04f);
            }
        }
        s.Room(0.2f, 0.45f);
        return s;
    }

    /// <summary>Final minutes: a tense minor ostinato over a ticking pulse.</summary>
    const float FinalBpm = 132; const int FinalBars = 4;

    static Synth FinalMinutes()
    {
        const float bpm = FinalBpm; const int bars = FinalBars;
        float beat = 60 / bpm, bar = beat * 4;
        var s = new Synth(LoopSeconds(bpm, bars), loop: true, seed: 27);
        // One root for each bar, indexed directly, so the count must cover FinalBars. The semitone
        // steps up and down around 45 keep the loop uneasy.
        float[] roots = { 45, 45, 46, 44 };
        for (int b = 0; b < bars; b++)
        {
            float t0 = b * bar, r = roots[b];
            s.Pad(t0, bar, new[] { r + 12, r + 15, r + 19 }, 0.05f, 900);
            for (int e = 0; e < 8; e++)
            {
                // Odd steps jump an octave and each fourth step adds a fifth, giving offsets 0,
                // 12, 0, 19 twice a bar. With root 45 and the octave taken off below, the bass
                // plays 33, 45, 33, 52.
                float n = r + (e % 4 == 3 ? 7 : 0) + (e % 2 == 1 ? 12 : 0);
                s.Bass(t0 + e * beat / 2, beat * 0.4f, Synth.Midi(n - 12), 0.3f);
            }
            for (int q = 0; q < 4; q++)
            {
                float t = t0 + q * beat;
                s.Kick(t, q == 0 ? 0.6f : 0.35f);
                s.Hat(t, 0.12f, 0.015f); s.Hat(t + beat / 2, 0.1f, 0.015f);
            }
            s.Tone(t0 + beat * 3, beat, Synth.Midi(r + 24 + 3), 0.06f, p => Synth.Tri(p), 0.05f, 0.2f, 0.006f);
        }
        s.Room(0.12f, 0.4f);
        return s;
    }

    /// <summary>
    /// Plays the notes in turn on brass, doubled an octave lower at 60 % of the level. All but the
    /// last stop at 0.9 of a step to stay separate; the last is held for four steps, so the clip
    /// needs room for start + (count + 3) * step.
    /// </summary>
    static void Fanfare(Synth s, float start, float[] notes, float step, float amp)
    {
        for (int i = 0; i < notes.Length; i++)
        {
            float dur = i == notes.Length - 1 ? step * 4 : step * 0.9f;
            s.Brass(start + i * step, dur, Synth.Midi(notes[i]), amp);
            s.Brass(start + i * step, dur, Synth.Midi(notes[i] - 12), amp * 0.6f);
        }
    }

    /// <summary>Goal: the roar of the crowd with a rising brass fanfare and drums.</summary>
    static float[] GoalCelebration()
    {
        var s = Roar(6f, 31);
        float rmax = 0;
        foreach (var v in s.buf) rmax = Math.Max(rmax, MathF.Abs(v));
        // Brings the roar to a known peak of 0.7 before the brass and drums are added, so their
        // balance does not depend on how loud the noise came out.
        for (int i = 0; i < s.buf.Length; i++) s.buf[i] *= 0.7f / Math.Max(1e-6f, rmax);
        Fanfare(s, 0.25f, new[] { 67f, 72, 76, 79, 84 }, 0.16f, 0.22f);
        // Kicks come every two fanfare steps of 0.16 s, starting with its first note, and the
        // snares fall halfway between alternate kicks.
        for (int i = 0; i < 8; i++) s.Kick(0.25f + i * 0.32f, 0.45f);
        for (int i = 0; i < 4; i++) s.Snare(0.41f + i * 0.64f, 0.3f);
        s.Bell(1.05f, Synth.Midi(96), 0.15f, 0.8f);
        return s.Finish(0.88f);
    }

    static float[] PenaltyGoal()
    {
        var s = Roar(3.5f, 33);
        float rmax = 0;
        foreach (var v in s.buf) rmax = Math.Max(rmax, MathF.Abs(v));
        // The roar is set lower than in GoalCelebration while the brass keeps its level, so the
        // fanfare stands out more in this shorter clip.
        for (int i = 0; i < s.buf.Length; i++) s.buf[i] *= 0.6f / Math.Max(1e-6f, rmax);
        Fanfare(s, 0.15f, new[] { 72f, 76, 79, 84 }, 0.13f, 0.22f);
        return s.Finish(0.88f);
    }

    /// <summary>Round-up stinger: a short brass flourish on the break.</summary>
    static float[] Stinger()
    {
        var s = new Synth(1.6f, seed: 35);
        Fanfare(s, 0, new[] { 60f, 64, 67, 72 }, 0.1f, 0.3f);
        // The second kick lands with the held last note, which starts at 3 * 0.1 s.
        s.Kick(0, 0.5f); s.Kick(0.3f, 0.5f);
        s.Room(0.2f, 0.45f);
        return s.Finish(0.88f);
    }

    static float[] Splash()
    {
        var s = new Synth(2.8f, seed: 37);
        float[] notes = { 72, 79, 84, 88 };
        for (int i = 0; i < notes.Length; i++) s.Bell(i * 0.18f, Synth.Midi(notes[i]), 0.3f, 0.9f, 2.2f);
        // The pad enters just before the fourth bell at 0.54 s and ends at 2.7 s, inside the 2.8 s
        // clip.
        s.Pad(0.5f, 2.2f, new[] { 60f, 64, 67, 72 }, 0.06f, 2000);
        s.Room(0.25f, 0.5f);
        return s.Finish(0.85f);
    }

    // ---------------- Interface sounds ----------------

    static float BlipSeconds(float len) => len + 0.02f;

    static float[] Blip(float freq, float len)
    {
        var s = new Synth(BlipSeconds(len), seed: 41);
        float phase = 0;
        s.Render(0, len, t =>
        {
            // Starts 30 % above freq and drops to it within a few hundredths of a second, which
            // gives even a very short blip a clear attack.
            phase += freq * (1 + 0.3f * MathF.Exp(-t / 0.01f)) / Synth.Rate;
            return (Synth.Sine(phase) * 0.8f + Synth.Tri(phase * 2) * 0.2f) * Synth.Perc(t, 0.001f, len * 0.3f);
        });
        return s.Finish(0.7f);
    }

    static float[] Coin()
    {
        var s = new Synth(0.5f, seed: 43);
        s.Tone(0, 0.08f, Synth.Midi(83), 0.5f, p => Synth.Square(p), 0.002f, 0.01f);
        // Begins 0.01 s before the first note ends, so the two run together as one rising chirp.
        s.Tone(0.07f, 0.4f, Synth.Midi(88), 0.5f, p => Synth.Square(p), 0.002f, 0.35f);
        return s.Finish(0.6f);
    }

    static float[] Coins()
    {
        var s = new Synth(1.1f, seed: 45);
        float[] notes = { 83, 88, 86, 91, 88, 95 };
        for (int i = 0; i < notes.Length; i++) s.Bell(i * 0.09f, Synth.Midi(notes[i]), 0.3f, 0.2f, 0.6f);
        return s.Finish(0.7f);
    }

    /// <summary>A burst of typewriter keys: click, key thud and the odd carriage ping.</summary>
    static float[] TypeWriter()
    {
        var s = new Synth(1.3f, seed: 47);
        float t = 0;
        // Draws the key spacing from a generator of its own, so changing the noise layers leaves
        // the rhythm as it is.
        var rhythm = new Synth(1, seed: 48);
        for (int k = 0; k < 11; k++)
        {
            float at = t;
            var bp = new Synth.Biquad(2400 + 400 * (k % 3), 2.5f);
            s.Render(at, 0.05f, x => bp.Process(s.Noise()) * Synth.Perc(x, 0.0003f, 0.006f) * 2.5f);
            s.Render(at, 0.04f, x => MathF.Sin(x * 420 * 2 * MathF.PI) * Synth.Perc(x, 0.0005f, 0.01f) * 0.4f);
            // The next key follows after 85 to 125 ms, so the burst sounds typed by hand.
            t += 0.085f + (rhythm.Noise() * 0.5f + 0.5f) * 0.04f;
        }
        // The ping comes after the last gap. Its pitch is given directly in Hz, not through
        // Synth.Midi as in the other bells.
        s.Bell(t + 0.05f, 2637, 0.25f, 0.25f, 0.4f);
        return s.Finish(0.75f);
    }

    static float[] EventChime()
    {
        var s = new Synth(0.9f, seed: 49);
        s.Bell(0, Synth.Midi(84), 0.35f, 0.35f, 0.8f);
        s.Bell(0.1f, Synth.Midi(91), 0.3f, 0.4f, 0.8f);
        return s.Finish(0.75f);
    }

    /// <summary>
    /// The 0.7 s lets the last note ring out. Success comes to 4 * 0.08 + 0.7 = 1.02 s and unlock
    /// to 0.95 s, so only the first is long enough for the sample cache.
    /// </summary>
    static float ArpeggioSeconds(float[] notes, float step) => notes.Length * step + 0.7f;

    static float[] Arpeggio(float[] notes, float step)
    {
        var s = new Synth(ArpeggioSeconds(notes, step), seed: 51);
        for (int i = 0; i < notes.Length; i++) s.Bell(i * step, Synth.Midi(notes[i]), 0.3f, 0.3f, 0.7f);
        return s.Finish(0.75f);
    }

    static float[] Fail()
    {
        var s = new Synth(0.9f, seed: 53);
        s.Tone(0, 0.25f, Synth.Midi(62), 0.3f, p => Synth.Saw(p, 6), 0.01f, 0.05f);
        // Starts as the first note ends and lies five semitones lower; the drop and the longer
        // fade mark it as a failure.
        s.Tone(0.25f, 0.55f, Synth.Midi(57), 0.3f, p => Synth.Saw(p, 6), 0.01f, 0.3f, 0.01f);
        return s.Finish(0.7f);
    }

    static float[] Reward()
    {
        var s = new Synth(1.5f, seed: 55);
        Fanfare(s, 0, new[] { 67f, 72, 76, 79 }, 0.09f, 0.25f);
        // Rings just after the fanfare's last note begins at 0.27 s, on top of its held brass.
        s.Bell(0.3f, Synth.Midi(96), 0.2f, 0.6f);
        return s.Finish(0.8f);
    }

    static float[] Buzz()
    {
        var s = new Synth(0.35f, seed: 57);
        s.Tone(0, 0.3f, 110, 0.4f, p => Synth.Square(p, 5), 0.005f, 0.05f);
        return s.Finish(0.6f);
    }
}
