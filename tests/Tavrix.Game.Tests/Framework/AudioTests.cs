/*
 * Tests the audio manager, AudioUtil and ActorSound in a game whose loader hands out clips one
 * second long. A test requests music or sounds, moves time on with Host.Step or Host.StepFrame
 * where time matters, then reads what was started from Heard and what is still there from Sources.
 * A sound ends one second after its clip does, so 2 real seconds after it starts. The helper
 * classes at the end supply the frame record, the scripted random draws and the clips.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Audio;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Framework;

public class AudioTests : GameFixture
{
    /// <summary>
    /// Runs after the fixture has built its game, so this loader replaces whichever one was set up
    /// there.
    /// </summary>
    public AudioTests() => Resources.assetLoader = new OneSecondClips();

    private List<AudioSource> Sources => Audio.GetComponentsInChildren<AudioSource>();

    [Fact]
    public void LoopingMusicGoesOnAndAnyOtherRequestReplacesIt()
    {
        Audio.PlayMusicByName("Audio/a");
        Audio.PlayMusicByName("Audio/a");
        Audio.PlayMusicByName("Audio/a", isLoop: false);
        Audio.PlayMusicByName("Audio/b");

        // Three starts from four requests: the second "a" was already looping and is ignored,
        // while the same name with isLoop false starts afresh.
        Assert.Equal(["a", "a", "b"], Heard);
        Assert.Equal(("AudioMusic:b", true), (Assert.Single(Sources).Name, Sources[0].Loop));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void ASoundBlocksItselfUntilASecondAfterItsClipAtAnyGameSpeed(float timeScale)
    {
        // At scale 3 the 1.9 second step would be 5.7 seconds of game time; the sound must still
        // block, so the wait has to run on real time.
        Host.Time.TimeScale = timeScale;
        Audio.PlaySoundByName("Audio/a");
        Audio.PlaySoundByName("Audio/a", allowRepeat: true);
        Host.Step(1.9f);
        Audio.PlaySoundByName("Audio/a");
        // The two are the first request and the one with allowRepeat; the request at 1.9 seconds
        // was refused.
        Assert.Equal(2, Heard.Count);

        // 1.9 + 0.2 = 2.1 seconds, just past the 2 second end.
        Host.Step(0.2f);
        Assert.Empty(Sources);
        Audio.PlaySoundByName("Audio/a");
        Assert.Equal(3, Heard.Count);
    }

    // Frame by frame, what code in each phase finds: a sound stays listed through the whole frame whose real time reaches a
    // second past its clip's end, and is gone from the next frame on.
    [Fact]
    public void ASoundCountsAsPlayingThroughTheFrameItsLingerRunsOut()
    {
        // The probe's notes run in every frame phase. With 0.5 second frames "a" reaches 2 seconds
        // in the fourth frame, and "b", started in the second, reaches its own in the sixth.
        var probe = new SceneObject("probe").AddComponent<PlayingProbe>();
        Audio.PlaySound("Audio/a");
        for (var frame = 0; frame < 7; frame++)
            Host.StepFrame(0.5f);

        // Per frame: Update, routine, LateUpdate; "a" was played before the first frame, "b" in the second one's Update.
        Assert.Equal(
            ["a:UL b:--", "a:URL b:-RL", "a:URL b:URL", "a:URL b:URL", "a:--- b:URL", "a:--- b:URL", "a:--- b:---"],
            probe.Frames);
    }

    [Fact]
    public void EvenALoopingSoundFallsSilentASecondAfterItsClipAndItsObjectCarriesTheNextSound()
    {
        // Voices are collected at device level because the ended source is no longer found through
        // Sources.
        var voices = new List<AudioVoice>();
        ((SilentAudioDevice)Host.Audio).Started += (_, voice) => voices.Add(voice);
        Audio.PlaySound("Audio/a", loop: true);
        var holder = Assert.Single(Sources).SceneObject;
        Host.Step(2.1f);
        Assert.True(Assert.Single(voices).HasEnded);

        // Set while nothing plays, so it must reach the next sound by way of the stored setting.
        Audio.SetSoundVolume(0.5f);
        Audio.PlaySound("Audio/b");
        var source = Assert.Single(Sources);
        // The same scene object is used again, and the loop flag of "a" must not carry over to
        // "b".
        Assert.Equal((holder, "AudioSound:b", false, 0.5f), (source.SceneObject, source.Name, source.Loop, source.Volume));
        Assert.Equal((false, true), (Audio.IsPlayingSound("Audio/a"), Audio.IsPlayingSound("Audio/b")));
        Assert.Equal((false, 0.5f), (voices[^1].HasEnded, voices[^1].Volume));
    }

    [Fact]
    public void StoppingTakesOnlyWhatItNames()
    {
        Audio.PlayMusicByName("Audio/m");
        Audio.PlaySound("Audio/a");
        Audio.PlaySound("Audio/b");

        Audio.StopSound("Audio/a");
        Assert.Equal((false, true), (Audio.IsPlayingSound("Audio/a"), Audio.IsPlayingSound("Audio/b")));

        Audio.PlaySingleSoundByName("Audio/c");
        // PlaySingleSoundByName stops the other sounds, here "b", but leaves the music playing.
        Assert.Equal(["AudioMusic:m", "AudioSound:c"], Sources.Select(source => source.Name));
    }

    [Fact]
    public void SilencedSoundsAreSkippedButMutedMusicStarts()
    {
        Audio.SetSoundVolume(0f);
        Audio.PlaySound("Audio/a");
        Audio.SetSoundVolume(1f);
        Audio.SetSoundMute(true);
        Audio.PlaySound("Audio/b");
        Audio.SetMusicMute(true);
        Audio.PlayMusicByName("Audio/m");
        // A single source shows that neither "a" nor "b" got one: sounds are dropped at zero
        // volume or when muted, while music gets a muted source that can be unmuted later.
        var music = Assert.Single(Sources);
        Assert.True(music.Mute);

        // Both changes must reach the source that already exists, without a new request.
        Audio.SetMusicMute(false);
        Audio.SetMusicVolume(0.25f);
        Assert.Equal((false, 0.25f), (music.Mute, music.Volume));
    }

    [Fact]
    public void MissingClipsAreSkipped()
    {
        Audio.PlayMusicByName("");
        Audio.PlayMusicByName("Audio/absent");
        Audio.PlaySoundByName(null);
        Audio.PlaySoundByName("Audio/absent");

        Assert.Empty(Sources);
        // Four bad requests leave two errors in this order, so not each of them logs one.
        Assert.Equal(["Sound Name is empty", "文件不存在Audio/absent"], Log.Errors);
    }

    // A letter changes the music, "!" after it by force; "-" stops the top one and "#" clears the stack.
    [Theory]
    [InlineData("a a", "a")]
    [InlineData("a a! -", "a a")]
    [InlineData("a b - -", "a b a bgmzhujiemian")]
    [InlineData("a b #", "a b bgmzhujiemian")]
    [InlineData("a a! b -", "a a b a")]
    public void TheMusicStackBringsBackWhatPlayedBefore(string script, string heard)
    {
        // For "a a! b -" the stack grows to a, a, b; stopping b starts a again, which gives "a a b
        // a". When the stack runs empty, bgmzhujiemian is played.
        foreach (var step in script.Split(' '))
        {
            if (step is "-" or "#")
                AudioUtil.StopBgmMusic(bForceClear: step == "#");
            else
                AudioUtil.ChangeBgmMusic($"Audio/{step[0]}", step.EndsWith('!'));
        }

        Assert.Equal(heard, string.Join(' ', Heard));
    }

    [Fact]
    public void VoiceLinesFollowTheirOddsAndIdleLinesKeepThreeSecondsApart()
    {
        // The draws are used in this order: 30 fails the action odds; 29 passes and 1 picks
        // zuozhan2; 50 fails the idle odds; 49 passes and 0 picks daiji1; the last 0 and 1 give
        // daiji2.
        var actor = new ActorSound(new Draws(30, 29, 1, 50, 49, 0, 0, 1));
        actor.TryPlayActionSound();
        actor.TryPlayActionSound();

        Host.Step(3.1f);
        actor.TryPlayIdleSound();
        actor.TryPlayIdleSound();
        Host.Step(2.9f);
        // Only 2.9 seconds after daiji1, so this call must stay silent and take no draw; if it
        // took one, the list would run out at the final call.
        actor.TryPlayIdleSound();
        Assert.Equal(["zuozhan2", "daiji1"], Heard);

        Host.Step(0.2f);
        actor.TryPlayIdleSound();
        Assert.Equal("daiji2", Heard[^1]);
    }

    /// <summary>
    /// Records for each frame in which phases the two sounds count as playing. Update, routine and
    /// LateUpdate each add a note, and LateUpdate turns the notes into one line.
    /// </summary>
    private sealed class PlayingProbe : Component
    {
        private readonly List<(char Phase, bool A, bool B)> _seen = [];

        public List<string> Frames { get; } = [];

        protected override void Start() => StartRoutine(EveryFrame());

        protected override void Update()
        {
            Note('U');
            // One finished line means this is the second frame. Playing after the note is why "b"
            // shows "-RL" there.
            if (Frames.Count == 1)
                AudioManager.Instance!.PlaySound("Audio/b");
        }

        protected override void LateUpdate()
        {
            // LateUpdate comes last in the frame, so its note has to be added before the line is
            // built and the notes are cleared.
            Note('L');
            var a = string.Concat(_seen.Select(seen => seen.A ? seen.Phase : '-'));
            var b = string.Concat(_seen.Select(seen => seen.B ? seen.Phase : '-'));
            Frames.Add($"a:{a} b:{b}");
            _seen.Clear();
        }

        private void Note(char phase)
        {
            var audio = AudioManager.Instance!;
            _seen.Add((phase, audio.IsPlayingSound("Audio/a"), audio.IsPlayingSound("Audio/b")));
        }

        private IEnumerator<Wait> EveryFrame()
        {
            while (true)
            {
                // Waiting before the first note leaves the first frame without an "R", hence
                // "a:UL" with two marks.
                yield return Wait.NextFrame;
                Note('R');
            }
        }
    }

    /// <summary>
    /// Returns the given values in order and ignores maxValue; one draw too many throws, so a test
    /// also fixes how many draws are made.
    /// </summary>
    private sealed class Draws(params int[] values) : Random
    {
        private int _next;

        public override int Next(int maxValue) => values[_next++];
    }

    private sealed class OneSecondClips : IAssetLoader
    {
        // A QOA header: 100 samples, one channel, 100 samples a second.
        private static readonly byte[] Clip = [.. "qoaf"u8, 0, 0, 0, 100, 1, 0, 0, 100, 0, 0, 0, 0];

        public bool LoadAsset(string path) => true;

        /// <summary>
        /// A path containing "absent" plays the missing file, and a request for an asset type other
        /// than AudioClip also gets null.
        /// </summary>
        public T? LoadAsset<T>(string path)
            where T : class, IAsset<T> => path.Contains("absent") ? null : new AudioClip(path, Clip) as T;
    }
}
