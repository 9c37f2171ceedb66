using Tavrix.Engine.Hosting;

namespace Tavrix.Game.Framework;

/// <summary>A stack of background music: a screen puts its own on top, and the one before comes back when it closes.</summary>
public static class AudioUtil
{
    private static Stack<string> BgmMusicStack => GameHost.Current.GetSystem<MusicStack>();

    /// <param name="musicName">The music to push and play.</param>
    /// <param name="bForceStop">Pushes and restarts it even when it is on top already.</param>
    /// <returns>Whether it was pushed.</returns>
    public static bool ChangeBgmMusic(string? musicName, bool bForceStop = false)
    {
        if (string.IsNullOrEmpty(musicName) || (!bForceStop && BgmMusicStack.TryPeek(out var top) && top == musicName))
            return false;

        BgmMusicStack.Push(musicName);
        if (bForceStop)
            AudioManager.Instance?.StopAllMusic();

        AudioManager.Instance?.PlayMusicByName(musicName);
        return true;
    }

    /// <summary>Takes back the latest push of that music, wherever it lies. What plays changes only if it was on top.</summary>
    public static void RemoveBgmMusic(string musicName)
    {
        var stack = BgmMusicStack;
        var above = stack.TakeWhile(name => name != musicName).Reverse().ToList();
        if (above.Count == stack.Count)
            return;

        above.ForEach(_ => stack.Pop());
        StopBgmMusic(bPlayPreMusic: above.Count == 0);
        above.ForEach(stack.Push);
    }

    /// <param name="bPlayPreMusic">Plays what is on top after the pop, or the default music when nothing is.</param>
    /// <param name="bForceClear">Empties the whole stack.</param>
    public static void StopBgmMusic(bool bPlayPreMusic = true, bool bForceClear = false)
    {
        BgmMusicStack.TryPop(out _);
        if (bForceClear)
            BgmMusicStack.Clear();

        if (!bPlayPreMusic)
            return;

        // Played directly: a name pushed twice by force would pass for the current music and leave the popped one playing.
        if (BgmMusicStack.TryPeek(out var previous))
            AudioManager.Instance?.PlayMusicByName(previous);
        else
            PlayDefaultBGM();
    }

    public static void PlayDefaultBGM() => ChangeBgmMusic(AudioPathHelper.Music.bgmzhujiemian);

    private sealed class MusicStack : Stack<string>;
}
