/*
 * Builds the strings that AudioManager takes as names, one group for music and one for sounds.
 * Each name is a folder joined to the constant's own identifier through nameof, so the identifier
 * has to match the asset's file name, and renaming a constant changes the path that is loaded.
 * AudioManager.GetClip appends ".mp3" to the string to load the file, and the same string keys its
 * clip cache and the checks for what is playing. The compiler folds these constants into literals,
 * so nothing runs here and no order of calls matters.
 */
namespace Tavrix.Game.Framework;

/// <summary>The names that music and sounds are played by: their asset paths without the extension.</summary>
public static class AudioPathHelper
{
    /// <summary>
    /// Meant for AudioManager.PlayMusicByName and AudioUtil.ChangeBgmMusic. A name with no file
    /// behind it still stops the current music before the error is logged, so a wrong one leaves
    /// silence.
    /// </summary>
    public static class Music
    {
        /// <summary>
        /// Has to end in the slash, as the names are appended straight to it: bgm_pvp gives
        /// "Audio/Music/bgm_pvp", loaded as "Audio/Music/bgm_pvp.mp3".
        /// </summary>
        public const string Folder = "Audio/Music/";

        public const string bgm_battlefield = Folder + nameof(bgm_battlefield);
        public const string bgm_drawcard = Folder + nameof(bgm_drawcard);
        public const string bgm_pvp = Folder + nameof(bgm_pvp);
        /// <summary>
        /// The default music: AudioUtil.PlayDefaultBGM pushes it, which StopBgmMusic calls when it
        /// is to play on and the stack is empty.
        /// </summary>
        public const string bgmzhujiemian = Folder + nameof(bgmzhujiemian);
        public const string H_004 = Folder + nameof(H_004);
        public const string S_001 = Folder + nameof(S_001);
        public const string S_004 = Folder + nameof(S_004);
    }

    /// <summary>
    /// A name with no file behind it costs only a warning when AudioManager.PlaySound reaches it,
    /// and not even that while sounds are muted or at volume zero, since the clip is then not
    /// looked up.
    /// </summary>
    public static class Sound
    {
        /// <summary>
        /// Differs from the music folder, so a sound and a piece of music with the same file name
        /// keep separate keys in the clip cache they share.
        /// </summary>
        public const string Folder = "Audio/Sound/";

        public const string Battle_assassinattackskills = Folder + nameof(Battle_assassinattackskills);
        public const string Battle_assassinbuff = Folder + nameof(Battle_assassinbuff);
        public const string Battle_bosskill = Folder + nameof(Battle_bosskill);
        public const string Battle_businessmanattack = Folder + nameof(Battle_businessmanattack);
        public const string Battle_businessmanshieldskills = Folder + nameof(Battle_businessmanshieldskills);
        public const string Battle_dodge = Folder + nameof(Battle_dodge);
        public const string Battle_herodeath = Folder + nameof(Battle_herodeath);
        public const string Battle_hit = Folder + nameof(Battle_hit);
        public const string Battle_hotskills = Folder + nameof(Battle_hotskills);
        public const string Battle_increasebloodskills = Folder + nameof(Battle_increasebloodskills);
        public const string Battle_mageattack = Folder + nameof(Battle_mageattack);
        public const string Battle_mageattackskills = Folder + nameof(Battle_mageattackskills);
        public const string Battle_magebuff = Folder + nameof(Battle_magebuff);
        public const string Battle_offensivespells = Folder + nameof(Battle_offensivespells);
        public const string Battle_poetattackskills = Folder + nameof(Battle_poetattackskills);
        public const string Battle_poetbuff = Folder + nameof(Battle_poetbuff);
        public const string Battle_poethealingskills = Folder + nameof(Battle_poethealingskills);
        public const string Battle_priestattack = Folder + nameof(Battle_priestattack);
        public const string Battle_priestattackskills = Folder + nameof(Battle_priestattackskills);
        public const string Battle_priestbuff = Folder + nameof(Battle_priestbuff);
        public const string Battle_shooterattack = Folder + nameof(Battle_shooterattack);
        public const string Battle_shooterattackskills = Folder + nameof(Battle_shooterattackskills);
        public const string Battle_shooterbuff = Folder + nameof(Battle_shooterbuff);
        public const string Battle_summoningskills = Folder + nameof(Battle_summoningskills);
        public const string Battle_tarotcall = Folder + nameof(Battle_tarotcall);
        public const string Battle_warriorattack = Folder + nameof(Battle_warriorattack);
        /// <summary>
        /// The two numbered skills are separate names, so one that is playing does not hold back
        /// the other when PlaySoundByName is called without allowRepeat.
        /// </summary>
        public const string Battle_warriorattackskills1 = Folder + nameof(Battle_warriorattackskills1);
        public const string Battle_warriorattackskills2 = Folder + nameof(Battle_warriorattackskills2);
        public const string Battle_warriorbuff = Folder + nameof(Battle_warriorbuff);
        public const string Battle_warriorshield = Folder + nameof(Battle_warriorshield);
        /// <summary>
        /// Nothing in the playing code depends on prefixes such as Battle_ or Sound_; a name
        /// without one simply gives "Audio/Sound/daiji1".
        /// </summary>
        public const string daiji1 = Folder + nameof(daiji1);
        public const string daiji2 = Folder + nameof(daiji2);
        public const string Into_arena = Folder + nameof(Into_arena);
        public const string Into_blackmarket = Folder + nameof(Into_blackmarket);
        public const string Into_gate = Folder + nameof(Into_gate);
        public const string Into_gatesend = Folder + nameof(Into_gatesend);
        public const string Into_mall = Folder + nameof(Into_mall);
        public const string Into_smithy = Folder + nameof(Into_smithy);
        public const string Into_tarot = Folder + nameof(Into_tarot);
        public const string Into_tavern = Folder + nameof(Into_tavern);
        public const string Into_warehouse = Folder + nameof(Into_warehouse);
        public const string jineng = Folder + nameof(jineng);
        public const string jinruquyu = Folder + nameof(jinruquyu);
        public const string putonggongji = Folder + nameof(putonggongji);
        /// <summary>
        /// The prefix shows up again after the folder, since nameof takes the whole identifier:
        /// "Audio/Sound/Sound_buildmissed".
        /// </summary>
        public const string Sound_buildmissed = Folder + nameof(Sound_buildmissed);
        public const string Sound_buydiamonds = Folder + nameof(Sound_buydiamonds);
        public const string Sound_click = Folder + nameof(Sound_click);
        public const string Sound_close = Folder + nameof(Sound_close);
        public const string Sound_drawrare = Folder + nameof(Sound_drawrare);
        public const string Sound_failure = Folder + nameof(Sound_failure);
        public const string Sound_finished = Folder + nameof(Sound_finished);
        public const string Sound_fivedraws = Folder + nameof(Sound_fivedraws);
        public const string Sound_heroupgrade = Folder + nameof(Sound_heroupgrade);
        public const string Sound_obtain = Folder + nameof(Sound_obtain);
        public const string Sound_puton = Folder + nameof(Sound_puton);
        public const string Sound_receive = Folder + nameof(Sound_receive);
        public const string Sound_refresh = Folder + nameof(Sound_refresh);
        public const string Sound_singledraw = Folder + nameof(Sound_singledraw);
        public const string Sound_smithybad = Folder + nameof(Sound_smithybad);
        public const string Sound_smithygood = Folder + nameof(Sound_smithygood);
        public const string Sound_smithyperfect = Folder + nameof(Sound_smithyperfect);
        /// <summary>
        /// nameof keeps the capital S, so the path ends in "Sound_Stoned"; changing the case here
        /// changes both the path and the cache key.
        /// </summary>
        public const string Sound_Stoned = Folder + nameof(Sound_Stoned);
        public const string Sound_takeoff = Folder + nameof(Sound_takeoff);
        public const string Sound_upgrade = Folder + nameof(Sound_upgrade);
        public const string Sound_victory = Folder + nameof(Sound_victory);
        public const string taluopaijineng = Folder + nameof(taluopaijineng);
        public const string tanchuang = Folder + nameof(tanchuang);
        public const string Tavern_lady = Folder + nameof(Tavern_lady);
        public const string zhuangbeidazao = Folder + nameof(zhuangbeidazao);
        public const string zhuangbeifenjie = Folder + nameof(zhuangbeifenjie);
        /// <summary>
        /// The digit belongs to the file name: zuozhan1 and zuozhan2 load two files and are cached
        /// apart.
        /// </summary>
        public const string zuozhan1 = Folder + nameof(zuozhan1);
        public const string zuozhan2 = Folder + nameof(zuozhan2);
    }
}
