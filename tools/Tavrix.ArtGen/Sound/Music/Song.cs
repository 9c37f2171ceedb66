using System.Globalization;

namespace Tavrix.ArtGen.Sound;

/// <summary>
/// Arranges a loop over one chord per bar. A step is an eighth note. Each voice is given a level in decibels against
/// the others, and is measured and scaled to it, so the balance does not depend on the instruments chosen.
/// </summary>
public sealed class Song
{
    private const double LevelWindow = 2;
    private const double MasterLoudness = 0.14;

    private readonly string[] _chords;
    private readonly int _stepsPerBar;
    private readonly double _stepSeconds;
    private readonly Mix _mix;
    private readonly Random _touch = new(1);

    public Song(double tempo, int stepsPerBar, string chords)
    {
        _chords = Notation.Words(chords);
        _stepsPerBar = stepsPerBar;
        _stepSeconds = 30 / tempo;
        _mix = NewTrack();
    }

    public Song Melody(Instrument instrument, double decibels, string notes, int firstBar = 0, int transpose = 0)
    {
        var track = NewTrack();
        foreach (var (note, step, steps) in Notation.Line(notes, _stepsPerBar))
            Play(track, instrument, Notation.Pitch(note) + transpose, firstBar * _stepsPerBar + step, steps, 0.1);
        return Blend(track, decibels);
    }

    /// <summary>
    /// Repeats a one-bar figure of chord tones: 0 is the root, 1 the third, 2 the fifth, 3 the octave and so on.
    /// </summary>
    public Song Figure(Instrument instrument, double decibels, string lowest, string figure, double pan = 0)
    {
        var track = NewTrack();
        for (int bar = 0; bar < _chords.Length; bar++)
        {
            int[] chord = Notation.Chord(_chords[bar], Notation.Pitch(lowest));
            foreach (var (symbol, step, steps) in Notation.Line(figure, _stepsPerBar))
            {
                var (octave, tone) = Math.DivRem(int.Parse(symbol, CultureInfo.InvariantCulture), chord.Length);
                Play(track, instrument, chord[tone] + 12 * octave, bar * _stepsPerBar + step, steps, pan);
            }
        }

        return Blend(track, decibels);
    }

    /// <summary>Holds every chord folded into one octave, so that its voices move by small steps.</summary>
    public Song Pad(Instrument instrument, double decibels, string lowest)
    {
        var track = NewTrack();
        int floor = Notation.Pitch(lowest);
        for (int bar = 0; bar < _chords.Length; bar++)
        {
            foreach (int above in Notation.Chord(_chords[bar], floor).Select(pitch => (pitch - floor) % 12))
                Play(track, instrument, floor + above, bar * _stepsPerBar, _stepsPerBar, above / 9.0 - 0.6);
        }

        return Blend(track, decibels);
    }

    /// <summary>Repeats a pattern of sixteenths: "X" is an accent, "x" a soft hit and "." a rest.</summary>
    public Song Drum(float[] hit, double decibels, string pattern, double pan = 0)
    {
        var track = NewTrack();
        for (int tick = 0; tick < _chords.Length * _stepsPerBar * 2; tick++)
        {
            char stroke = pattern[tick % pattern.Length];
            if (stroke != '.')
                track.Add(hit, tick * _stepSeconds / 2, Touch() * (stroke == 'X' ? 1 : 0.5), pan);
        }

        return Blend(track, decibels);
    }

    public Mix Master(float room)
    {
        Reverb.Apply(_mix, room, 0.55f);
        _mix.Normalize(MasterLoudness, LevelWindow);
        return _mix;
    }

    private Mix NewTrack() => new(_chords.Length * _stepsPerBar * _stepSeconds, loops: true);

    private void Play(Mix track, Instrument instrument, int pitch, int step, int steps, double pan)
    {
        double accent = step % _stepsPerBar == 0 ? 1 : 0.85;
        double late = _touch.NextDouble() * 0.008;
        float[] voice = instrument(Notation.Frequency(pitch), steps * _stepSeconds * 0.92);
        track.Add(voice, step * _stepSeconds + late, accent * Touch(), pan);
    }

    private double Touch() => 0.85 + _touch.NextDouble() * 0.15;

    private Song Blend(Mix track, double decibels)
    {
        _mix.Add(track, Math.Pow(10, decibels / 20) / track.Loudness(LevelWindow));
        return this;
    }
}
