using Tavrix.Engine.Audio;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;

namespace Tavrix.Game.Framework;

/// <summary>Plays music and sounds by their <see cref="AudioPathHelper"/> names, and keeps the player's audio settings.</summary>
public sealed class AudioManager : Component
{
    private const string SoundMuteKey = "bSoundMute";
    private const string MusicMuteKey = "bMusicMute";
    private const string SoundVolumeKey = "soundVolume";
    private const string MusicVolumeKey = "musicVolume";
    private const string EmptyNameMessage = "Sound Name is empty";
    private const string MissingFileMessage = "文件不存在";

    /// <summary>How long a sound's source outlives its clip, in seconds. It counts as playing until then.</summary>
    private const float SoundLinger = 1f;

    private readonly AudioChannel _sounds = new("AudioSound:");
    private readonly AudioChannel _music = new("AudioMusic:");
    private readonly Dictionary<string, AudioClip> _clips = [];

    /// <summary>The calling thread's host's one; null until the life-cycle object that carries the manager exists.</summary>
    public static AudioManager? Instance => HostComponent<AudioManager>.Find();

    public bool bMuteSound => _sounds.Mute;

    public bool bMuteMusic => _music.Mute;

    public float soundVolume => _sounds.Volume;

    public float musicVolume => _music.Volume;

    #region Playing

    /// <summary>Replaces the music. Looping music that is already on just goes on.</summary>
    public void PlayMusicByName(string? name, bool isLoop = true)
    {
        if (string.IsNullOrEmpty(name))
        {
            ZuDebug.LogError(EmptyNameMessage);
            return;
        }

        if (isLoop && IsPlayingMusic(name))
            return;

        StopAllMusic();
        if (GetClip(name) is { } clip)
            _music.Play(name, clip, isLoop, SceneObject, Time);
        else
            ZuDebug.LogError(MissingFileMessage + name);
    }

    /// <summary>Plays the sound, unless it is playing already and may not repeat. Never throws.</summary>
    public void PlaySoundByName(string? soundName, bool allowRepeat = false)
    {
        try
        {
            if (allowRepeat || !IsPlayingSound(soundName))
                PlaySound(soundName);
        }
        catch (Exception exception)
        {
            Log.Error($"Playing the sound '{soundName}' failed", exception);
        }
    }

    public void PlaySingleSoundByName(string? soundName, bool allowRepeat = false)
    {
        StopAllSound();
        PlaySoundByName(soundName, allowRepeat);
    }

    /// <summary>Starts a copy of the sound, unless sounds are off. Even a looping one ends a second after its clip.</summary>
    public void PlaySound(string? soundName, bool loop = false)
    {
        if (string.IsNullOrEmpty(soundName))
        {
            ZuDebug.LogWarning(EmptyNameMessage);
            return;
        }

        if (soundVolume == 0f || bMuteSound)
            return;

        if (GetClip(soundName) is { } clip)
            _sounds.Play(soundName, clip, loop, SceneObject, Time, clip.Length + SoundLinger);
        else
            ZuDebug.LogWarning(MissingFileMessage + soundName);
    }

    public void StopSound(string name) => _sounds.Stop(name);

    public void StopAllSound() => _sounds.StopAll();

    public void StopAllMusic() => _music.StopAll();

    public void StopAllAudio()
    {
        StopAllMusic();
        StopAllSound();
    }

    public bool IsPlayingSound(string? name) => name != null && _sounds.Has(name, Time.FrameCount);

    public bool IsPlayingMusic(string name) => _music.Has(name, Time.FrameCount);

    /// <summary>
    /// Has a device that decodes a sound as it first plays it ready these now, for a load: each would otherwise be decoded
    /// in the frame that first plays it. Nothing while sounds are off, as none of them would be heard; a name without a
    /// file is left to its play to report.
    /// </summary>
    public void PrepareSounds(IEnumerable<string> names)
    {
        if (!Host.Audio.DecodesToPlay || soundVolume == 0f || bMuteSound)
            return;

        var clips = new List<AudioClip>();
        foreach (var name in names)
        {
            if (GetClip(name) is { } clip)
                clips.Add(clip);
        }

        Host.Audio.Prepare(clips);
    }

    public AudioClip? GetClip(string name)
    {
        if (!_clips.TryGetValue(name, out var clip) && (clip = ResourceManager.Instance.Load<AudioClip>(name + ".mp3")) != null)
            _clips.Add(name, clip);

        return clip;
    }

    #endregion

    #region Settings

    public void SetSoundMute(bool bMute)
    {
        _sounds.Mute = bMute;
        Host.Settings.SetInt(SoundMuteKey, bMute ? 1 : 0);
    }

    public void SetMusicMute(bool bMute)
    {
        _music.Mute = bMute;
        Host.Settings.SetInt(MusicMuteKey, bMute ? 1 : 0);
    }

    public void SetSoundVolume(float volume)
    {
        _sounds.Volume = volume;
        Host.Settings.SetFloat(SoundVolumeKey, soundVolume);
    }

    public void SetMusicVolume(float volume)
    {
        _music.Volume = volume;
        Host.Settings.SetFloat(MusicVolumeKey, musicVolume);
    }

    public bool LoadSoundMute() => Host.Settings.GetInt(SoundMuteKey) > 0;

    public bool LoadMusicMute() => Host.Settings.GetInt(MusicMuteKey) > 0;

    public float LoadSoundVolume() => Host.Settings.GetFloat(SoundVolumeKey, 1f);

    public float LoadMusicVolume() => Host.Settings.GetFloat(MusicVolumeKey, 1f);

    #endregion

    protected override void Awake()
    {
        Host.GetSystem<HostSlot<AudioManager>>().Value = this;
        (_sounds.Mute, _sounds.Volume) = (LoadSoundMute(), LoadSoundVolume());
        (_music.Mute, _music.Volume) = (LoadMusicMute(), LoadMusicVolume());
    }

    protected override void OnDestroy()
    {
        StopAllAudio();
        var slot = Host.GetSystem<HostSlot<AudioManager>>();
        if (slot.Value == this)
            slot.Value = null;
    }

    // A clip plays in real time, so a sped-up battle must not cut it short, nor a paused one keep it listed.
    protected override void Update() => _sounds.ReleaseEnded(Time);
}
