/*
 * Opens the star upgrade panel on borin_3, with its shards topped up before the panel is shown,
 * and checks that the target is borin_4 and that a gain is coloured.
 */
using Tavrix.Game.App;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;

namespace Tavrix.VisualTests.Scenes;

/// <summary>The star upgrade of a three-star hero whose pieces are all there, its gains shown.</summary>
public sealed class HeroUpgradeScene : VisualScene
{
    public override void Build()
    {
        var record = HeroScenes.Start();
        // Comes on top of the 12 shards from HeroScenes.Start, which makes 32.
        record.itemData.AddItem(new Dictionary<string, int> { ["shard_borin"] = 20 });
        PanelManager.Instance.ShowPanel(PanelName.HeroUpgradePanel, record.followerData.ownHeros[0]);
    }

    public override void Check(Shot shot)
    {
        var panel = (HeroUpgradePanel)PanelManager.Instance.panels[PanelName.HeroUpgradePanel];
        Assert.Equal("borin_4", panel.upgradeHeroData!.id);
        Assert.Contains("<color=", panel.attrs[4].Content, StringComparison.Ordinal);
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(1.5f);
}
