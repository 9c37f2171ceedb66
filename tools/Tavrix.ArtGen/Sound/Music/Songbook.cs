/*
 * Maps the music names to functions that each compose one loop with a new Song. The chord list
 * given to Song fixes the length, one bar per chord, and the voices added after it are cut into
 * bars of the same number of steps. Melodies carry their own notes, while figures and pads follow
 * the chords, so changing a chord moves the accompaniment but not the tune. Each voice is blended
 * into the song as it is added, and Master has to come last because it adds the room and sets the
 * final loudness of what has been gathered.
 */
using static Tavrix.ArtGen.Sound.Instruments;

namespace Tavrix.ArtGen.Sound;

/// <summary>The game's music, by its name under "Audio/Music/".</summary>
public static class Songbook
{
    /// <summary>
    /// Stores the methods themselves, so a song is rendered only when its entry is called, and
    /// again on each further call.
    /// </summary>
    public static IReadOnlyDictionary<string, Func<Mix>> All { get; } = new Dictionary<string, Func<Mix>>
    {
        ["bgmzhujiemian"] = CampWaltz,
        ["bgm_battlefield"] = BattleJig,
        ["bgm_pvp"] = ArenaMarch,
        ["bgm_drawcard"] = SummoningStars,
        ["H_004"] = OpenRoad,
        ["S_004"] = DeepHalls,
        ["S_001"] = OnceUponATime,
    };

    /// <summary>
    /// At tempo 100 a step lasts 30 / 100 = 0.3 seconds, so 24 bars of 6 steps make 43.2 seconds.
    /// The flute covers 15 bars; the celesta then enters at bar 15, counted from zero, and fills
    /// the remaining nine. The reed accompanies bars 8 to 14 only.
    /// </summary>
    private static Mix CampWaltz() =>
        new Song(100, 6, "G D Em C G Am D D  G D Em C G D G G  C D Bm Em Am G C D")
            .Melody(Flute, 0, """
                D5:2 G5:3 A5 | F#5:2 E5:2 D5:2 | E5:2 G5:2 B5:2 | A5:3 G5 E5:2 |
                D5:2 B4:2 D5:2 | E5:3 D5 C5:2 | A4:2 D5:2 E5:2 | F#5:4 -:2 |
                D5:2 G5:3 A5 | F#5:2 A5:2 D6:2 | B5:3 A5 G5:2 | E5:2 G5:2 A5:2 |
                B5:3 G5 D5:2 | A5:3 G5 F#5:2 | G5:6
                """)
            .Melody(Reed, -9, "B3:6 | A3:4 F#4:2 | G4:6 | E4:4 C4:2 | D4:6 | F#4:4 A3:2 | B3:6", firstBar: 8)
            .Melody(Celesta, -2, """
                -:2 B4 D5 G5 F#5 | E5:2 G5:2 C6:2 | A5:3 G5 F#5:2 | D5:2 F#5:2 B5:2 | G5:3 F#5 E5:2 |
                C5:2 E5:2 A5:2 | G5:2 D5:2 B4:2 | C5 D5 E5:2 G5:2 | F#5:2 E5:2 A4:2
                """, firstBar: 15)
            .Figure(Harp, -4, "C3", "0 2 3 4 3 2", -0.4)
            .Figure(Bass, -7, "E2", "0:6")
            .Pad(Strings, -10, "G3")
            .Drum(Foley.Shaker(), -30, "....x...X.x.", 0.5)
            .Master(0.84f);

    /// <summary>
    /// Runs for 24 bars in three blocks of eight: the flute's call, its repeat on horn and marimba,
    /// and a new flute tune over long horn notes.
    /// </summary>
    private static Mix BattleJig()
    {
        // Eight bars, shared by three voices. It must not end in a bar line, since the empty bar
        // after it would be refused as zero steps long.
        const string call = """
            D5:2 A4 D5 E5 F5 | E5:2 C5 G4:2 C5 | D5:2 Bb4 D5 E5 F5 | G5:3 E5:2 C5 |
            D5:2 A4 D5 F5 A5 | A5:2 F5 C5:2 F5 | G5 F5 E5 C5:2 E5 | D5:5 -
            """;
        // Drum patterns count sixteenths, two to a step, so one bar is 12 characters. The tom's 24
        // characters span two bars and the shaker's 6 repeat twice in a bar.
        return new Song(168, 6, "Dm C Bb C Dm F C Dm  Dm C Bb C Dm F C Dm  F C Gm Dm Bb F Gm A")
            .Melody(Flute, 0, call)
            .Melody(Horn, -1, call, firstBar: 8, transpose: -12)
            .Melody(Marimba, -7, call, firstBar: 8)
            .Melody(Flute, 0, """
                A5:3 C6:3 | G5:3 E5:2 G5 | Bb5:2 A5 G5:2 Bb5 | A5:3 F5:3 |
                F5:2 G5 Bb5:3 | A5:2 G5 F5:3 | G5:2 F5 D5:2 G5 | E5:3 C#5:2 A4
                """, firstBar: 16)
            .Melody(Horn, -7, "F4:6 | E4:6 | D4:6 | F4:6 | D4:6 | C4:6 | Bb3:6 | A3:6", firstBar: 16)
            .Figure(Lute, -5, "D3", "0 2 3 0 4 2", -0.45)
            .Figure(Bass, -5, "E2", "0:3 0:2 2")
            .Pad(Strings, -11, "A3")
            .Drum(Foley.Kick(), -8, "X.....x.....")
            .Drum(Foley.Tom(), -14, "....x.X...x.....x.X.x.x.", 0.3)
            .Drum(Foley.Shaker(), -24, "X.x.x.", 0.5)
            .Master(0.76f);
    }

    /// <summary>
    /// Here a bar has 8 steps and so 16 drum characters; the snare's 32 give a two-bar pattern that
    /// fits the 16 bars eight times.
    /// </summary>
    private static Mix ArenaMarch() =>
        new Song(132, 8, "Em Em C D Em G Am B  C D G Em Am Em C B")
            .Melody(Horn, 0, """
                E4:3 E4 B4:4 | A4 G4 F#4 G4 E4:4 | E4:3 G4 C5:4 | B4 A4 G4 A4 F#4:2 D4:2 |
                E4:3 G4 B4:2 E5:2 | D5:3 B4 G4:2 B4:2 | C5:2 B4 A4 E4:2 A4:2 | B4:6 -:2 |
                G4:2 C5:2 E5:3 C5 | D5:3 A4 F#4:2 A4:2 | B4:2 D5:2 G5:3 F#5 | E5:6 B4:2 |
                C5:3 D5 E5:2 C5:2 | B4:3 A4 G4:2 E4:2 | G4:2 A4 B4 C5:2 E5:2 | D#5:4 B4:2 F#4:2
                """)
            .Melody(Flute, -9, "E6:8 | F#6:4 D6:4 | D6:4 B5:4 | G5:8 | A5:8 | G5:8 | G5:8 | F#5:8", firstBar: 8)
            .Figure(Lute, -5, "C3", "0 0 2 0 3 0 2 3", -0.45)
            .Figure(Bass, -5, "E2", "0:3 0 0:2 2:2")
            .Pad(Strings, -9, "G3")
            .Drum(Foley.Kick(), -7, "X.....x.X.......")
            .Drum(Foley.Snare(), -17, "....X..x....X.xx....X..x..xxX.xx", 0.25)
            .Master(0.8f);

    /// <summary>
    /// Has no drums, so the harp's even steps keep the pulse. In its figure 4 means one octave up
    /// and tone 1, because 4 / 3 is 1 with remainder 1: the third above the octave.
    /// </summary>
    private static Mix SummoningStars() =>
        new Song(108, 6, "Am F C G Am D F E  Am F Dm E")
            .Melody(Celesta, 0, """
                E5:2 A5:2 B5 C6 | A5:4 F5:2 | G5:2 C6:2 D6 E6 | D6:4 B5:2 | C6:2 B5:2 A5:2 | F#5:2 A5:2 D6:2 |
                C6:3 A5 F5:2 | G#5:4 B5:2 | E6:3 C6 A5:2 | C6:3 A5 F5:2 | D5:2 F5:2 A5:2 | B5:2 G#5:4
                """)
            .Figure(Harp, -4, "E3", "0 2 3 4 5 3", -0.4)
            .Figure(Bass, -9, "E2", "0:6")
            .Pad(Choir, -6, "A3")
            .Master(0.88f);

    /// <summary>
    /// The reed takes the first 8 bars and the flute the last 6, matching the 14 chords. The
    /// marimba rests on steps 0 and 4, where lute and bass both play.
    /// </summary>
    private static Mix OpenRoad() =>
        new Song(120, 8, "C F C G Am F G C  F G Em Am Dm G")
            .Melody(Reed, 0, """
                G4 C5 E5:2 D5 C5 E5:2 | F5:3 E5 C5:2 A4:2 | G4 C5 E5:2 G5:2 E5:2 | D5:6 -:2 |
                E5 D5 C5:2 A4:2 C5:2 | F5:2 A5:2 G5 F5 C5:2 | D5:2 G5:2 F5 E5 D5:2 | C5:6 -:2
                """)
            .Melody(Flute, 0, """
                A5:3 G5 F5:2 A5:2 | B5:3 A5 G5:2 D5:2 | E5:2 G5:2 B5:2 G5:2 | C6:3 B5 A5:4 |
                F5:2 A5:2 D5:2 F5:2 | G5:2 D5:2 B4:2 -:2
                """, firstBar: 8)
            .Figure(Marimba, -6, "G3", "- 2 1 2 - 3 1 2", 0.45)
            .Figure(Lute, -7, "C3", "0:2 4 2 0:2 4 2", -0.45)
            .Figure(Bass, -5, "E2", "0:4 2:2 0:2")
            .Pad(Strings, -13, "G3")
            .Drum(Foley.Kick(), -11, "X.......x.x.....")
            .Drum(Foley.Shaker(), -25, "x.xxX.x.", 0.5)
            .Master(0.78f);

    /// <summary>
    /// The bell waits half a bar and then plays the chord's fifth. Its lowest note C5 bounds the
    /// root, so the fifth sounds higher still.
    /// </summary>
    private static Mix DeepHalls() =>
        new Song(88, 8, "Cm Ab Fm G Cm Eb Fm G")
            .Melody(Reed, -1, """
                G4:3 C5 Eb5:2 D5:2 | C5:6 Ab4:2 | F4:2 Ab4:2 C5:3 Ab4 | B4:4 G4:3 - |
                G4:3 C5 Eb5:2 G5:2 | G5:3 F5 Eb5:2 Bb4:2 | C5:3 Ab4 F5:2 Eb5:2 | D5:4 B4:3 -
                """)
            .Figure(Harp, -4, "C3", "0 2 3 2 4 2 3 2", -0.4)
            .Figure(Bell, -14, "C5", "-:4 2:4", 0.5)
            .Figure(Bass, -5, "C2", "0:6 0:2")
            .Pad(Choir, -7, "G3")
            .Drum(Foley.Kick(), -10, "X..x....X..x....")
            .Master(0.88f);

    /// <summary>
    /// Two four-bar melodies split the 8 chords; firstBar: 4 starts the flute where the horn stops.
    /// </summary>
    private static Mix OnceUponATime() =>
        new Song(84, 8, "D A Bm G D Em G A")
            .Melody(Horn, -1, "D4:2 F#4:2 A4:3 B4 | A4:4 E4:4 | F#4:2 B4:2 D5:3 C#5 | B4:6 -:2")
            .Melody(Flute, 0, "D5:2 F#5:2 A5:3 F#5 | G5:3 F#5 E5:2 B5:2 | B5:3 A5 G5:2 D5:2 | E5:6 -:2", firstBar: 4)
            .Figure(Harp, -4, "C3", "0 2 3 4 5 4 3 2", -0.4)
            .Figure(Bass, -8, "E2", "0:8")
            .Pad(Strings, -6, "A3")
            .Master(0.87f);
}
