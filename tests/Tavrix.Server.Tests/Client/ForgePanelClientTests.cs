/*
 * Presses the smithy panel's buttons against canned replies and checks how many requests go out
 * and what the player is shown. Each test fills the record and sets its reply first, then calls
 * Open, which shows the panel and steps half a second before fetching it. After a press the test
 * pumps until the reply has taken effect, and steps the clock for what plays later.
 */
using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Server.Tests.Client;

/// <summary>The smithy's requests against canned replies: one recast however often its button is pressed, and refusals told.</summary>
public sealed class ForgePanelClientTests : CannedClientFixture
{
    private const string Recipe = "blueprint_5_2_0_2";

    private EquipForgePanel Open()
    {
        EquipForgePanel.Open();
        Host.Step(0.5f);
        return (EquipForgePanel)PanelManager.Instance.panels[PanelName.EquipForgePanel];
    }

    [Fact]
    public void ARecastIsSentOnceHoweverOftenItsButtonIsPressedBeforeTheReply()
    {
        StartCanned();
        var item = new EquipInfo { uuid = "e1", id = "equip_5_2_0_2", ad = 13, recipeId = Recipe };
        Data.equipData.AddEquip(item);
        Player.UpdateCoin(CoinType.Chip, 50);
        Canned.Answer(ServerMgr.equipRecastUrl, new EquipRecastResponse
        {
            equip = new EquipInfo { uuid = "e1", id = "equip_5_2_0_2", ad = 17, recastCnt = 1, recipeId = Recipe },
            consumeList = [new S2CItemInfo((int)ItemType.Coin, "Chip", 10)],
        });
        var panel = Open();
        panel.OnSelectFuncTab(nameof(ForgeFuncType.Recast));
        panel.OnClickEquipItem(Assert.Single(panel.forgeEquipItems));

        panel.OnClickRecastBtn();
        panel.OnClickRecastBtn();
        // Two presses fall before the reply and the third during the animation, so the button has
        // to be blocked in both phases for a single request to go out.
        Pump(() => panel.bIsPlayAnimation);
        panel.OnClickRecastBtn();

        Assert.Single(Canned.Requests);
        // The record is already updated while the animation runs: 50 Chips less 10 leaves 40,
        // where a second recast would leave 30.
        Assert.Equal((17, 40L), (item.ad, Player.GetCoinCount(CoinType.Chip)));
        // Lets the animation run out, after which the result panel is up for the same item.
        Host.Step(3.5f);
        var result = (ForgeResultPanel)PanelManager.Instance.panels[PanelName.ForgeResultPanel];
        Assert.Equal((1, "e1"), (result.ctrlType, result.equipInfo!.uuid));
        Assert.Equal(1, EquipForgePanel.mForgeType);
    }

    /// <summary>
    /// A refusal inside a reply (ret 1) is told by a toast and no notice; a failed request is told
    /// by a notice and no toast.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "NoEnoughMat")]
    [InlineData(0, ServerErrorCode.NotEnoughResources, "")]
    public void ARefusedForgeSaysWhy(int ret, int errorCode, string toast)
    {
        StartCanned();
        Data.itemData.AddItem(new Dictionary<string, int> { ["copper"] = 5, ["leather"] = 1 });
        Canned.Answer(ServerMgr.forgeEquip, new ForgeEquipResponse { ret = ret }, errorCode);
        var panel = Open();
        panel.OnClickItem(panel.forgeItems.First(entry => entry.staticData!.id == Recipe));

        panel.OnClickOkBtn();
        // The request is counted as soon as it is sent, so the loading notice must be gone too
        // before the outcome can be checked.
        Pump(() => Canned.Requests.Count == 1 && !LoadingNotice.IsShown);
        Host.Step(0.5f);

        Assert.False(panel.bIsPlayAnimation);
        // A toast text of null and an empty one both count as no toast.
        Assert.Equal(toast == "" ? "" : Game.Framework.LanguageMgr.Instance.GetContent(toast), ToastMgr.Instance.prevText ?? "");
        Assert.Equal(errorCode != 0, NoticeManager.Instance.notices.Count > 0);
    }
}
