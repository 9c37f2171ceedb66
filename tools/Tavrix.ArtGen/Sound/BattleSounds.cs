/*
 * Maps the name of each battle sound to a function that builds it as a Cue, layering noises from
 * Foley with notes from Instruments. The helpers at the end hold the shapes that many sounds
 * share: Swing, Blast and Arrow add their layers to a cue they are given and return it, so they
 * can be nested or chained, while Blessing starts a cue of its own. Coin is borrowed from
 * MenuSounds, so changing it there changes the businessman's sounds here.
 */
using static Tavrix.ArtGen.Sound.Foley;
using static Tavrix.ArtGen.Sound.Instruments;

namespace Tavrix.ArtGen.Sound;

/// <summary>
/// Blows, spells and voices, by their name under "Audio/Sound/". Plain attacks are quiet, as many play at once.
/// </summary>
public static class BattleSounds
{
    /// <summary>
    /// Filling the table builds no sound; each call of an entry makes a new cue. Names are matched
    /// exactly, including case, and a name entered twice would silently keep only the later
    /// function. Nested helpers read from the inside out: the assassin's attack skill swings at 0,
    /// then at 0.09, then at 0.2, with its own sharpness each time.
    /// </summary>
    public static IReadOnlyDictionary<string, Func<Cue>> All { get; } = new Dictionary<string, Func<Cue>>
    {
        ["putonggongji"] = () => Swing(new Cue(0.3, -7), 0, 1400),
        ["jineng"] = () => Blast(new Cue(0.6, -3).Add(Whoosh(400, 3000, 0.22)), 0.18),
        ["taluopaijineng"] = () => Blast(new Cue(0.8, -2).Run(Celesta, "A5 E6 A6", 0.05), 0.16),
        ["jinruquyu"] = () => new Cue(1.2, -2).Add(Kick()).Run(Horn, "D4 D4", 0.13).Chord(Horn, "D4 A4 D5", 0.5, 0.28),
        ["Battle_hit"] = () => new Cue(0.2, -7).Add(Thump(220, 0.13)).Add(Burst(2200, 600, 0.08), 0, 0.8),
        ["Battle_dodge"] = () => new Cue(0.25, -10).Add(Whoosh(900, 3600, 0.18)),
        ["Battle_herodeath"] = () => new Cue(0.8, -4).Run(Reed, "E4 Eb4 D4 A3", 0.11).Add(Thump(130, 0.25), 0.42),
        ["Battle_bosskill"] = () => Blast(new Cue(1), 0.2).Add(Syllable(110, 62, 0.7, 520, 900)).Scatter(Wood, 300, 7, 0.3, 0.5),
        ["Battle_tarotcall"] = () => new Cue(0.8, -3).Add(Whoosh(1500, 5000, 0.14)).Run(Celesta, "D5 A5 D6 F#6", 0.05, 0.08),
        ["Battle_hotskills"] = () => new Cue(0.7, -3).Add(Whoosh(250, 900, 0.55)).Scatter(Wood, 1900, 12, 0.1, 0.45, 0.25),
        ["Battle_increasebloodskills"] = () => new Cue(0.8, -5).Run(Celesta, "C5 E5 G5 C6", 0.07).Chord(Choir, "C5 G5", 0.3),
        ["Battle_offensivespells"] = () => Blast(new Cue(0.7, -3).Add(Glide(1800, 300, 0.3), 0, 0.5), 0.18),
        ["Battle_summoningskills"] = () => new Cue(0.9, -4).Chord(Choir, "D4 A4 F5", 0.4).Add(Whoosh(200, 2400, 0.6), 0, 0.5),
        ["Battle_warriorattack"] = () => Swing(new Cue(0.35, -7), 0, 1100).Add(Metal(1150, 0.2), 0.1, 0.3),
        ["Battle_warriorattackskills1"] = () => Swing(Swing(new Cue(0.55, -3), 0, 900), 0.16, 1300)
            .Add(Metal(880, 0.3), 0.26, 0.5),
        ["Battle_warriorattackskills2"] = () => Blast(Swing(new Cue(0.7, -2), 0, 600), 0.12).Scatter(Wood, 420, 6, 0.2, 0.3),
        ["Battle_warriorbuff"] = () => Blessing(Horn, "G3 D4 G4").Add(Tom()),
        ["Battle_warriorshield"] = () => new Cue(0.6, -5).Add(Metal(390, 0.6)).Add(Thump(160, 0.15)),
        ["Battle_assassinattackskills"] = () => Swing(Swing(Swing(new Cue(0.5, -4), 0, 2400), 0.09, 3000), 0.2, 2000),
        ["Battle_assassinbuff"] = () => Blessing(Marimba, "E4 G4 B4 D#5"),
        ["Battle_businessmanattack"] = () => Swing(new Cue(0.35, -7), 0, 1000).Scatter(MenuSounds.Coin, 2600, 2, 0.1, 0.1),
        ["Battle_businessmanshieldskills"] = () => Blessing(Bell, "C5 G5").Scatter(MenuSounds.Coin, 2800, 6, 0, 0.35),
        ["Battle_mageattack"] = () => new Cue(0.35, -9).Add(Glide(1300, 380, 0.22), 0, 0.6).Add(Whoosh(2400, 700, 0.24)),
        ["Battle_mageattackskills"] = () => Blast(new Cue(0.8, -2).Add(Whoosh(300, 2200, 0.3)).Add(Glide(300, 1200, 0.3)), 0.26),
        ["Battle_magebuff"] = () => Blessing(Celesta, "F5 A5 B5 E6"),
        ["Battle_poetattackskills"] = () => new Cue(0.7, -4).Run(Lute, "E3 B3 E4 G4 B4 E5", 0.02).Add(Thump(180, 0.2), 0.1),
        ["Battle_poetbuff"] = () => Blessing(Lute, "G4 B4 D5 G5"),
        ["Battle_poethealingskills"] = () => new Cue(0.9, -5).Run(Harp, "C4 E4 G4 A4 C5 E5 G5", 0.05),
        ["Battle_priestattack"] = () => new Cue(0.4, -9).Chord(Celesta, "A5 E6", 0).Add(Whoosh(1800, 900, 0.2)),
        ["Battle_priestattackskills"] = () => Blast(new Cue(0.8, -3).Chord(Bell, "D5 A5", 0.2), 0.1),
        ["Battle_priestbuff"] = () => Blessing(Choir, "F4 A4 C5 F5"),
        ["Battle_shooterattack"] = () => Arrow(new Cue(0.3, -8), 0),
        ["Battle_shooterattackskills"] = () => Arrow(Arrow(Arrow(new Cue(0.55, -4), 0), 0.11), 0.22),
        ["Battle_shooterbuff"] = () => Blessing(Flute, "A4 E5 A5"),
        ["daiji1"] = () => new Cue(0.6, -8).Add(Syllable(230, 250, 0.16, 300, 900)).Add(Syllable(280, 350, 0.24, 300, 900), 0.2),
        ["daiji2"] = () => new Cue(0.7, -8).Add(Syllable(340, 190, 0.55, 750, 1150)),
        ["zuozhan1"] = () => new Cue(0.35, -6).Add(Burst(1400, 1100, 0.07), 0, 0.3).Add(Syllable(300, 220, 0.2, 800, 1250), 0.03),
        ["zuozhan2"] = () => new Cue(0.5, -6).Add(Syllable(250, 300, 0.1, 320, 2200))
            .Add(Syllable(360, 260, 0.26, 800, 1300), 0.1),
    };

    /// <summary>
    /// Sharpness sets the pitch of the stroke and of the hit: 1400 gives the whoosh 700 and 2800,
    /// and the burst 2240 and 840. The hit starts 0.1 after the stroke, so a swing at 0.16 lands at
    /// 0.26, just where the warrior's first skill adds its ring of metal.
    /// </summary>
    private static Cue Swing(Cue cue, double at, double sharpness) =>
        cue.Add(Whoosh(sharpness * 0.5, sharpness * 2, 0.13), at)
            .Add(Thump(200, 0.11), at + 0.1, 0.8)
            .Add(Burst(sharpness * 1.6, sharpness * 0.6, 0.07), at + 0.1, 0.7);

    /// <summary>
    /// Both layers start together at the given time, so whatever the cue holds earlier serves as a
    /// run-up. The mage's skill starts its whoosh and glide at 0 and blasts at 0.26.
    /// </summary>
    private static Cue Blast(Cue cue, double at) => cue.Add(Thump(130, 0.4), at).Add(Burst(1500, 140, 0.45), at);

    /// <summary>
    /// The string's glide and the knock of wood start together, and the flight follows 0.02 later,
    /// so the release is heard first. The shooter's skill looses three, at 0, 0.11 and 0.22.
    /// </summary>
    private static Cue Arrow(Cue cue, double at) =>
        cue.Add(Glide(420, 260, 0.09), at, 0.7).Add(Wood(700), at, 0.4).Add(Whoosh(3800, 1800, 0.17), at + 0.02, 0.6);

    /// <summary>
    /// Only the instrument and the notes differ between buffs; the shared cue settings and the
    /// faint whoosh keep them alike. Extra layers are added to the returned cue, as the warrior's
    /// buff does with Tom.
    /// </summary>
    private static Cue Blessing(Instrument instrument, string notes) =>
        new Cue(0.7, -5).Run(instrument, notes, 0.08).Add(Whoosh(700, 4200, 0.4), 0, 0.15);
}
