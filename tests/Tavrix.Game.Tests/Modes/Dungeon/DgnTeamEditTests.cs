/*
 * Tests the team edit panel of a running dungeon against a player who owns five heroes and a
 * dungeon with three open places. Open stores the first few owned heroes as the run's saved team
 * and then shows the panel, which starts from that team. Tests add or remove heroes through the
 * edit UI and read the outcome from the slots, the last toast or the question notice.
 */
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Modes;
using Tavrix.Game.Tests.App;
using Tavrix.Game.UI;
using Tavrix.Protocol;

namespace Tavrix.Game.Tests.Modes;

/// <summary>The run's team edit: heroes the run keeps stay, and only a team that fills every open place is saved.</summary>
public sealed class DgnTeamEditTests : GameFixture
{
    public DgnTeamEditTests()
    {
        PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
        var record = new PlayerData();
        PlayerDataMgr.Instance.Install(record);
        // The order matters, since the tests name heroes by their index in Owned: 0 is borin_3 and
        // 4 is hilda_3.
        foreach (var row in (string[])["borin_3", "finn_4", "wren_3", "aurelia_5", "hilda_3"])
            record.followerData.ownHeros.Add(GachaMgr.Instance.GetTutorialHero(row));
    }

    private static List<HeroData> Owned => PlayerDataMgr.Instance.data!.followerData.ownHeros;

    private static string Toast => ToastMgr.Instance.prevText;

    /// <summary>
    /// The dungeon is stored before the panel is shown for its id, so that the panel finds the
    /// saved heroes. A saved count of 0 gives a run with an empty team.
    /// </summary>
    private DgnTeamEditPanel Open(int saved)
    {
        PlayerDataMgr.Instance.data!.dgnData.InitData(new DungeonListResponse
        {
            dgn = [new Dungeon { dgnId = "1", fightState = 1, hero = [.. Owned.Take(saved).Select(hero => new DungeonHero { uuid = hero.uuid })] }],
        });
        PanelManager.Instance.ShowPanel(PanelName.DgnTeamEditPanel, "1");
        Host.Step(seconds: 0.5f);
        return (DgnTeamEditPanel)PanelManager.Instance.Find(PanelName.DgnTeamEditPanel)!;
    }

    /// <summary>
    /// Goes through the same handler as a click on the hero's slot in the list, and throws if no
    /// slot holds that hero.
    /// </summary>
    private static void Add(DgnTeamEditUI edit, HeroData hero) => edit.OnClickHeroSlot(edit.HeroSlots.First(slot => slot.GetHeroData() == hero));

    /// <summary>
    /// Reads the question from the second argument of the notice, or gives null when no such notice
    /// is found, so it also serves to check that nothing was asked.
    /// </summary>
    private static string? Asked() => NoticeManager.Instance.Find(NoticeName.SimpleTwoNotice)?.noticeArgs.ElementAtOrDefault(1) as string;

    [Fact]
    public void AFullTeamOfSavedHeroesClosesWithoutAsking()
    {
        var panel = Open(saved: 3);

        panel.OnClickSaveBtn();
        Host.Step(seconds: 0.5f);

        Assert.Null(PanelManager.Instance.Find(PanelName.DgnTeamEditPanel));
        Assert.Null(Asked());
    }

    [Fact]
    public void ATeamIsSavedOnlyOnceItFillsEveryPlaceTheSavedHeroFirst()
    {
        // One saved hero and one added fill two of three places, so saving brings up the text
        // dgn_002. The third hero completes the team and the question becomes dgn_001.
        var panel = Open(saved: 1);
        var edit = panel.editUI!;
        Add(edit, Owned[2]);

        panel.OnClickSaveBtn();
        Host.Step(seconds: 0.5f);
        Assert.Equal(LanguageMgr.Instance.GetContent("dgn_002"), Asked());
        // The first question is closed before the next save, so that Asked then reads the new
        // notice and not this one.
        NoticeManager.Instance.HideNotice(NoticeName.SimpleTwoNotice);
        Host.Step(seconds: 0.5f);

        Add(edit, Owned[4]);
        panel.OnClickSaveBtn();
        Host.Step(seconds: 0.5f);

        Assert.Equal(LanguageMgr.Instance.GetContent("dgn_001"), Asked());
        Assert.Equal([Owned[0].uuid, Owned[2].uuid, Owned[4].uuid], edit.GetCurHeroDataList().Select(hero => hero.uuid));
    }

    [Fact]
    public void ASavedHeroStaysAndAnAddedOneLeavesTheLaterMovingForward()
    {
        var edit = Open(saved: 1).editUI!;
        Add(edit, Owned[1]);
        Add(edit, Owned[2]);
        // Taken with all three heroes in place. The refused removal must not change it, so the
        // final difference is exactly the score of Owned[1].
        var power = edit.mTotalPower;

        edit.OnRemoveHeroCallBack(Owned[0]);
        Assert.Equal(LanguageMgr.Instance.GetContent("dgn_003"), Toast);

        edit.OnRemoveHeroCallBack(Owned[1]);

        // Owned[2] has moved up from the third place to the second. Empty slots give null, which
        // OfType leaves out.
        Assert.Equal([Owned[0], Owned[2]], edit.editSlotList.Select(slot => slot.GetHero()).OfType<HeroData>());
        Assert.Equal(power - Owned[1].GetBattleScore(), edit.mTotalPower);
        Assert.True(edit.editSlotList[0].oldHeroTagObj!.ActiveSelf);
    }

    [Fact]
    public void AFullTeamAndALockedPlaceSayWhy()
    {
        var edit = Open(saved: 3).editUI!;

        Add(edit, Owned[3]);
        Assert.Equal(LanguageMgr.Instance.GetContent("TeamFull"), Toast);

        // With three places open, the slot at index 4 is shown as locked and answers with a toast,
        // while the one at index 5 is not shown at all.
        edit.editSlotList[4].OnClickRemoveHeroBtn();
        Assert.Equal(LanguageMgr.Instance.GetContent("dgn_004"), Toast);
        Assert.Equal(("", false), (edit.editSlotList[4].PlatformLook, edit.editSlotList[5].SceneObject.ActiveSelf));
        Assert.Equal("idle2", edit.editSlotList[0].PlatformLook);
    }

    [Fact]
    public void AStarFilterShowsTheHeroesOfThoseStars()
    {
        var edit = Open(saved: 0).editUI!;

        // The empty second list sets no further limit, so the stars alone decide.
        edit.OnFilterStateChange([4, 5], []);

        // Sorting and reversing makes the check independent of the order in which the slots are
        // listed.
        Assert.Equal(["finn_4", "aurelia_5"], edit.HeroSlots.Where(slot => slot.SceneObject.ActiveSelf).Select(slot => slot.GetHeroData()!.id).Order().Reverse());
    }
}
