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
        var voices = new List<IAudioVoice>();
        ((SilentAudioDevice)host.Audio).Started += (_, voice) => voices.Add(voice);
        var source = new SceneObject("Speaker").AddComponent(new AudioSource { Clip = OneSecond, Loop = true });
        source.SceneObject.SetActive(activeWhenPlayed);

        source.Play();
        host.Step(2f);
        Assert.Equal(activeWhenPlayed, source.IsPlaying);

        source.SceneObject.DestroyImmediate();
        source.Play();
        Assert.All(voices, voice => Assert.True(voice.HasEnded));
    }
}
