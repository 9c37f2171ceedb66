namespace Tavrix.ArtGen.Sound;

/// <summary>A stereo buffer that voices are added to. In a looping mix, what rings past the end is heard at the start.</summary>
public sealed class Mix(double seconds, bool loops)
{
    public const int SampleRate = 24000;

    public float[] Left { get; } = new float[Samples(seconds)];

    public float[] Right { get; } = new float[Samples(seconds)];

    public bool Loops { get; } = loops;

    public int Length => Left.Length;

    public float Peak => Left.Concat(Right).Max(Math.Abs);

    /// <summary>The root mean square of the loudest stretch of the given length: how loud the mix seems at its loudest.</summary>
    public double Loudness(double windowSeconds)
    {
        int window = Math.Min(Samples(windowSeconds), Length);
        double energy = 0;
        double highest = 0;
        for (int i = 0; i < Length; i++)
        {
            energy += EnergyAt(i) - (i >= window ? EnergyAt(i - window) : 0);
            highest = Math.Max(highest, energy);
        }

        return Math.Sqrt(highest / window);
    }

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Adds a voice, panned from -1 (left) to 1 (right).</summary>
    public void Add(float[] voice, double at, double gain = 1, double pan = 0)
    {
        var (right, left) = Math.SinCos((pan + 1) * Math.PI / 4);
        int start = Samples(at);
        int count = Loops ? voice.Length : Math.Min(voice.Length, Length - start);
        for (int i = 0; i < count; i++)
        {
            int index = (start + i) % Length;
            Left[index] += (float)(voice[i] * gain * left);
            Right[index] += (float)(voice[i] * gain * right);
        }
    }

    /// <summary>Adds a mix of the same length.</summary>
    public void Add(Mix other, double gain)
    {
        for (int i = 0; i < Length; i++)
        {
            Left[i] += (float)(other.Left[i] * gain);
            Right[i] += (float)(other.Right[i] * gain);
        }
    }

    /// <summary>Brings the mix to a loudness, or as near to it as leaves headroom against clipping.</summary>
    public void Normalize(double loudness, double windowSeconds)
    {
        const double ceiling = 0.85;
        float gain = (float)Math.Min(loudness / Loudness(windowSeconds), ceiling / Peak);
        for (int i = 0; i < Length; i++)
        {
            Left[i] *= gain;
            Right[i] *= gain;
        }
    }

    public void FadeOut(double fadeSeconds)
    {
        int count = Samples(fadeSeconds);
        for (int i = 0; i < count; i++)
        {
            Left[Length - 1 - i] *= (float)i / count;
            Right[Length - 1 - i] *= (float)i / count;
        }
    }

    private double EnergyAt(int i) => (Left[i] * Left[i] + Right[i] * Right[i]) / 2;
}
