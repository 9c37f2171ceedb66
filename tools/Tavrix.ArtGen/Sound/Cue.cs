namespace Tavrix.ArtGen.Sound;

/// <summary>Builds one short sound from voices placed in time, and levels it against the game's other sounds.</summary>
public sealed class Cue(double seconds, double decibels = 0, float echo = 0.3f)
{
    private const double ReferenceLoudness = 0.2;

    private readonly Mix _mix = new(seconds, loops: false);

    public Cue Add(float[] voice, double at = 0, double gain = 1)
    {
        _mix.Add(voice, at, gain);
        return this;
    }

    /// <summary>Plays notes one after another, <paramref name="gap"/> seconds apart.</summary>
    public Cue Run(Instrument instrument, string notes, double gap, double at = 0, double gain = 0.6) =>
        Play(instrument, notes, gap, gap, at, gain);

    public Cue Chord(Instrument instrument, string notes, double hold, double at = 0, double gain = 0.4) =>
        Play(instrument, notes, 0.006, hold, at, gain);

    /// <summary>Scatters small impacts of varied pitch over a stretch of time: coins, rubble, embers.</summary>
    public Cue Scatter(Func<double, float[]> voice, double frequency, int count, double at, double span, double gain = 0.4)
    {
        var random = new Random(count + (int)frequency);
        for (int i = 0; i < count; i++)
        {
            double progress = (i + random.NextDouble() * 0.8) / count;
            Add(voice(frequency * (0.75 + random.NextDouble() * 0.55)), at + span * progress, gain * (1 - progress * 0.6));
        }

        return this;
    }

    public Mix Master()
    {
        Reverb.Apply(_mix, 0.74f, echo);
        _mix.FadeOut(seconds * 0.3);
        _mix.Normalize(ReferenceLoudness * Math.Pow(10, decibels / 20), windowSeconds: 0.1);
        return _mix;
    }

    private Cue Play(Instrument instrument, string notes, double gap, double hold, double at, double gain)
    {
        foreach (var (index, note) in Notation.Words(notes).Index())
            Add(instrument(Notation.Frequency(Notation.Pitch(note)), hold), at + index * gap, gain);
        return this;
    }
}
