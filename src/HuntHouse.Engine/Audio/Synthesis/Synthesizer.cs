/*
 * Renders a recipe in one pass: Render works out the clip's length, Strikes flattens layers and
 * tracks into single notes sorted by start time, and RenderStrikes mixes them into one buffer on
 * several cores. Echo, reverb, loop folding or end trimming, and normalising then run on that
 * buffer, in that order. RenderNote does the per-sample work, drawing on Oscillator, PolyBlep and
 * NextUnit. The class holds no mutable state, so SoundLibrary can render several recipes at once.
 * Identical output relies on seeds derived from the clip name and on adding the chunks in a fixed
 * order.
 */
using System.Runtime.CompilerServices;

namespace HuntHouse.Engine.Audio.Synthesis;

/// <summary>
/// Turns a <see cref="SoundRecipe"/> into a mono clip. Pure and deterministic: the same recipe
/// gives the same samples on every run and thread (noise is seeded from the clip's name).
/// </summary>
public static class Synthesizer
{
    /// <summary>Trailing samples quieter than this (about -66 dB) are cut from a one-shot.</summary>
    const float silence = 0.0005f;
    /// <summary>Seconds of fade at the end of a cut clip, so it never ends on a click.</summary>
    const float endFade = 0.008f;

    public static AudioClip Render(SoundRecipe recipe)
    {
        int rate = recipe.SampleRate;
        float beat = recipe.SecondsPerBeat;
        float musicEnd = 0f;
        float ringEnd = 0f;
        // Only tracks count towards musicEnd, so a looping recipe made of layers alone takes its
        // length from Length.
        foreach (var track in recipe.Tracks)
        {
            float end = track.PatternBeats * track.Repeat * beat;
            musicEnd = MathF.Max(musicEnd, end);
            ringEnd = MathF.Max(ringEnd, end + track.Instrument.Envelope.Release);
        }
        foreach (var layer in recipe.Layers)
        {
            float start = layer.Start;
            float interval = layer.Interval;
            // Walks to the start of the last repeat with the same stepping as Strikes; the two
            // must stay in step or the end is cut. Start 0, interval 0.1, growth 2 and three
            // repeats strike at 0, 0.1 and 0.3 s.
            for (int k = 1; k < layer.Repeat; k++)
            {
                start += interval;
                interval *= layer.IntervalGrowth;
            }
            ringEnd = MathF.Max(ringEnd, start + layer.Duration + layer.Voice.Envelope.Release);
        }
        float effectsTail = EffectsTail(recipe);
        float length = recipe.Length > 0f ? recipe.Length : recipe.Loop ? musicEnd : ringEnd + effectsTail;
        int frames = Math.Max(1, (int)MathF.Round(length * rate));
        // A loop is rendered past its end so the ringing can be folded back. A 2 s loop whose
        // notes ring until 2.5 s, with a 0.6 s effects tail, renders about 3.1 s.
        int rendered = recipe.Loop ? frames + (int)((MathF.Max(0f, ringEnd - length) + effectsTail) * rate) + 1 : frames;
        var buffer = new float[rendered];

        var strikes = Strikes(recipe, Hash(recipe.Name));
        RenderStrikes(strikes, buffer, rate);

        // Echo and reverb run before the fold, so their tails wrap round with the notes. Reverb
        // comes second and so also colours the echoes.
        if (recipe.Echo != null)
        {
            ApplyEcho(buffer, rate, recipe.Echo);
        }
        if (recipe.Reverb != null)
        {
            Reverb.Apply(buffer, rate, recipe.Reverb);
        }

        float[] samples;
        if (recipe.Loop)
        {
            samples = new float[frames];
            for (int i = 0; i < rendered; i++)
            {
                // The modulo lets a tail longer than the loop wrap round more than once.
                samples[i % frames] += buffer[i];
            }
        }
        else
        {
            int end = frames;
            if (recipe.Length <= 0f)
            {
                // Trims only when the recipe sets no Length, and keeps at least one sample. The
                // threshold applies to levels before normalising.
                while (end > 1 && MathF.Abs(buffer[end - 1]) < silence)
                {
                    end--;
                }
            }
            samples = end == buffer.Length ? buffer : buffer[..end];
            int fade = Math.Min(samples.Length, (int)(endFade * rate));
            // Runs backwards from the last sample, which is multiplied by 0. At 44100 Hz the fade
            // covers 352 samples; a fade of 0 skips the loop and its division.
            for (int i = 0; i < fade; i++)
            {
                samples[samples.Length - 1 - i] *= i / (float)fade;
            }
        }
        // Comes last because effects and folding add samples together and can change the peak.
        Normalise(samples, recipe.Peak);
        return new AudioClip(recipe.Name, samples, rate, 1);
    }

    /// <summary>One note to render: every layer repeat and every track note becomes one.</summary>
    readonly record struct Strike(VoiceSpec Voice, float Frequency, float Start, float Hold, float Velocity, uint Seed)
    {
        /// <summary>Seconds of oscillator work, to share work out evenly.</summary>
        public float Cost
        {
            get
            {
                var e = Voice.Envelope;
                // Matches the early stop in RenderNote: without sustain, nothing is computed after
                // attack and decay.
                float ringing = e.Sustain <= 0f ? MathF.Min(Hold, e.Attack + e.Decay) : Hold + e.Release;
                return (ringing + 0.01f) * Voice.Unison;
            }
        }

        /// <summary>
        /// Counts the release even for a note that falls silent sooner, so it is an upper bound
        /// when sizing a chunk's buffer.
        /// </summary>
        public float End => Start + Hold + Voice.Envelope.Release;
    }

    /// <summary>Seconds of voice work per parallel chunk; fixed, so the split (and the sums) are the same on every machine.</summary>
    const float chunkCost = 3f;

    /// <summary>
    /// Numbers the strikes in recipe order, before sorting, and derives each seed from that number.
    /// Inserting a layer or note therefore changes the noise and unison phases of those after it.
    /// </summary>
    static List<Strike> Strikes(SoundRecipe recipe, uint seed)
    {
        var strikes = new List<Strike>();
        uint n = 0;
        foreach (var layer in recipe.Layers)
        {
            float start = layer.Start;
            float interval = layer.Interval;
            float gain = 1f;
            float pitch = 1f;
            // PitchStep is in semitones per repeat: 12 gives a ratio of 2, an octave up each time.
            float pitchRatio = MathF.Pow(2f, layer.PitchStep / 12f);
            for (int k = 0; k < layer.Repeat; k++)
            {
                strikes.Add(new Strike(layer.Voice, layer.Voice.Frequency * pitch, start, layer.Duration, gain, seed + n++ * 7919u));
                start += interval;
                interval *= layer.IntervalGrowth;
                gain *= layer.GainStep;
                pitch *= pitchRatio;
            }
        }
        float beat = recipe.SecondsPerBeat;
        foreach (var track in recipe.Tracks)
        {
            for (int r = 0; r < track.Repeat; r++)
            {
                float offset = r * track.PatternBeats;
                foreach (var note in track.Notes)
                {
                    // With four-beat patterns at tempo 120, beat 1.5 of the third pass starts at
                    // (8 + 1.5) * 0.5 = 4.75 s.
                    float start = (offset + note.Beat) * beat;
                    float hold = note.Beats * beat * track.Legato;
                    // A chord becomes one strike per frequency, each at the note's full velocity.
                    foreach (float frequency in note.Frequencies)
                    {
                        strikes.Add(new Strike(track.Instrument, frequency, start, hold, note.Velocity * track.Gain, seed + n++ * 7919u));
                    }
                }
            }
        }
        // Stable sort by start time, so each chunk below covers a short stretch of the clip.
        var ordered = strikes.Select((s, i) => (s, i)).OrderBy(x => x.s.Start).ThenBy(x => x.i).Select(x => x.s).ToList();
        return ordered;
    }

    /// <summary>
    /// Renders the strikes in chunks of about equal work on all cores, each chunk into its own
    /// buffer spanning only its stretch of time, then adds the chunks up in order.
    /// </summary>
    static void RenderStrikes(List<Strike> strikes, float[] buffer, int rate)
    {
        // Chunk c covers strikes bounds[c] up to, but not including, bounds[c + 1]. Costs of 2, 2
        // and 1 give bounds 0, 2, 3: the first chunk closes once it reaches 3.
        var bounds = new List<int> { 0 };
        float cost = 0f;
        for (int i = 0; i < strikes.Count; i++)
        {
            cost += strikes[i].Cost;
            if (cost >= chunkCost && i + 1 < strikes.Count)
            {
                bounds.Add(i + 1);
                cost = 0f;
            }
        }
        bounds.Add(strikes.Count);
        int chunks = bounds.Count - 1;
        var parts = new float[chunks][];
        var offsets = new int[chunks];
        // Each iteration writes only its own slots of parts and offsets, so no locking is needed.
        Parallel.For(0, chunks, c =>
        {
            int from = bounds[c], to = bounds[c + 1];
            // The strikes are sorted, so the first one in the chunk has the earliest start.
            int first = Math.Min(buffer.Length, (int)(strikes[from].Start * rate));
            float end = 0f;
            for (int i = from; i < to; i++)
            {
                end = MathF.Max(end, strikes[i].End);
            }
            // The two spare samples cover the rounding down here and the extra sample RenderNote
            // adds to its count.
            int last = Math.Min(buffer.Length, (int)(end * rate) + 2);
            var part = new float[Math.Max(0, last - first)];
            for (int i = from; i < to; i++)
            {
                var s = strikes[i];
                // The start is made relative to the chunk's own buffer, which begins at sample
                // first of the clip.
                RenderNote(s.Voice, s.Frequency, s.Start - first / (float)rate, s.Hold, s.Velocity, part, rate, s.Seed);
            }
            parts[c] = part;
            offsets[c] = first;
        });
        // Adds sequentially because float sums depend on order; adding chunks as they finish could
        // change the result between runs.
        for (int c = 0; c < chunks; c++)
        {
            var part = parts[c];
            int offset = offsets[c];
            for (int i = 0; i < part.Length; i++)
            {
                buffer[offset + i] += part[i];
            }
        }
    }

    static float EffectsTail(SoundRecipe recipe)
    {
        float tail = 0f;
        if (recipe.Echo is { } echo && echo.Feedback > 0f)
        {
            // Counts repeats until the feedback has decayed to 1%. Feedback 0.5 gives 6.64,
            // rounded up to 7, so a 0.3 s delay adds 2.1 s; the cap is 4 s.
            float repeats = MathF.Ceiling(MathF.Log(0.01f) / MathF.Log(echo.Feedback));
            tail += MathF.Min(4f, echo.Delay * repeats);
        }
        else if (recipe.Echo is { } single)
        {
            // Without feedback the echo sounds once, one delay after the note.
            tail += single.Delay;
        }
        if (recipe.Reverb != null)
        {
            tail += Reverb.TailSeconds(recipe.Reverb);
        }
        return tail;
    }

    /// <summary>Adds one note of <paramref name="voice"/> into <paramref name="buffer"/>.</summary>
    // Start-up runs each of these only a few hundred times: compile them optimised at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void RenderNote(VoiceSpec voice, float frequency, float startSeconds, float hold, float velocity, float[] buffer, int rate, uint seed)
    {
        var envelope = voice.Envelope;
        int first = (int)(startSeconds * rate);
        int count = (int)((hold + envelope.Release) * rate) + 1;
        if (first >= buffer.Length || velocity <= 0f)
        {
            return;
        }
        count = Math.Min(count, buffer.Length - first);
        int unison = voice.Unison;
        Span<float> phases = stackalloc float[unison];
        Span<float> ratios = stackalloc float[unison];
        // The xorshift generator would stay at zero forever if seeded with zero, so the lowest bit
        // is forced on.
        uint noise = seed | 1u;
        for (int u = 0; u < unison; u++)
        {
            // Spaces the unison voices evenly around Detune: three voices with a Spread of 20 sit
            // at -10, 0 and +10 cents. A single voice skips the division by zero.
            float cents = voice.Detune + (unison > 1 ? voice.Spread * (u / (float)(unison - 1) - 0.5f) : 0f);
            ratios[u] = MathF.Pow(2f, cents / 1200f);
            // Random start phases keep unison voices from starting aligned; a lone voice starts at
            // 0.
            phases[u] = unison > 1 ? NextUnit(ref noise) : 0f;
        }
        // With no SweepTime the sweep lasts as long as the note is held, and at least 1 ms because
        // it is a divisor below.
        float sweepTime = voice.SweepTime > 0f ? voice.SweepTime : MathF.Max(hold, 1e-3f);
        // Dividing by the square root keeps loudness roughly even as detuned voices are added:
        // four voices play at half gain each.
        float gain = voice.Gain * velocity / MathF.Sqrt(unison);
        float modPhase = 0f;
        var filter = new Biquad();
        bool filtered = voice.Filter is { Kind: not FilterKind.None };
        float noteSeconds = hold + envelope.Release;
        float inverseRate = 1f / rate;
        var settings = voice.Filter;
        bool sweepingCutoff = filtered && settings!.Cutoff != settings.CutoffTo;
        if (filtered)
        {
            filter.Set(settings!.Kind, settings.Cutoff, settings.Q, rate);
        }
        // A note without sustain is silent once its decay ends; stop there instead of rendering zeros.
        float silentAfter = envelope.Sustain <= 0f ? MathF.Min(hold, envelope.Attack + envelope.Decay) : float.MaxValue;
        float sweepEnd = voice.Sweep == 0f ? 0f : sweepTime;
        float sweptRatio = MathF.Pow(2f, voice.Sweep / 12f);
        for (int i = 0; i < count; i++)
        {
            float t = i * inverseRate;
            if (t > silentAfter)
            {
                break;
            }
            float level = envelope.LevelAt(t, hold);
            // The cutoff is refreshed every 16 samples to save work. It moves by equal ratios over
            // hold plus release, so 400 to 1600 passes 800 halfway.
            if (sweepingCutoff && (i & 15) == 0)
            {
                float cutoff = settings!.Cutoff * MathF.Pow(settings.CutoffTo / settings.Cutoff, MathF.Min(t / noteSeconds, 1f));
                filter.Set(settings.Kind, cutoff, settings.Q, rate);
            }
            // The sweep is linear in semitones, then holds its target: a Sweep of 12 passes 1.414
            // halfway and stays at 2.
            float ratio = t < sweepEnd ? MathF.Pow(2f, voice.Sweep * (t / sweepTime) / 12f) : voice.Sweep == 0f ? 1f : sweptRatio;
            if (voice.VibratoDepth > 0f)
            {
                ratio *= MathF.Pow(2f, voice.VibratoDepth * MathF.Sin(MathF.Tau * voice.VibratoRate * t) / 12f);
            }
            float hz = frequency * ratio;
            float modulation = 0f;
            if (voice.Fm is { } fm)
            {
                float depth = fm.Decay > 0f ? fm.Index * MathF.Exp(-t / fm.Decay) : fm.Index;
                // Phases here count cycles, not radians, hence the division by Tau.
                modulation = MathF.Sin(MathF.Tau * modPhase) * depth / MathF.Tau;
                // The modulator follows the swept and vibrato pitch, so its ratio to the carrier
                // holds throughout the note.
                modPhase += hz * fm.Ratio * inverseRate;
                modPhase -= MathF.Floor(modPhase);
            }
            float sample = 0f;
            for (int u = 0; u < unison; u++)
            {
                float step = hz * ratios[u] * inverseRate;
                // Modulation shifts only this local copy; the stored phase advances by step alone.
                // The floor also wraps negative values, so -0.25 becomes 0.75.
                float phase = phases[u] + modulation;
                phase -= MathF.Floor(phase);
                sample += Oscillator(voice.Wave, phase, step, voice.Duty, ref noise);
                phases[u] += step;
                // Wrapping keeps the phase small, so float precision does not fade over a long
                // note.
                phases[u] -= MathF.Floor(phases[u]);
            }
            if (filtered)
            {
                sample = filter.Process(sample);
            }
            buffer[first + i] += sample * level * gain;
        }
    }

    static float Oscillator(Waveform wave, float phase, float step, float duty, ref uint noise)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return MathF.Sin(MathF.Tau * phase);
            case Waveform.Saw:
                return 2f * phase - 1f - PolyBlep(phase, step);
            case Waveform.Square:
                // The plain pulse averages 2 * duty - 1. At duty 0.25 that is -0.5, and removing
                // it moves the levels to 1.5 and -0.5.
                float square = phase < duty ? 1f : -1f;
                // Phase measured from the falling edge, so PolyBlep can smooth that edge as it
                // does the one at phase 0.
                float fall = phase - duty;
                fall -= MathF.Floor(fall);
                // Less than half duty leaves a DC offset; take it out so narrow pulses stay centred.
                return square + PolyBlep(phase, step) - PolyBlep(fall, step) - (2f * duty - 1f);
            case Waveform.Triangle:
                // Starts at 1, reaches -1 at phase 0.5 and has no jump, so it needs no PolyBlep.
                return 4f * MathF.Abs(phase - 0.5f) - 1f;
            default:
                return NextUnit(ref noise) * 2f - 1f;
        }
    }

    /// <summary>Smooths the jump of a saw or square over one sample on each side, which removes most aliasing.</summary>
    static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f)
        {
            return 0f;
        }
        // Just after the jump the correction climbs from -1 to 0; just before it, it climbs from 0
        // to 1. A saw thus passes through 0 at the wrap instead of leaping from 1 to -1.
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>
    /// Xorshift step returning a value from 0 up to but not including 1. The top 24 bits are used
    /// because a float holds them exactly. The state must not be zero.
    /// </summary>
    static float NextUnit(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }

    /// <summary>
    /// Feeds each repeat back into the next: with feedback 0.5 a single click returns at 1, 0.5,
    /// then 0.25, one delay apart, before Mix. The buffer does not grow, so Render must already
    /// have left room for the tail.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void ApplyEcho(float[] buffer, int rate, EchoSpec echo)
    {
        int delay = Math.Max(1, (int)(echo.Delay * rate));
        var wet = new float[buffer.Length];
        for (int i = delay; i < buffer.Length; i++)
        {
            wet[i] = buffer[i - delay] + wet[i - delay] * echo.Feedback;
        }
        // A separate pass, because the loop above must read the dry signal; mixing in place would
        // feed the echoes in twice.
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] += wet[i] * echo.Mix;
        }
    }

    /// <summary>
    /// Scales quiet clips up as well as loud ones down. A nearly silent clip is left alone, which
    /// avoids dividing by zero.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Normalise(float[] samples, float peak)
    {
        float max = 0f;
        foreach (float s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }
        if (max < 1e-6f)
        {
            return;
        }
        float scale = peak / max;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= scale;
        }
    }

    /// <summary>FNV-1a: stable across runs, unlike string hash codes.</summary>
    static uint Hash(string text)
    {
        uint h = 2166136261u;
        foreach (char c in text)
        {
            // Mixes in a whole 16-bit char at a time and relies on the multiplication wrapping at
            // 32 bits. Changing it would reseed the noise of existing clips.
            h = (h ^ c) * 16777619u;
        }
        return h;
    }
}
