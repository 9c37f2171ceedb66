using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tavrix.Engine.Audio;
using Tavrix.Engine.Diagnostics;

namespace Tavrix.Engine.Raylib;

/// <summary>Short sounds are decoded once and shared by their voices; loops and long clips are streamed. Each kind plays in slots of its own.</summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const float LongestSound = 8f;

    /// <summary>Half a second or so of buffered music rides out a slow frame.</summary>
    private const int StreamBufferFrames = 16384;

    private readonly Dictionary<AudioClip, Sound> _sounds = [];
    private readonly Dictionary<AudioClip, Task<byte[]>> _streamedAsWav = [];
    private readonly AudioVoiceSlots<SoundVoice> _soundVoices = new(static () => new SoundVoice());
    private readonly AudioVoiceSlots<StreamVoice> _streamVoices = new(static () => new StreamVoice());

    /// <summary>What the device mixes, and so what every decoded sound is converted to.</summary>
    private readonly (int SampleRate, int SampleSize, int Channels) _format;

    private RaylibAudioDevice() => _format = DeviceFormat();

    public bool DecodesToPlay => true;

    /// <summary>How many clips it has decoded so far, for a check that none is decoded twice.</summary>
    public int Decodes { get; private set; }

    /// <summary>How many streams it has started so far, for a check that one waiting for its WAV does start.</summary>
    public int StreamsStarted
    {
        get
        {
            var started = 0;
            foreach (var voice in _streamVoices)
                started += voice.Starts;

            return started;
        }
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
        var voice = loop || clip.Length > LongestSound
            ? _streamVoices.Free().Start(clip, Streamed(clip), loop, volume)
            : _soundVoices.Free().Start(Decoded(clip), volume);
        if (voice.HasEnded)
            ReportUnplayable(clip);

        return voice;
    }

    /// <summary>
    /// Decodes the clips side by side on workers, each converted there to the device's own format, and then only hands each
    /// to the device here: that step copies the samples, where a decode on the first play would also convert them.
    /// </summary>
    public void Prepare(IReadOnlyCollection<AudioClip> clips)
    {
        var fresh = new List<AudioClip>();
        var named = new HashSet<AudioClip>();
        foreach (var clip in clips)
        {
            if (clip.Length <= LongestSound && !_sounds.ContainsKey(clip) && named.Add(clip))
                fresh.Add(clip);
        }

        var format = _format;
        var waves = new Task<Wave>[fresh.Count];
        for (var i = 0; i < fresh.Count; i++)
        {
            var clip = fresh[i];
            waves[i] = Task.Run(() => ConvertedWave(clip, format));
        }

        for (var i = 0; i < fresh.Count; i++)
        {
            if (!Rl.IsSoundValid(Store(fresh[i], waves[i].GetAwaiter().GetResult())))
                ReportUnplayable(fresh[i]);
        }
    }

    /// <summary>Feeds the streams and frees the voices that have ended; once per frame.</summary>
    public void Update()
    {
        foreach (var voice in _soundVoices)
            voice.Update();

        foreach (var voice in _streamVoices)
            voice.Update();
    }

    public void Dispose()
    {
        foreach (var voice in _soundVoices)
            voice.End();

        foreach (var voice in _streamVoices)
            voice.End();

        foreach (var sound in _sounds.Values)
            Rl.UnloadSound(sound);

        Rl.CloseAudioDevice();
    }

    /// <summary>The same words whether readying or a play finds it: the clip is reported once.</summary>
    private static void ReportUnplayable(AudioClip clip) => Log.Once(LogLevel.Error, $"The sound '{clip.Name}' cannot be played.");

    /// <summary>
    /// A sound is made in the device's format, whatever its wave's: one of a few silent frames tells what that is.
    /// </summary>
    private static unsafe (int SampleRate, int SampleSize, int Channels) DeviceFormat()
    {
        var silence = stackalloc short[16];
        var sound = Rl.LoadSoundFromWave(new Wave { SampleCount = 16, SampleRate = 44100, SampleSize = 16, Channels = 1, Data = silence });
        var stream = sound.Stream;
        Rl.UnloadSound(sound);
        return ((int)stream.SampleRate, (int)stream.SampleSize, (int)stream.Channels);
    }

    /// <summary>
    /// The clip's samples in the device's format, for a sound made from them to copy them as they are. Needs no device:
    /// it runs on a worker. The same conversion the device would make, so the sound is the same either way.
    /// </summary>
    private static Wave ConvertedWave(AudioClip clip, (int SampleRate, int SampleSize, int Channels) format)
    {
        var wave = Rl.LoadWaveFromMemory(clip.Format, clip.Bytes);
        if (Rl.IsWaveValid(wave))
            Rl.WaveFormat(ref wave, format.SampleRate, format.SampleSize, format.Channels);

        return wave;
    }

    /// <summary>
    /// The WAV that a stream of a QOA clip reads, decoded once on a worker, or null for a clip streamed as it is. Raylib's
    /// player of a QOA stream read from memory reads whole frames past the end of the file, and, once it has played to
    /// the end, goes back to the file's header rather than to its first frame and reads on past its buffers until the
    /// process falls over. An empty WAV for a clip that cannot be decoded: then it is streamed as it is, for the stream to
    /// refuse.
    /// </summary>
    private Task<byte[]>? Streamed(AudioClip clip)
    {
        if (clip.Format != ".qoa")
            return null;

        if (!_streamedAsWav.TryGetValue(clip, out var wav))
            _streamedAsWav[clip] = wav = Task.Run(() => WavOf(clip));

        return wav;
    }

    private static byte[] WavOf(AudioClip clip)
    {
        var wave = Rl.LoadWaveFromMemory(clip.Format, clip.Bytes);
        try
        {
            return Rl.IsWaveValid(wave) && wave.SampleSize == 16 ? WavOf(wave) : [];
        }
        catch (OverflowException)
        {
            // Longer than a WAV can hold.
            return [];
        }
        finally
        {
            Rl.UnloadWave(wave);
        }
    }

    /// <summary>A WAV file of a wave's 16-bit samples.</summary>
    private static unsafe byte[] WavOf(Wave wave)
    {
        const int header = 44;
        var blockAlign = (int)wave.Channels * 2;
        var dataLength = checked((int)wave.SampleCount * blockAlign);
        var wav = new byte[header + dataLength];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], wav.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)wave.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], (int)wave.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], (int)wave.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataLength);
        new ReadOnlySpan<byte>(wave.Data, dataLength).CopyTo(span[header..]);
        return wav;
    }

    private Sound Decoded(AudioClip clip) => _sounds.TryGetValue(clip, out var sound) ? sound : Store(clip, ConvertedWave(clip, _format));

    /// <summary>
    /// Keeps the sound of a clip's decoded wave, and lets go of the wave: a wave that could not be decoded gives the invalid
    /// sound, whose every voice has ended.
    /// </summary>
    private Sound Store(AudioClip clip, Wave wave)
    {
        Decodes++;
        var sound = Rl.IsWaveValid(wave) ? Rl.LoadSoundFromWave(wave) : default;
        Rl.UnloadWave(wave);
        _sounds[clip] = sound;
        return sound;
    }

    /// <summary>
    /// A voice of either kind. Guards the native calls: none is made once the voice has ended and what it held is freed.
    /// </summary>
    private abstract class Voice : AudioVoiceSlot
    {
        private bool _ended = true;
        private float _volume;
        private bool _paused;

        protected override bool HasEnded => _ended;

        protected override float Volume
        {
            get => _volume;
            set
            {
                _volume = value;
                if (!_ended)
                    SetVolume(value);
            }
        }

        protected override bool Paused
        {
            get => _paused;
            set
            {
                _paused = value;
                if (!_ended)
                    Pause(value);
            }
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
            Unload();
        }

        /// <summary>Plays what the voice has just loaded; a voice that could load nothing has ended at once.</summary>
        protected AudioVoice Start(bool loaded, float volume)
        {
            _ended = !loaded;
            _paused = false;
            Volume = volume;
            if (_ended)
                return default;

            Play();
            return NextVoice();
        }

        protected abstract void SetVolume(float volume);

        protected abstract void Pause(bool paused);

        protected abstract void Play();

        /// <summary>False once the voice has played to its end.</summary>
        protected abstract bool KeepPlaying();

        protected abstract void Unload();
    }

    /// <summary>A short sound: an alias of the shared decoded sound.</summary>
    private sealed class SoundVoice : Voice
    {
        private Sound _alias;

        public AudioVoice Start(Sound shared, float volume)
        {
            var loaded = Rl.IsSoundValid(shared);
            _alias = loaded ? Rl.LoadSoundAlias(shared) : default;
            return Start(loaded, volume);
        }

        protected override void SetVolume(float volume) => Rl.SetSoundVolume(_alias, volume);

        protected override void Pause(bool paused)
        {
            if (paused)
                Rl.PauseSound(_alias);
            else
                Rl.ResumeSound(_alias);
        }

        protected override void Play() => Rl.PlaySound(_alias);

        protected override bool KeepPlaying() => Rl.IsSoundPlaying(_alias);

        protected override void Unload() => Rl.UnloadSoundAlias(_alias);
    }

    /// <summary>
    /// A loop or a long clip: a stream of its own, decoded as it plays. One whose WAV is still being made waits for it, as a
    /// voice that plays, and starts at the first frame that finds it made; should it then fail to load, it ends there.
    /// </summary>
    private sealed class StreamVoice : Voice
    {
        private Music _music;

        /// <summary>The decoder goes on reading the clip's bytes while it plays.</summary>
        private GCHandle _pin;

        private AudioClip? _clip;
        private Task<byte[]>? _wav;
        private bool _loop;

        /// <summary>Whether the stream is loaded, and the bytes it reads pinned.</summary>
        private bool _loaded;

        /// <summary>How many streams this slot has loaded.</summary>
        public int Starts { get; private set; }

        public AudioVoice Start(AudioClip clip, Task<byte[]>? wav, bool loop, float volume)
        {
            (_clip, _wav, _loop) = (clip, wav, loop);
            return Start(_wav is { IsCompleted: false } || Load(), volume);
        }

        protected override void SetVolume(float volume)
        {
            if (_loaded)
                Rl.SetMusicVolume(_music, volume);
        }

        protected override void Pause(bool paused)
        {
            if (!_loaded)
                return;

            if (paused)
                Rl.PauseMusicStream(_music);
            else
                Rl.ResumeMusicStream(_music);
        }

        protected override void Play()
        {
            if (_loaded)
                Rl.PlayMusicStream(_music);
        }

        protected override bool KeepPlaying()
        {
            if (!_loaded)
            {
                if (_wav is { IsCompleted: false })
                    return true;

                if (!Load())
                {
                    ReportUnplayable(_clip!);
                    return false;
                }

                SetVolume(Volume);
                Play();
            }

            Rl.UpdateMusicStream(_music);
            return Rl.IsMusicStreamPlaying(_music);
        }

        protected override void Unload()
        {
            _wav = null;
            if (!_loaded)
                return;

            _loaded = false;
            Rl.UnloadMusicStream(_music);
            _pin.Free();
        }

        /// <summary>Loads the stream from the clip, or from its WAV, made by now; false when it cannot be loaded.</summary>
        private bool Load()
        {
            var wav = _wav?.GetAwaiter().GetResult();
            _wav = null;
            var (format, bytes) = wav is { Length: > 0 } ? (".wav", wav) : (_clip!.Format, _clip.Bytes);
            _pin = GCHandle.Alloc(bytes, GCHandleType.Pinned);
            _music = Rl.LoadMusicStreamFromMemory(format, bytes) with { Looping = _loop };
            _loaded = Rl.IsMusicValid(_music);
            if (_loaded)
                Starts++;
            else
                _pin.Free();

            return _loaded;
        }
    }
}
