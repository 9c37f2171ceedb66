using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;
using Tavrix.Game.UI;

namespace Tavrix.Game.App;

/// <summary>
/// Sends a request that spends from the player record after the record's own changes have reached the server, which
/// checks a spend against the record it holds. A record that has not changed goes on at once; an upload that hangs is
/// waited for only so long, and the request then goes anyway.
/// </summary>
public static class UploadFirst
{
    public const float WaitSeconds = 10f;

    public static void Then(Component owner, Action send)
    {
        var players = PlayerDataMgr.Instance;
        if (!players.dirty && !players.IsSaving)
        {
            send();
            return;
        }

        owner.StartRoutine(SendAfterUpload(owner, players, send));
    }

    private static IEnumerator<Wait> SendAfterUpload(Component owner, PlayerDataMgr players, Action send)
    {
        LoadingNotice.Show();
        players.Save(false);
        var waited = 0f;
        while (players.IsSaving && waited < WaitSeconds)
        {
            waited += owner.Time.UnscaledDeltaTime;
            yield return Wait.NextFrame;
        }

        send();
    }
}
