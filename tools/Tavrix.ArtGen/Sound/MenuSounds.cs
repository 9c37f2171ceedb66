/*
 * Holds a recipe for each menu sound as a function that starts a new Cue and layers voices from
 * Foley and Instruments on it. Nothing is synthesised until a recipe is called, and the caller
 * still has to call Master on the result for echo, fade and level. A Cue gathers voices in its own
 * mix and returns itself, so the helpers Anvil, Fanfare and Summon can take a half-built cue, add
 * to it and hand it back for more. Times are in seconds from the start of the cue, so layers line
 * up by sharing a start time, not by their order in the chain.
 */
using static Tavrix.ArtGen.Sound.Foley;
using static Tavrix.ArtGen.Sound.Instruments;

namespace Tavrix.ArtGen.Sound;

/// <summary>Taps, rewards, fanfares and the doors of the camp, by their name under "Audio/Sound/".</summary>
public static class MenuSounds
{
    /// <summary>
    /// The first two arguments of Cue are its length and its level in decibels against the common
    /// loudness: -6 asks for about half of it, 0.1 instead of 0.2. In Run the numbers after the
    /// notes are gap, start and gain; in Chord they are hold, start and gain; in Scatter they are
    /// frequency, count, start, span and gain. A key given twice here would silently keep only the
    /// later recipe.
    /// </summary>
    public static IReadOnlyDictionary<string, Func<Cue>> All { get; } = new Dictionary<string, Func<Cue>>
    {
        ["Sound_click"] = () => new Cue(0.1, -9, echo: 0).Add(Wood(880)).Add(Glide(480, 760, 0.05), 0, 0.5),
        ["tanchuang"] = () => new Cue(0.3, -9).Add(Whoosh(600, 2400, 0.13), 0, 0.4).Run(Marimba, "G4 D5", 0.06, 0.02),
        ["Sound_close"] = () => new Cue(0.3, -10).Add(Whoosh(2200, 500, 0.13), 0, 0.4).Run(Marimba, "D5 G4", 0.06),
        ["Sound_refresh"] = () => new Cue(0.6, -6).Scatter(Flick, 2600, 6, 0, 0.22).Run(Celesta, "D6 G6", 0.06, 0.22, 0.3),
        ["Sound_obtain"] = () => new Cue(0.5, -6).Add(Coin(2600), 0, 0.3).Run(Celesta, "D6 G6", 0.07),
        ["Sound_receive"] = () => new Cue(1, -3).Run(Celesta, "G5 B5 D6 G6", 0.07).Scatter(Coin, 2900, 7, 0.15, 0.45, 0.18),
        ["Sound_buydiamonds"] = () => new Cue(1.1, -3).Scatter(Coin, 3000, 14, 0, 0.6).Run(Bell, "G5 D6", 0.1, 0.1, 0.4),
        ["Sound_finished"] = () => new Cue(0.8, -4).Run(Marimba, "C5 E5 G5", 0.08).Chord(Celesta, "E5 C6", 0.2, 0.24),
        ["Sound_heroupgrade"] = () => new Cue(0.8, -4).Run(Harp, "C5 E5 G5 C6 E6", 0.045).Add(Whoosh(800, 5000, 0.35), 0, 0.2),
        ["Sound_upgrade"] = () => Fanfare(new Cue(1.5, -1).Run(Horn, "C4 E4 G4", 0.11), 0.33),
        ["Sound_victory"] = () => Fanfare(
            new Cue(2.4).Run(Horn, "G4 C5 E5", 0.12).Chord(Horn, "F4 A4 F5", 0.26, 0.4).Chord(Horn, "G4 B4 D5", 0.26, 0.74),
            at: 1.08),
        ["Sound_failure"] = () => new Cue(2, -3).Run(Reed, "E5 D5 C5 B4", 0.24)
            .Chord(Strings, "A3 C4 E4 A4", 0.6, 0.92).Chord(Harp, "A2 E3 A4", 1, 0.96),
        ["Sound_puton"] = () => new Cue(0.4, -6).Add(Whoosh(700, 1800, 0.12)).Add(Metal(950, 0.25), 0.1, 0.6)
            .Add(Tom(), 0.1, 0.5),
        ["Sound_takeoff"] = () => new Cue(0.35, -8).Add(Metal(760, 0.14), 0, 0.5).Add(Whoosh(1900, 600, 0.2), 0.03),
        ["Sound_Stoned"] = () => new Cue(0.7, -2).Add(Kick()).Add(Burst(2400, 300, 0.3)).Scatter(Wood, 620, 10, 0.06, 0.45),
        ["Sound_singledraw"] = () => Summon(new Cue(2.6, -2), "C5 E5 G5", "C6 E6 G6"),
        ["Sound_fivedraws"] = () => Summon(new Cue(2.6, -1), "C5 E5 G5", "C6 D6 E6 G6 C7").Add(Tom(), 1.5),
        ["Sound_drawrare"] = () => Fanfare(Summon(new Cue(3), "E5 G5 C6", "G6 C7"), 1.5).Add(Burst(900, 70, 1.2), 0.5, 0.9),
        ["Sound_buildmissed"] = () => new Cue(0.3, -6).Add(Thump(150, 0.18)).Add(Wood(260)),
        ["Sound_smithybad"] = () => Anvil(new Cue(0.6, -5), 0, 520).Run(Marimba, "E4 Bb3", 0.13, 0.12),
        ["Sound_smithygood"] = () => Anvil(new Cue(0.6, -4), 0, 1050),
        ["Sound_smithyperfect"] = () => Anvil(new Cue(0.9, -2), 0, 1320).Run(Celesta, "E6 G#6 B6", 0.06, 0.1, 0.4),
        ["zhuangbeidazao"] = () => Anvil(new Cue(1.1, -3), 0, 1046).Add(Whoosh(5200, 3200, 0.5), 0.1, 0.25)
            .Run(Celesta, "C5 G5 C6 E6", 0.08, 0.25),
        ["zhuangbeifenjie"] = () => new Cue(0.7, -4).Add(Burst(3000, 500, 0.2)).Add(Tom()).Scatter(Coin, 1500, 9, 0.04, 0.4),
        ["Into_smithy"] = () => Anvil(Anvil(new Cue(1, -5), 0, 1050), 0.3, 1180),
        ["Into_arena"] = () => new Cue(1.3, -3).Add(Whoosh(700, 1100, 1.2), 0, 0.3).Add(Kick())
            .Run(Horn, "E4 E4", 0.12).Chord(Horn, "E4 B4", 0.5, 0.26),
        ["Into_blackmarket"] = () => new Cue(1, -5).Run(Lute, "D4 Eb4 F#4 G4 F#4 D4", 0.09).Scatter(Coin, 2500, 3, 0.5, 0.2, 0.2),
        ["Into_gate"] = () => new Cue(1.3, -4).Add(Whoosh(90, 220, 1)).Chord(Bell, "D3 A3", 0.8, 0.1),
        ["Into_gatesend"] = () => new Cue(1, -3).Add(Whoosh(250, 4500, 0.7)).Run(Celesta, "D5 F5 A5 D6 F6 A6", 0.07, 0.1, 0.35),
        ["Into_mall"] = () => new Cue(0.9, -6).Run(Bell, "E6 C6 E6", 0.09).Scatter(Coin, 2800, 4, 0.25, 0.25, 0.3),
        ["Into_tarot"] = () => new Cue(1.1, -5).Scatter(Flick, 3000, 7, 0, 0.3).Run(Celesta, "A5 C6 E6 G#6", 0.1, 0.2, 0.35),
        ["Into_tavern"] = () => new Cue(1, -5).Run(Lute, "G3 D4 G4 B4 D5", 0.04).Scatter(Coin, 1700, 2, 0.35, 0.2),
        ["Into_warehouse"] = () => new Cue(0.6, -6).Add(Syllable(70, 115, 0.3, 900, 1500), 0, 0.5).Add(Wood(240), 0.3)
            .Add(Thump(140, 0.2), 0.3),
        ["Tavern_lady"] = () => new Cue(0.8, -8).Add(Syllable(520, 470, 0.13, 420, 2300))
            .Add(Syllable(490, 430, 0.13, 420, 2300), 0.16).Add(Syllable(450, 370, 0.22, 420, 2300), 0.32),
    };

    /// <summary>
    /// Fixes the ring time so that only the frequency is left open, the shape Scatter needs to vary
    /// the pitch of its impacts.
    /// </summary>
    public static float[] Coin(double frequency) => Metal(frequency, 0.22);

    /// <summary>
    /// Drops to 60 percent of its starting colour within 0.04 seconds, so 3200 falls to 1920. It
    /// also fits Scatter as a one-argument voice.
    /// </summary>
    private static float[] Flick(double frequency) => Burst(frequency, frequency * 0.6, 0.04);

    /// <summary>
    /// Layers three sounds at one moment: a ring, a click and a low thud. Only the ring follows the
    /// pitch, so a poor and a perfect strike share the same hammer. Calling it twice with different
    /// start times gives two blows, as at 0 and 0.3 seconds.
    /// </summary>
    private static Cue Anvil(Cue cue, double at, double pitch) =>
        cue.Add(Metal(pitch, 0.7), at).Add(Flick(3200), at, 0.6).Add(Thump(190, 0.08), at, 0.6);

    /// <summary>
    /// Lands a horn chord, a drum and the first celesta note together, with the last celesta note
    /// 0.21 seconds later. Pass a start that continues the lead-in: three horn notes 0.11 apart
    /// begin at 0, 0.11 and 0.22, so the chord belongs at 0.33.
    /// </summary>
    private static Cue Fanfare(Cue cue, double at) =>
        cue.Chord(Horn, "C4 G4 C5 E5", 0.7, at).Add(Kick(), at).Run(Celesta, "C6 E6 G6 C7", 0.07, at, 0.3);

    /// <summary>Power gathers for a second and a half and then breaks, in step with the summoning animations.</summary>
    private static Cue Summon(Cue cue, string chord, string sparkle) =>
        cue.Run(Harp, "G3 B3 D4 F4 G4 B4 D5 F5 G5 B5 D6 F6", 0.115, 0.05, 0.35)
            .Add(Whoosh(200, 3500, 1.7), 0.2, 0.25)
            .Chord(Choir, chord, 0.6, 1.45)
            .Run(Bell, sparkle, 0.08, 1.5, 0.35);
}
