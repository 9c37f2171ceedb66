namespace Tavrix.Game.App;

/// <summary>How the player data reaches the server. Every callback comes back on the main thread.</summary>
public interface IPlayerDataLink
{
    /// <summary>Asks for the stored record.</summary>
    /// <param name="onSuccess">Gets the reply, read where it arrived (<see cref="DownloadedRecord.Read"/>), so that the main
    /// thread only builds the record from it.</param>
    void Download(Action<DownloadedRecord> onSuccess, Action onFailure);

    /// <summary>Stores the record; <paramref name="userdata"/> is its JSON, built when the save was asked for.</summary>
    /// <param name="done">True once the server has stored it.</param>
    void Upload(byte[] userdata, Action<bool> done);

    /// <summary>The queries that follow a download; the mall status's reply, whatever it says, lets the game in.</summary>
    void StartQueries();
}
