using Tavrix.Game.Heroes;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.Heroes;

/// <summary>A player with six heroes, whose usage records are kept, and the formation screen to open on them.</summary>
public class TeamFixture : HeroFixture
{
    public TeamFixture()
    {
        PlatformBridge.Services = Platform;
        Heroes = [Own("orpheo_6", 80), Own("seraphine_5", 61), Own("aurelia_5", 58), Own("sylvara_5", 52), Own("finn_4", 35), Own("borin_3", 12)];
    }

    /// <summary>Best first: Orpheo, Seraphine, Aurelia, Sylvara, Finn, Borin.</summary>
    public List<HeroData> Heroes { get; }

    public RecordingPlatform Platform { get; } = new();

    public static MapTeamEditPanel? Panel =>
        PanelManager.Instance.panels.GetValueOrDefault(PanelName.MapTeamEditPanel) as MapTeamEditPanel;

    public MapTeamEditPanel Open(int mapId, TeamEditType mode)
    {
        PanelManager.Instance.ShowPanel(PanelName.MapTeamEditPanel, mapId, mode);
        Host.Step(0.5f);
        return Panel!;
    }

    public List<string> Uuids(params int[] indices) => [.. indices.Select(i => Heroes[i].uuid)];

    /// <summary>Taps the list cell of that hero.</summary>
    public static void TapCell(TeamEditUI edit, HeroData hero) =>
        edit.HeroSlots.First(slot => slot.GetHeroData() == hero).OnClickUseBtn();

    public static List<string> Places(TeamEditUI edit) =>
        [.. edit.editSlotList.Select(slot => slot.GetHeroData()?.id ?? "-")];

    public sealed class RecordingPlatform : IPlatformServices
    {
        public List<(string Path, IReadOnlyDictionary<string, object> Values)> Usage { get; } = [];

        public bool IsDebug => false;

        public void RecordUsage(string path, IReadOnlyDictionary<string, object> values) => Usage.Add((path, values));
    }
}
