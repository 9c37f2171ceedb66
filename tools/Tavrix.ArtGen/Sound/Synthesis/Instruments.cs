/*
 * Turns a frequency and a length into mono samples at Mix.SampleRate. Each named timbre only picks
 * numbers for one of two engines: Struck, whose overtones decay from the start, or Held, which
 * sustains a tone. Both sum sines into a new array, leave out those above HighestOvertone and
 * finish in Shaped, which scales that array in place. The result's length can differ from the
 * seconds asked for.
 */
namespace Tavrix.ArtGen.Sound;

/// <summary>The band. Every timbre is a sum of sines below the Nyquist limit, so nothing aliases.</summary>
public static class Instruments
{
    /// <summary>
    /// 24000 * 0.42 is 10080 Hz; the gap to 12000 Hz leaves room for the slight rise that detuning
    /// and vibrato add in Held.
    /// </summary>
    private const double HighestOvertone = Mix.SampleRate * 0.42;

    public static float[] Harp(double frequency, double seconds) =>
        Struck(frequency, Math.Max(1.6, seconds), [(1, 1), (2, 0.42), (3, 0.2), (4, 0.08), (5, 0.05), (6, 0.02)]);

    public static float[] Lute(double frequency, double seconds) =>
        Struck(frequency, 0.5 + seconds, [(1, 1), (2, 0.7), (3, 0.5), (4, 0.24), (6, 0.14), (7, 0.1), (8, 0.05)]);

    public static float[] Bass(double frequency, double seconds) =>
        Struck(frequency, 0.6 + seconds * 1.6, [(1, 1), (2, 0.6), (3, 0.28), (4, 0.12), (5, 0.04)], attack: 0.012);

    public static float[] Celesta(double frequency, double seconds) =>
        Struck(frequency, 0.9 + seconds, [(1, 1), (2, 0.16), (3, 0.05), (4, 0.14), (6.27, 0.03)]);

    public static float[] Marimba(double frequency, double seconds) =>
        Struck(frequency, 0.4 + seconds / 2, [(1, 1), (4, 0.3), (9.2, 0.05)]);

    /// <summary>
    /// The partials at 1 and 1.004 beat against each other: at 500 Hz, twice a second.
    /// </summary>
    public static float[] Bell(double frequency, double seconds) =>
        Struck(frequency, 1 + seconds, [(0.5, 0.3), (1, 1), (1.004, 0.4), (2, 0.5), (3.01, 0.24), (4.2, 0.14), (5.43, 0.07)]);

    public static float[] Flute(double frequency, double seconds) =>
        Held(frequency, seconds, 0.05, 0.14, [1, 0.22, 0.11, 0.03, 0.015], [0]);

    public static float[] Reed(double frequency, double seconds) =>
        Held(frequency, seconds, 0.04, 0.1, [1, 0.08, 0.5, 0.08, 0.22, 0.04, 0.08], [0]);

    public static float[] Horn(double frequency, double seconds) =>
        Held(frequency, seconds, 0.045, 0.14, [1, 0.75, 0.5, 0.3, 0.18, 0.1, 0.05, 0.025], [0, 5]);

    public static float[] Strings(double frequency, double seconds) =>
        Held(frequency, seconds, 0.3, 0.45, [1, 0.45, 0.3, 0.17, 0.11, 0.07, 0.04, 0.025], [0, -7, 8]);

    public static float[] Choir(double frequency, double seconds) =>
        Held(frequency, seconds, 0.25, 0.5, [1, 0.55, 0.22, 0.05, 0.02, 0.03], [0, -9, 7]);

    /// <summary>Something plucked or hit: overtones that die away, the higher ones sooner.</summary>
    public static float[] Struck(
        double frequency, double ring, ReadOnlySpan<(double Ratio, double Level)> overtones, double attack = 0.003)
    {
        var voice = new float[Mix.Samples(ring)];
        foreach (var (ratio, level) in overtones)
        {
            if (frequency * ratio > HighestOvertone)
                continue;

            double step = Math.Tau * frequency * ratio / Mix.SampleRate;
            // Scaled to the voice's length, so the fall is the same however long the ring: ratio 1
            // ends near e^-5.1, about 0.006, and ratio 6 near e^-10.6.
            double decay = Math.Exp(-(4 + ratio * 1.1) / voice.Length);
            double amplitude = level;
            for (int i = 0; i < voice.Length; i++, amplitude *= decay)
                voice[i] += (float)(Math.Sin(step * i) * amplitude);
        }

        return Shaped(voice, attack, ring * 0.15);
    }

    /// <summary>Eases a voice in and out, so that it neither starts nor stops with a click.</summary>
    public static float[] Shaped(float[] voice, double attack, double release)
    {
        for (int i = 0; i < voice.Length; i++)
        {
            // Both times must be above zero, as 0 / 0 at the first or last sample gives NaN.
            // Halfway, the attack stands at 0.75 and the release at 0.25.
            double rise = Math.Min(1, i / (attack * Mix.SampleRate));
            double fall = Math.Min(1, (voice.Length - 1 - i) / (release * Mix.SampleRate));
            voice[i] *= (float)(rise * (2 - rise) * fall * fall);
        }

        return voice;
    }

    /// <summary>Something blown or bowed, one player per detuning: the tone brightens as it swells and gains vibrato.</summary>
    private static float[] Held(
        double frequency, double seconds, double attack, double release, double[] harmonics, double[] detuneCents)
    {
        var voice = new float[Mix.Samples(seconds + release)];
        // At 3000 Hz three harmonics fit; above 10080 Hz none do and the voice is silent.
        int audible = Math.Min(harmonics.Length, (int)(HighestOvertone / frequency));
        foreach (double cents in detuneCents)
        {
            double step = Math.Tau * frequency * Math.Pow(2, cents / 1200) / Mix.SampleRate;
            double weight = cents == 0 ? 0.6 : 0.3;
            // Detuned players start at different phases, so they don't begin in step.
            double phase = cents;
            for (int i = 0; i < voice.Length; i++)
            {
                double time = (double)i / Mix.SampleRate;
                // Vibrato is absent until 0.16 s and full from 0.56 s.
                double vibrato = Math.Clamp(time * 2.5 - 0.4, 0, 1) * Math.Sin(Math.Tau * (5.1 + cents * 0.06) * time);
                // Multiplied in once per harmonic: at the start the third gets 0.4 * 0.4 = 0.16,
                // while the fundamental is untouched.
                double brightness = Math.Min(1, 0.4 + time / attack * 0.4) - 0.12 * i / voice.Length;
                double level = weight * (1 + vibrato * 0.06) * (1 - 0.25 * i / voice.Length);
                // Accumulated because vibrato changes the step; multiplying a varying step by i
                // would make the phase jump.
                phase += step * (1 + vibrato * 0.004);
                for (int harmonic = 0; harmonic < audible; harmonic++, level *= brightness)
                    voice[i] += (float)(Math.Sin(phase * (harmonic + 1)) * harmonics[harmonic] * level);
            }
        }

        return Shaped(voice, attack, release);
    }
}
