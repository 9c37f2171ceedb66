/*
 * Checks that audio settings outlive the game that set them: two games run one after the other
 * over one Application and one temporary folder, and the second must load what the first stored.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Audio;
using Tavrix.Engine.Hosting;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Framework;

/// <summary>Runs two games one after the other, so it has no game of its own.</summary>
public class AudioRestartTests
{
    [Fact]
    public void SettingsSurviveARestart()
    {
        using var data = new TempFolder();
        var application = new Application { PersistentDataPath = data.Path, IsDataTemporary = true };
        using (var before = new GameFixture(application))
        {
            before.Audio.SetMusicMute(true);
            before.Audio.SetSoundVolume(0.5f);
        }

        using var after = new GameFixture(application);
        var audio = after.Audio;
        // The first game left sound mute and music volume alone, so those two must read false and
        // 1.
        Assert.Equal((true, false, 1f, 0.5f), (audio.bMuteMusic, audio.bMuteSound, audio.musicVolume, audio.soundVolume));
        Assert.Equal((1, 0.5f), (after.Host.Settings.GetInt("bMusicMute"), after.Host.Settings.GetFloat("soundVolume")));
    }
}
