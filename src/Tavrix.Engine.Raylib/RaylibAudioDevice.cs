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
    private readonly AudioVoiceSlots<Voice> _voices = new(static () => new Voice());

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

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        var slot = _voices.Free();
        var voice = loop || clip.Length > LongestSound ? slot.StartStream(clip, loop, volume) : slot.StartSound(Decoded(clip), volume);
        if (voice.HasEnded)
            Log.Once(LogLevel.Error, $"The sound '{clip.Name}' cannot be played.");

        return voice;
    }

    /// <summary>Feeds the streams and frees the voices that have ended; once per frame.</summary>
    public void Update()
    {
        foreach (var voice in _voices)
            voice.Update();
    }

    public void Dispose()
    {
        foreach (var voice in _voices)
            voice.End();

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

    /// <summary>
    /// A short sound's alias of the shared decoded sound, or a stream of its own. Guards the native calls: none is made once
    /// the voice has ended and its memory is freed.
    /// </summary>
    private sealed class Voice : AudioVoiceSlot
    {
        private bool _ended = true;
        private bool _isStream;
        private float _volume;
        private bool _paused;
        private Sound _alias;
        private Music _music;

        /// <summary>The decoder goes on reading the clip's bytes while it plays.</summary>
        private GCHandle _pin;

        protected override bool HasEnded => _ended;

        protected override float Volume
        {
            get => _volume;
            set
            {
                _volume = value;
                if (_ended)
                    return;

                if (_isStream)
                    Rl.SetMusicVolume(_music, value);
                else
                    Rl.SetSoundVolume(_alias, value);
            }
        }

        protected override bool Paused
        {
            get => _paused;
            set
            {
                _paused = value;
                if (_ended)
                    return;

                if (_isStream && value)
                    Rl.PauseMusicStream(_music);
                else if (_isStream)
                    Rl.ResumeMusicStream(_music);
                else if (value)
                    Rl.PauseSound(_alias);
                else
                    Rl.ResumeSound(_alias);
            }
        }

        public AudioVoice StartSound(Sound shared, float volume)
        {
            _isStream = false;
            _ended = !Rl.IsSoundValid(shared);
            _alias = _ended ? default : Rl.LoadSoundAlias(shared);
            return Start(volume);
        }

        public AudioVoice StartStream(AudioClip clip, bool loop, float volume)
        {
            _isStream = true;
            _pin = GCHandle.Alloc(clip.Bytes, GCHandleType.Pinned);
            _music = Rl.LoadMusicStreamFromMemory(clip.Format, clip.Bytes) with { Looping = loop };
            _ended = !Rl.IsMusicValid(_music);
            if (_ended)
                _pin.Free();

            return Start(volume);
        }

        public void Update()
        {
            if (!_ended && !_paused && !KeepPlaying())
                End();
        }

        protected override void Stop() => End();

        /// <summary>Stops the voice and frees what it holds, if it still plays.</summary>
        public void End()
        {
            if (_ended)
                return;

            _ended = true;
            if (_isStream)
            {
                Rl.UnloadMusicStream(_music);
                _pin.Free();
            }
            else
            {
                Rl.UnloadSoundAlias(_alias);
            }
        }

        private AudioVoice Start(float volume)
        {
            _paused = false;
            Volume = volume;
            if (_ended)
                return default;

            if (_isStream)
                Rl.PlayMusicStream(_music);
            else
                Rl.PlaySound(_alias);

            return NextVoice();
        }

        private bool KeepPlaying()
        {
            if (!_isStream)
                return Rl.IsSoundPlaying(_alias);

            Rl.UpdateMusicStream(_music);
            return Rl.IsMusicStreamPlaying(_music);
        }
    }
}
