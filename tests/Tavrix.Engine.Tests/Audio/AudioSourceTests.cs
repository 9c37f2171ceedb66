/*
 * Plays looping and one-shot sources on a headless host and checks through the device's voices
 * what became of each sound. Each test subscribes to the silent device's Started event before the
 * first play, so the list holds the voices in starting order. Time moves only as the host is
 * stepped.
 */
using Tavrix.Engine.Audio;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private static readonly AudioClip OneSecond = new("Hum", [.. "qoaf"u8, 0, 0, 0, 100, 1, 0, 0, 100, 0, 0, 0, 0]);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NoLoopOutlivesItsSource(bool activeWhenPlayed)
    {
        using var host = new HeadlessHost();
        var voices = new List<AudioVoice>();
        ((SilentAudioDevice)host.Audio).Started += (_, voice) => voices.Add(voice);
        var source = new SceneObject("Speaker").AddComponent(new AudioSource { Clip = OneSecond, Loop = true });
        // Deactivation comes before the play, so the false case covers a play on an inactive
        // object.
        source.SceneObject.SetActive(activeWhenPlayed);

        source.Play();
        // Two seconds outlast the clip, which leaves looping as the only reason for the source to
        // be playing still.
        host.Step(2f);
        Assert.Equal(activeWhenPlayed, source.IsPlaying);

        source.SceneObject.DestroyImmediate();
        // Playing after destruction must leave no running voice either; the check covers whatever
        // this call started.
        source.Play();
        Assert.All(voices, voice => Assert.True(voice.HasEnded));
    }

    /// <summary>
    /// A source keeps the voices it played and reaches them again at its next play or change of volume, long after they ran
    /// out and the device gave their slots to other voices.
    /// </summary>
    [Fact]
    public void ASourceReachesOnlyItsOwnVoices()
    {
        using var host = new HeadlessHost();
        var voices = new List<AudioVoice>();
        ((SilentAudioDevice)host.Audio).Started += (_, voice) => voices.Add(voice);
        var first = new SceneObject("First").AddComponent(new AudioSource { Clip = OneSecond });
        var second = new SceneObject("Second").AddComponent(new AudioSource { Clip = OneSecond, Loop = true });
        first.Play();
        host.Step(1.5f);

        // This voice is the second to start, hence voices[1] below. The calls on the first source
        // that follow must leave its volume at 1, unpaused and running.
        second.Play();
        first.Volume = 0.5f;
        first.Pause();
        first.Clip = null;
        first.Play();

        host.Step(2f);
        Assert.Equal((false, true), (first.IsPlaying, second.IsPlaying));
        Assert.Equal((false, 1f, false), (voices[1].HasEnded, voices[1].Volume, voices[1].Paused));
    }
}
