namespace Tavrix.ArtGen.Sound;

/// <summary>A Schroeder room: damped combs in parallel, then all-passes in series.</summary>
public static class Reverb
{
    private const int StereoSpread = 14;
    private const float Damping = 0.35f;
    private static readonly int[] CombDelays = [607, 647, 695, 739, 773, 811, 847, 881];
    private static readonly int[] AllPassDelays = [303, 241, 185, 122];

    /// <summary>Puts a mix in a room; <paramref name="size"/> runs from about 0.6 (a closet) to 0.9 (a hall).</summary>
    public static void Apply(Mix mix, float size, float wet)
    {
        Apply(mix.Left, mix.Loops, size, wet, 0);
        Apply(mix.Right, mix.Loops, size, wet, StereoSpread);
    }

    private static void Apply(float[] channel, bool loops, float size, float wet, int spread)
    {
        // A loop is played twice and the second round kept, so that it starts with the echoes of its own end.
        float[] dry = loops ? [.. channel, .. channel] : channel;
        var room = new float[dry.Length];
        foreach (int delay in CombDelays)
            AddComb(dry, room, delay + spread, size);
        foreach (int delay in AllPassDelays)
            AllPass(room, delay + spread);

        int offset = dry.Length - channel.Length;
        for (int i = 0; i < channel.Length; i++)
            channel[i] += room[offset + i] * wet / CombDelays.Length;
    }

    private static void AddComb(float[] input, float[] output, int delay, float feedback)
    {
        var line = new float[delay];
        float damped = 0;
        for (int i = 0; i < input.Length; i++)
        {
            float echo = line[i % delay];
            damped = echo + (damped - echo) * Damping;
            line[i % delay] = input[i] + damped * feedback;
            output[i] += echo;
        }
    }

    private static void AllPass(float[] signal, int delay)
    {
        var line = new float[delay];
        for (int i = 0; i < signal.Length; i++)
        {
            float echo = line[i % delay];
            float stored = signal[i] + echo * 0.5f;
            line[i % delay] = stored;
            signal[i] = echo - stored * 0.5f;
        }
    }
}
