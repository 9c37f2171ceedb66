/*
 * Both public methods roll a percent chance in TryPlay, which then picks a line at random; idle
 * lines must also wait out a pause.
 */
using Tavrix.Engine.Hosting;

namespace Tavrix.Game.Framework;

/// <summary>Now and then gives a battle actor a voice line, drawn from the cosmetic stream unless given another.</summary>
public sealed class ActorSound(Random? random = null)
{
    private const int ActionPercent = 30;
    private const int IdlePercent = 50;
    private const double IdlePauseSeconds = 3;

    private static readonly string[] ActionSounds = [AudioPathHelper.Sound.zuozhan1, AudioPathHelper.Sound.zuozhan2];
    private static readonly string[] IdleSounds = [AudioPathHelper.Sound.daiji1, AudioPathHelper.Sound.daiji2];

    private double _lastPlayIdleSound;

    public void TryPlayActionSound() => TryPlay(ActionSounds, ActionPercent);

    public void TryPlayIdleSound()
    {
        var now = GameHost.Current.Time.SinceStart;
        // A lost roll leaves the time as it was, so the next call rolls again; only a won roll
        // restarts the pause.
        if (now - _lastPlayIdleSound >= IdlePauseSeconds && TryPlay(IdleSounds, IdlePercent))
            _lastPlayIdleSound = now;
    }

    private bool TryPlay(string[] lines, int percent)
    {
        var draws = random ?? GameRandom.Cosmetic;
        // Draws run from 0 to 99, so 30 percent wins on 0 to 29.
        if (draws.Next(100) >= percent)
            return false;

        AudioManager.Instance?.PlaySoundByName(lines[draws.Next(lines.Length)]);
        // Also true when there is no audio manager.
        return true;
    }
}
