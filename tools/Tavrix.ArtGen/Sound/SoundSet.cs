/*
 * Renders the songs in parallel to QOA files, then the cues one after another to WAV files,
 * passing the bytes to the context.
 */
namespace Tavrix.ArtGen.Sound;

/// <summary>Synthesises everything under "Audio/".</summary>
public sealed class SoundSet : IArtSet
{
    public string Name => "sound";

    public void Build(ArtContext context)
    {
        // Each entry builds its own Song, so no mix is shared between the parallel renderings.
        Parallel.ForEach(Songbook.All, song =>
            context.WriteBytes($"Audio/Music/{song.Key}.qoa", QoaEncoder.Encode(song.Value())));
        foreach (var (name, cue) in MenuSounds.All.Concat(BattleSounds.All))
            context.WriteBytes($"Audio/Sound/{name}.wav", WavEncoder.Encode(cue().Master()));
    }
}
