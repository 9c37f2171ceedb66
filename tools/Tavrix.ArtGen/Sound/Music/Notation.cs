using System.Globalization;

namespace Tavrix.ArtGen.Sound;

/// <summary>Reads note names ("F#5"), chord symbols ("Bbm") and lines of bars; pitches are MIDI note numbers.</summary>
public static class Notation
{
    private const string Letters = "C D EF G A B";

    public static double Frequency(int pitch) => 440 * Math.Pow(2, (pitch - 69) / 12.0);

    public static int Pitch(string note) =>
        PitchClass(note, out string octave) + 12 * (int.Parse(octave, CultureInfo.InvariantCulture) + 1);

    /// <summary>
    /// The chord's tones from its root upwards, the root being the first one at or above <paramref name="lowest"/>.
    /// </summary>
    public static int[] Chord(string symbol, int lowest)
    {
        int root = lowest + (PitchClass(symbol, out string quality) - lowest % 12 + 12) % 12;
        int[] intervals = quality switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            _ => throw new FormatException($"Unknown chord '{symbol}'."),
        };
        return [.. intervals.Select(interval => root + interval)];
    }

    /// <summary>
    /// Reads bars separated by "|". A word is "symbol" or "symbol:steps"; the symbol "-" is a rest. A bar of the wrong
    /// length is refused, because it would shift every later note off its chord.
    /// </summary>
    public static List<(string Symbol, int Step, int Steps)> Line(string text, int stepsPerBar)
    {
        List<(string, int, int)> events = [];
        int step = 0;
        foreach (string bar in text.Split('|'))
        {
            int barEnd = step + stepsPerBar;
            foreach (string[] word in Words(bar).Select(word => word.Split(':')))
            {
                int steps = word.Length > 1 ? int.Parse(word[1], CultureInfo.InvariantCulture) : 1;
                if (word[0] != "-")
                    events.Add((word[0], step, steps));
                step += steps;
            }

            if (step != barEnd)
                throw new FormatException($"The bar '{bar.Trim()}' is not {stepsPerBar} steps long.");
        }

        return events;
    }

    public static string[] Words(string text) => text.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries);

    private static int PitchClass(string text, out string rest)
    {
        int accidental = text.Length < 2 ? 0 : text[1] switch { '#' => 1, 'b' => -1, _ => 0 };
        rest = text[(1 + Math.Abs(accidental))..];
        return Letters.IndexOf(text[0]) + accidental;
    }
}
