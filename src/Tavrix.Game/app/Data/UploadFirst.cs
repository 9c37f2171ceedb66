using Tavrix.Game.UI;

namespace Tavrix.Game.App;

/// <summary>
/// Sends a request that the server prices against the player record after the record's own changes have reached it:
/// the server checks a spend against the record it holds, so coins, props or diamonds granted on the device since the
/// last save (a tavern claim, a chapter reward, a chest, a task) would be refused as not enough. A record that has not
/// changed goes on at once; else it is saved first, and the request goes once that upload is answered or has failed.
/// </summary>
public static class UploadFirst
{
    /// <param name="showWait">Whether the loading notice covers the wait for a save on its way; a request the player did not ask for goes without it.</param>
    public static void Then(Action send, bool showWait = true)
    {
        var players = PlayerDataMgr.Instance;
        // While an upload is on its way this queues one more: changes made since are not in the first.
        if (players.dirty)
            players.Save(false);

        if (showWait && players.IsSaving)
            LoadingNotice.Show();

        players.AfterUploads(send);
    }
}
