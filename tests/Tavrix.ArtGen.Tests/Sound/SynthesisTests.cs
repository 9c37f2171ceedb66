/*
 * Tests the sound code from the text notation of notes, chords and bars up to finished mixes,
 * where it looks at the seam of a loop and at the level and ending of the menu and battle sounds.
 */
using Tavrix.ArtGen.Sound;

namespace Tavrix.ArtGen.Tests.Sound;

public class SynthesisTests
{
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("F#5", 78)]
    [InlineData("Bb3", 58)]
    public void NotesAreReadAsMidiPitches(string note, int pitch) => Assert.Equal(pitch, Notation.Pitch(note));

    [Theory]
    [InlineData("C", new[] { 60, 64, 67 })]
    [InlineData("Bbm", new[] { 70, 73, 77 })]
    public void ChordsRiseFromTheFirstRootAtOrAboveMiddleC(string symbol, int[] pitches) =>
        Assert.Equal(pitches, Notation.Chord(symbol, lowest: 60));

    [Fact]
    public void RestsTakeTimeAndAShortBarIsRefused()
    {
        // A rest without a length takes one step, so C4 starts at 1; the second bar starts at 4
        // and its rest of 2 puts D4 at 6.
        Assert.Equal([("C4", 1, 3), ("D4", 6, 2)], Notation.Line("- C4:3 | -:2 D4:2", stepsPerBar: 4));
        // 3 + 5 steps would fill two bars of 4, so a check of the total alone would miss this.
        Assert.Throws<FormatException>(() => Notation.Line("C4:3 | D4:5", stepsPerBar: 4));
    }

    [Fact]
    public void ALoopCarriesItsLastNoteOverTheSeam()
    {
        var mix = new Song(120, 4, "C").Melody(Instruments.Harp, 0, "-:3 C3").Master(room: 0.8f);
        var opening = mix.Left[..200];
        var largestStep = opening.Zip(opening.Skip(1), (before, after) => Math.Abs(after - before)).Max();

        Assert.True(opening.Max() > 0.02f, "The note is cut off at the seam.");
        // The jump from the last sample to the first may hardly exceed the largest step within the
        // opening itself.
        Assert.InRange(Math.Abs(mix.Left[0] - mix.Left[^1]), 0, largestStep * 1.1f);
    }

    [Fact]
    public void NoSoundIsSilentClipsOrStopsWithAClick() =>
        Assert.All(MenuSounds.All.Concat(BattleSounds.All), sound =>
        {
            var mix = sound.Value().Master();
            Assert.InRange(mix.Peak, 0.1f, 0.9f);
            Assert.InRange(mix.Left[^1], -0.001f, 0.001f);
        });
}
