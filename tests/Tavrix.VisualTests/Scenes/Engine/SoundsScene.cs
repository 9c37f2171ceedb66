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
    private AudioSource _speaker = null!;
    private string _firstMusic = "";
    private string _firstSound = "";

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
        var voice = VoiceInAReusedSlot(host.Audio);
        Assert.Equal((false, false, 0f), (voice.HasEnded, voice.Paused, voice.Volume));

        // Only in the window's own process: a headless run of the scene shares its thread's count with other tests.
        if (host.Audio is RaylibAudioDevice)
            Assert.Equal(0, BytesOfReplayedSounds(host.Audio));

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
