using System.Runtime.InteropServices;
using Raylib_cs;
using Tavrix.Engine.Audio;
using Tavrix.Engine.Diagnostics;

namespace Tavrix.Engine.Raylib;

/// <summary>Short sounds are decoded once and shared by their voices; loops and long clips are streamed.</summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const float LongestSound = 8f;

    /// <summary>Half a second or so of buffered music rides out a slow frame.</summary>
    private const int StreamBufferFrames = 16384;

    private readonly Dictionary<AudioClip, Sound> _sounds = [];
    private readonly List<Voice> _voices = [];

    private RaylibAudioDevice()
    {
    }

    /// <summary>Opens the system's sound output; without one, warns and returns null.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        AlsaMessages.Silence();
        Rl.InitAudioDevice();
        if (!Rl.IsAudioDeviceReady())
        {
            Log.Warning("There is no audio device; the game runs without sound.");
            return null;
        }

        Rl.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        return new RaylibAudioDevice();
    }

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        Voice voice = loop || clip.Length > LongestSound ? new StreamVoice(clip, loop) : new SoundVoice(Decoded(clip));
        if (voice.HasEnded)
            Log.Once(LogLevel.Error, $"The sound '{clip.Name}' cannot be played.");

        voice.Volume = volume;
        voice.Start();
        _voices.Add(voice);
        return voice;
    }

    /// <summary>Feeds the streams and frees the voices that have ended; once per frame.</summary>
    public void Update() => _voices.RemoveAll(static voice => !voice.Update());

    public void Dispose()
    {
        foreach (var voice in _voices)
            voice.Stop();

        foreach (var sound in _sounds.Values)
            Rl.UnloadSound(sound);

        Rl.CloseAudioDevice();
    }

    private Sound Decoded(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            var wave = Rl.LoadWaveFromMemory(clip.Format, clip.Bytes);
            _sounds[clip] = sound = Rl.LoadSoundFromWave(wave);
            Rl.UnloadWave(wave);
        }

        return sound;
    }

    /// <summary>Guards the native calls: none is made once the voice has ended and its memory is freed.</summary>
    private abstract class Voice : IAudioVoice
    {
        public bool HasEnded { get; protected set; }

        public float Volume
        {
            get;
            set
            {
                field = value;
                if (!HasEnded)
                    SetVolume(value);
            }
        }

        public bool Paused
        {
            get;
            set
            {
                field = value;
                if (!HasEnded)
                    SetPaused(value);
            }
        }

        public void Start()
        {
            if (!HasEnded)
                Play();
        }

        public void Stop()
        {
            if (!HasEnded)
                Free();

            HasEnded = true;
        }

        public bool Update()
        {
            if (!HasEnded && !Paused && !KeepPlaying())
                Stop();

            return !HasEnded;
        }

        protected abstract void Play();

        protected abstract bool KeepPlaying();

        protected abstract void SetVolume(float volume);

        protected abstract void SetPaused(bool paused);

        protected abstract void Free();
    }

    private sealed class SoundVoice : Voice
    {
        private readonly Sound _alias;

        public SoundVoice(Sound shared)
        {
            HasEnded = !Rl.IsSoundValid(shared);
            _alias = HasEnded ? default : Rl.LoadSoundAlias(shared);
        }

        protected override void Play() => Rl.PlaySound(_alias);

        protected override bool KeepPlaying() => Rl.IsSoundPlaying(_alias);

        protected override void SetVolume(float volume) => Rl.SetSoundVolume(_alias, volume);

        protected override void SetPaused(bool paused)
        {
            if (paused)
                Rl.PauseSound(_alias);
            else
                Rl.ResumeSound(_alias);
        }

        protected override void Free() => Rl.UnloadSoundAlias(_alias);
    }

    private sealed class StreamVoice : Voice
    {
        private readonly Music _music;

        /// <summary>The decoder goes on reading the clip's bytes while it plays.</summary>
        private GCHandle _pin;

        public StreamVoice(AudioClip clip, bool loop)
        {
            _pin = GCHandle.Alloc(clip.Bytes, GCHandleType.Pinned);
            _music = Rl.LoadMusicStreamFromMemory(clip.Format, clip.Bytes) with { Looping = loop };
            HasEnded = !Rl.IsMusicValid(_music);
            if (HasEnded)
                _pin.Free();
        }

        protected override void Play() => Rl.PlayMusicStream(_music);

        protected override bool KeepPlaying()
        {
            Rl.UpdateMusicStream(_music);
            return Rl.IsMusicStreamPlaying(_music);
        }

        protected override void SetVolume(float volume) => Rl.SetMusicVolume(_music, volume);

        protected override void SetPaused(bool paused)
        {
            if (paused)
                Rl.PauseMusicStream(_music);
            else
                Rl.ResumeMusicStream(_music);
        }

        protected override void Free()
        {
            Rl.UnloadMusicStream(_music);
            _pin.Free();
        }
    }
}
