using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;

namespace Tavrix.Game.World;

/// <summary>A team kept on the device, as pretty-printed JSON under a settings key: the map team and the tower team.</summary>
public sealed class TowerCacheTeam
{
    public List<string> teamList = [];

    /// <summary>The team kept under the key; empty when there is none or it cannot be read (which is logged).</summary>
    public static List<string> Load(string key)
    {
        var text = GameHost.Current.Settings.GetString(key);
        if (string.IsNullOrWhiteSpace(text))
            return [];

        if (WireJson.TryRead<TowerCacheTeam>(text) is { teamList: { } team })
            return [.. team.Where(uuid => uuid != null)];

        Log.Error($"The team kept under \"{key}\" cannot be read, so it starts empty: {text}");
        return [];
    }

    /// <summary>Keeps the team under the key; none keeps nothing.</summary>
    public static void Save(string key, List<string>? heroUuids)
    {
        if (heroUuids == null)
            return;

        GameHost.Current.Settings.SetString(key, WireJson.Write(new TowerCacheTeam { teamList = [.. heroUuids] }));
    }
}
