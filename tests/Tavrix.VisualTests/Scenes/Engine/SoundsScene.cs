using System.Buffers.Binary;
using Tavrix.Game.UI;
using Tavrix.Engine.Audio;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Raylib;
using Tavrix.Game.Framework;

namespace Tavrix.VisualTests.Scenes;

/// <summary>Every piece of music and every sound, to listen to.</summary>
public sealed class SoundsScene : VisualScene
{
    private readonly List<Button> _buttons = [];
    private readonly List<(string Folder, string Name)> _clips = [];
    private AudioSource _speaker = null!;
    private string _firstMusic = "";
    private string _firstSound = "";

    /// <summary>Room enough for a worker to make a piece's WAV on a loaded machine where frames run fast, and a failure that still ends.</summary>
    private const int FramesToWaitForAStream = 20_000;

    public override void Build()
    {
        var stage = Stage("Sounds");
        _speaker = stage.AddComponent(new AudioSource { Loop = true });
        var grid = stage.AddScrollRect("Clips", new ScrollRect()).Stretched(30f, 30f, 30f, 140f).Content!.SceneObject;
        grid.AddComponent(new GridLayoutGroup { CellSize = new(332f, 100f), Spacing = new(12f) }).FitContent(height: true);

        foreach (var folder in new[] { AudioPathHelper.Music.Folder, AudioPathHelper.Sound.Folder })
        {
            foreach (var file in Directory.GetFiles(Repo.File("data/assets/" + folder)).Order())
                AddClip(grid, folder, Path.GetFileNameWithoutExtension(file));
        }
    }

    public override void Check(Shot shot)
    {
        Assert.True(_speaker.IsPlaying);
        Assert.True(shot.Share(Shot.AreaOf("Clips"), Night) < 0.4f);
        AssertTextReadable();
    }

    /// <summary>Starts every clip once, so that a run in the window tries them all on the real device.</summary>
    protected override void Play(GameHost host)
    {
        // Only in the window's own process: a headless run of the scene shares its thread's count with other tests. The
        // music first, while each piece is yet to be started.
        var device = host.Audio as RaylibAudioDevice;
        if (device != null)
            LoopsOnPastWhereItStartsAgain(host, device);

        var voice = VoiceInAReusedSlot(host.Audio);
        Assert.Equal((false, false, 0f), (voice.HasEnded, voice.Paused, voice.Volume));

        if (device != null)
        {
            Assert.Equal(0, BytesOfReplayedSounds(device));
            ReadiesEachShortSoundOnce(device);
        }

        _speaker.Mute = true;
        _buttons.ForEach(button => button.OnClick.Invoke());
        host.Wait(0.2f);

        // Frames have fed its stream since, so the device too finds it still playing.
        Assert.False(voice.HasEnded);
        voice.Stop();
        _speaker.Stop();
        _speaker.Mute = false;
        host.Tap(_buttons[0].SceneObject);
    }

    private static AudioClip Clip(string folder, string name) => ResourceManager.Instance.Load<AudioClip>($"{folder}{name}.mp3")!;

    /// <summary>
    /// Plays a loop in the slot of one that was stopped, then goes at it through the stopped one's handle, which must reach
    /// nothing.
    /// </summary>
    private AudioVoice VoiceInAReusedSlot(IAudioDevice device)
    {
        var clip = Clip(AudioPathHelper.Music.Folder, _firstMusic);
        var stopped = device.Play(clip, 0f, loop: true);
        stopped.Stop();
        var voice = device.Play(clip, 0f, loop: true);
        (stopped.Volume, stopped.Paused) = (1f, true);
        stopped.Stop();
        return voice;
    }

    /// <summary>
    /// Readies every clip twice over: each sound is decoded once (the one played already not again), the music, which
    /// streams, not at all, and each readied sound then plays. A damaged clip readied is reported once, the only error the
    /// program writes, and plays as a voice that has already ended, again and again.
    /// </summary>
    private void ReadiesEachShortSoundOnce(RaylibAudioDevice device)
    {
        AudioClip[] sounds = [.. _clips.Where(clip => clip.Folder == AudioPathHelper.Sound.Folder).Select(clip => Clip(clip.Folder, clip.Name))];
        AudioClip[] music = [.. _clips.Where(clip => clip.Folder == AudioPathHelper.Music.Folder).Select(clip => Clip(clip.Folder, clip.Name))];
        var damaged = new AudioClip("damaged.wav", WavWithNoChannels());
        var before = device.Decodes;
        device.Prepare([.. music, .. sounds, damaged, .. sounds]);
        device.Prepare([.. sounds, damaged]);

        // The first sound was decoded by its plays before; the damaged clip is tried once.
        var decodes = before - 1 + sounds.Length + 1;
        Assert.Equal(decodes, device.Decodes);
        foreach (var clip in sounds)
        {
            var voice = device.Play(clip, 0f, loop: false);
            Assert.False(voice.HasEnded, clip.Name);
            voice.Stop();
        }

        Assert.True(device.Play(damaged, 0f, loop: false).HasEnded);
        Assert.True(device.Play(damaged, 0f, loop: false).HasEnded);
        Assert.Equal(decodes, device.Decodes);
    }

    /// <summary>
    /// Every piece of music starts its stream and loops on through frames that feed it well past the point where it starts
    /// again (the null output takes what it is given at once), and the program lives through them. A piece's stream starts
    /// only at a frame that finds its WAV made, and the frames spent waiting feed nothing, so the frames that go past its
    /// end are counted from the frame its stream starts.
    /// </summary>
    private void LoopsOnPastWhereItStartsAgain(GameHost host, RaylibAudioDevice device)
    {
        foreach (var (folder, name) in _clips.Where(clip => clip.Folder == AudioPathHelper.Music.Folder))
        {
            var clip = Clip(folder, name);
            var started = device.StreamsStarted;
            var voice = device.Play(clip, 0f, loop: true);
            for (var frame = 0; device.StreamsStarted == started; frame++)
            {
                Assert.False(voice.HasEnded, $"{name} ended before its stream started");
                Assert.True(frame < FramesToWaitForAStream, $"{name}'s stream did not start within {FramesToWaitForAStream} frames");
                host.NextFrame();
            }

            for (var i = 0; i < FramesPastTheEnd(clip); i++)
                host.NextFrame();

            Assert.False(voice.HasEnded, name);
            voice.Stop();
        }
    }

    /// <summary>A frame hands a started stream a quarter of a second of sound at least; a few more go past the end.</summary>
    private static int FramesPastTheEnd(AudioClip clip) => (int)MathF.Ceiling(clip.Length * 4f) + 10;

    /// <summary>A shipped sound whose format is made to say it has no channel: its header still passes for a whole sound.</summary>
    private byte[] WavWithNoChannels()
    {
        byte[] bytes = [.. Clip(AudioPathHelper.Sound.Folder, _firstSound).Bytes];
        Assert.True(bytes.AsSpan(12).StartsWith("fmt "u8));
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), 0);
        return bytes;
    }

    /// <summary>What a short sound's play, volume, pause, resume and stop allocate, once its slot has been used.</summary>
    private long BytesOfReplayedSounds(IAudioDevice device)
    {
        var clip = Clip(AudioPathHelper.Sound.Folder, _firstSound);
        var before = 0L;
        for (var i = 0; i < 200; i++)
        {
            if (i == 100)
                before = GC.GetAllocatedBytesForCurrentThread();

            var voice = device.Play(clip, 0f, loop: false);
            voice.Volume = 0f;
            (voice.Paused, voice.Paused) = (true, false);
            voice.Stop();
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private void AddClip(SceneObject grid, string folder, string name)
    {
        var isMusic = folder == AudioPathHelper.Music.Folder;
        if (isMusic && _firstMusic.Length == 0)
            _firstMusic = name;
        else if (!isMusic && _firstSound.Length == 0)
            _firstSound = name;

        var button = grid.AddButton(name, Skin(isMusic ? "btn_confirm" : "btn_secondary"));
        var label = button.SceneObject.AddLabel("Label", TextStyle.Count).Stretched(20f, 16f, 20f, 0f);
        (label.Content, label.Wrap) = (name, false);

        _buttons.Add(button);
        _clips.Add((folder, name));
        button.OnClick.AddListener(() =>
        {
            var clip = Clip(folder, name);
            if (isMusic)
            {
                _speaker.Clip = clip;
                _speaker.Play();
            }
            else
            {
                _speaker.PlayOneShot(clip);
            }
        });
    }
}
