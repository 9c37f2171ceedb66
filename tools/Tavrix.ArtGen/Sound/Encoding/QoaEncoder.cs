/*
 * Turns a Mix into the bytes of a QOA file: a header word, then frames that each carry a header,
 * the predictor state and interleaved left and right slices. Encode walks the mix in steps of 20
 * samples and has EncodeSlice squeeze them into one 64-bit word. One Predictor per channel lives
 * across slices and frames; it has to follow the decoded samples, not the wanted ones, because a
 * decoder has nothing else to learn from. Slices must therefore be encoded in playing order.
 */
using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace Tavrix.ArtGen.Sound;

/// <summary>
/// Writes a mix as stereo QOA (qoaformat.org): a fifth of the size of PCM and, unlike MP3, exact in length, so music loops
/// without a gap. The file is a run of big-endian 64-bit words.
/// </summary>
public static class QoaEncoder
{
    private const ulong Magic = 0x716f6166;
    private const int SliceLength = 20;
    private const int FrameLength = 256 * SliceLength;

    /// <summary>The residual that each 3-bit code stands for, for each of the 16 scale factors.</summary>
    private static readonly int[][] Residuals = [.. Enumerable.Range(1, 16).Select(ResidualsOf)];

    public static byte[] Encode(Mix mix)
    {
        float[][] channels = [mix.Left, mix.Right];
        Predictor[] predictors = [new(), new()];
        List<ulong> words = [Magic << 32 | (uint)mix.Length];
        for (int frame = 0; frame < mix.Length; frame += FrameLength)
        {
            int length = Math.Min(FrameLength, mix.Length - frame);
            int slices = (length + SliceLength - 1) / SliceLength;
            // Counts bytes: one header word, then two state words and the slices for each channel.
            // A full frame of 5120 samples has 256 slices, so 8 * (1 + 2 * 258) = 4136.
            int size = sizeof(ulong) * (1 + channels.Length * (2 + slices));
            words.Add((ulong)channels.Length << 56 | (ulong)Mix.SampleRate << 32 | (uint)length << 16 | (uint)size);
            // The state is stored as it stands before this frame's slices; EncodeSlice changes it,
            // so this must come first.
            foreach (var predictor in predictors)
                words.AddRange(Pack(predictor.History), Pack(predictor.Weights));

            for (int start = frame; start < frame + length; start += SliceLength)
            {
                int count = Math.Min(SliceLength, mix.Length - start);
                for (int channel = 0; channel < channels.Length; channel++)
                    words.Add(EncodeSlice(channels[channel].AsSpan(start, count), ref predictors[channel]));
            }
        }

        var bytes = new byte[words.Count * sizeof(ulong)];
        foreach (var (index, word) in words.Index())
            BinaryPrimitives.WriteUInt64BigEndian(bytes.AsSpan(index * sizeof(ulong)), word);
        return bytes;
    }

    /// <summary>
    /// Positive and negative values alternate and grow in size, the order Nearest relies on. Step 2
    /// gives scale 7 and the residuals 5, -5, 18, -18, 32, -32, 49, -49.
    /// </summary>
    private static int[] ResidualsOf(int step)
    {
        double scale = Math.Round(Math.Pow(step, 2.75));
        double[] levels = [0.75, -0.75, 2.5, -2.5, 4.5, -4.5, 7, -7];
        return [.. levels.Select(level => (int)Math.Round(level * scale, MidpointRounding.AwayFromZero))];
    }

    /// <summary>Tries every scale factor and keeps the one that decodes closest to the samples.</summary>
    private static ulong EncodeSlice(ReadOnlySpan<float> samples, ref Predictor predictor)
    {
        var best = (Error: long.MaxValue, Word: 0UL, Predictor: predictor);
        for (int scale = 0; scale < Residuals.Length; scale++)
        {
            var trial = predictor;
            ulong word = (ulong)scale;
            long error = 0;
            // Leaves early once this scale can no longer win. The unfinished word is then dropped,
            // since its error is not below the best.
            for (int i = 0; i < samples.Length && error < best.Error; i++)
            {
                int wanted = (int)(samples[i] * short.MaxValue);
                int predicted = trial.Predict();
                int code = Nearest(Residuals[scale], wanted - predicted);
                int decoded = Math.Clamp(predicted + Residuals[scale][code], short.MinValue, short.MaxValue);
                trial.Learn(decoded, Residuals[scale][code]);
                error += (long)(wanted - decoded) * (wanted - decoded);
                word = word << 3 | (uint)code;
            }

            if (error < best.Error)
                best = (error, word, trial);
        }

        predictor = best.Predictor;
        // Moves a short last slice up so that its scale stays in the top four bits: 5 samples
        // leave 15 codes, or 45 bits, of zeros below.
        return best.Word << 3 * (SliceLength - samples.Length);
    }

    /// <summary>
    /// Climbs the even codes for zero and above or the odd ones below, while the next is strictly
    /// closer. With 1, 3, 5, 7 a wanted 6 stops at 5, as a tie keeps the smaller residual.
    /// </summary>
    private static int Nearest(int[] residuals, int wanted)
    {
        int code = wanted < 0 ? 1 : 0;
        while (code + 2 < residuals.Length && Math.Abs(residuals[code + 2] - wanted) < Math.Abs(residuals[code] - wanted))
            code += 2;
        return code;
    }

    /// <summary>
    /// Puts the first tap in the highest 16 bits; the cast to ushort keeps a negative tap's sign
    /// bits out of its neighbours.
    /// </summary>
    private static ulong Pack(Taps taps)
    {
        ulong word = 0;
        foreach (int tap in taps)
            word = word << 16 | (ushort)tap;
        return word;
    }

    /// <summary>
    /// Four ints stored inline, so assigning a Predictor copies its taps and a trial cannot disturb
    /// the state it began from.
    /// </summary>
    [InlineArray(4)]
    private struct Taps
    {
        private int _first;
    }

    /// <summary>The format's sign-sign least-mean-squares filter over the last four samples.</summary>
    private struct Predictor
    {
        public Taps History;
        public Taps Weights;

        /// <summary>
        /// Starts by continuing a straight line, twice the last sample minus the one before: 100
        /// then 110 predicts 120.
        /// </summary>
        public Predictor()
        {
            Weights[2] = -(1 << 13);
            Weights[3] = 1 << 14;
        }

        public readonly int Predict() =>
            (History[0] * Weights[0] + History[1] * Weights[1] + History[2] * Weights[2] + History[3] * Weights[3]) >> 13;

        public void Learn(int sample, int residual)
        {
            int delta = residual >> 4;
            for (int i = 0; i < 4; i++)
            {
                // Reads the old History[i] before the next line overwrites it; swapping the two
                // would train the weights on the wrong samples.
                Weights[i] += History[i] < 0 ? -delta : delta;
                History[i] = i < 3 ? History[i + 1] : sample;
            }
        }
    }
}
