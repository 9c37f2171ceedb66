/*
 * Builds voices as arrays of samples from three generators: Glide for a sliding sine, Syllable for
 * a sung vowel and Noise for filtered air. The other methods are mostly presets of these, while
 * Metal and Wood go through Instruments.Struck. The generators fill the raw wave first and leave
 * its swell and decay to Instruments.Shaped. They keep no state between calls.
 */
namespace Tavrix.ArtGen.Sound;

/// <summary>Unpitched voices: air, impacts, drums and cartoon vocals.</summary>
public static class Foley
{
    public static float[] Kick() => Thump(120, 0.3);

    public static float[] Tom() => Thump(210, 0.32);

    public static float[] Snare() => Burst(1900, 900, 0.15);

    public static float[] Shaker() => Noise(6000, 7000, 0.08, 0.25, 2);

    /// <summary>Air moving past: noise that swells and fades while its colour glides.</summary>
    public static float[] Whoosh(double from, double to, double seconds) => Noise(from, to, seconds, 0.45, 2.2);

    /// <summary>The crack or splash of an impact.</summary>
    public static float[] Burst(double from, double to, double seconds) => Noise(from, to, seconds, 0.015, 0.9);

    /// <summary>The body of an impact: a sine that drops in pitch as it dies.</summary>
    public static float[] Thump(double frequency, double seconds) => Glide(frequency, frequency * 0.4, seconds);

    public static float[] Metal(double frequency, double ring) =>
        Instruments.Struck(frequency, ring, [(1, 0.7), (1.51, 0.4), (2.32, 0.45), (2.76, 0.3), (4.07, 0.2), (5.4, 0.1)], 0.001);

    public static float[] Wood(double frequency) =>
        Instruments.Struck(frequency, 0.09, [(1, 1), (1.62, 0.4), (2.9, 0.25)], 0.001);

    /// <summary>
    /// The square root makes the pitch move fastest at the start. A kick gliding from 120 to 48 is
    /// already near 76 after a quarter of its time.
    /// </summary>
    public static float[] Glide(double from, double to, double seconds)
    {
        var voice = new float[Mix.Samples(seconds)];
        double phase = 0;
        for (int i = 0; i < voice.Length; i++)
        {
            double progress = (double)i / voice.Length;
            // Summing the phase step by step keeps the wave unbroken while the pitch moves;
            // computing it from time and current pitch would bend the glide.
            phase += Math.Tau * Between(from, to, Math.Sqrt(progress)) / Mix.SampleRate;
            voice[i] = (float)(Math.Sin(phase) + 0.2 * Math.Sin(2 * phase));
        }

        return Instruments.Shaped(voice, 0.002, seconds);
    }

    /// <summary>A sung syllable whose vowel is set by its two formants.</summary>
    public static float[] Syllable(double from, double to, double seconds, double lowFormant, double highFormant)
    {
        var voice = new float[Mix.Samples(seconds)];
        double phase = 0;
        for (int i = 0; i < voice.Length; i++)
        {
            double pitch = Between(from, to, (double)i / voice.Length);
            phase += Math.Tau * pitch / Mix.SampleRate;
            for (int harmonic = 1; harmonic <= 16; harmonic++)
            {
                // The 0.1 keeps harmonics far from both formants faintly present, so the voice
                // does not thin out between them.
                double level = 0.1 + Resonance(pitch * harmonic, lowFormant) + Resonance(pitch * harmonic, highFormant);
                voice[i] += (float)(Math.Sin(phase * harmonic) * level / harmonic);
            }
        }

        return Instruments.Shaped(voice, 0.025, seconds * 0.6);
    }

    /// <summary>
    /// Gives 1 at the centre and one half at 130 away on either side.
    /// </summary>
    private static double Resonance(double frequency, double centre) => 1 / (1 + Math.Pow((frequency - centre) / 130, 2));

    /// <summary>
    /// Moves by equal ratios, as pitch is heard: halfway from 200 to 800 is 400. Both ends must be
    /// above zero.
    /// </summary>
    private static double Between(double from, double to, double progress) => from * Math.Pow(to / from, progress);

    /// <summary>
    /// White noise through a gliding state-variable band-pass, loudest at the fraction <paramref name="peak"/>.
    /// </summary>
    private static float[] Noise(double from, double to, double seconds, double peak, double resonance)
    {
        // A seed taken from the arguments makes the same call give the same noise on each build.
        var random = new Random((int)(from + to));
        var voice = new float[Mix.Samples(seconds)];
        double bandState = 0;
        double lowState = 0;
        for (int i = 0; i < voice.Length; i++)
        {
            double g = Math.Tan(Math.PI * Between(from, to, (double)i / voice.Length) / Mix.SampleRate);
            double band = (bandState + g * (random.NextDouble() * 2 - 1 - lowState)) / (1 + g * (g + 1 / resonance));
            // Both states carry the filter to the next sample and must be updated after band has
            // been worked out from their old values.
            bandState = 2 * band - bandState;
            lowState += 2 * g * band;
            // The filter passes more noise as its frequency or resonance rises; this division
            // evens out the level along the glide.
            voice[i] = (float)(band / Math.Sqrt(g * resonance));
        }

        // The two times add up to the full length: a one-second whoosh splits into 0.45 and 0.55.
        return Instruments.Shaped(voice, seconds * peak, seconds * (1 - peak));
    }
}
