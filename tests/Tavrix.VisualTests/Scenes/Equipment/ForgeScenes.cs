using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.VisualTests.Scenes;

/// <summary>A player who knows the first two levels' recipes and holds some materials and Chips, in the smithy.</summary>
internal static class ForgeScenes
{
    public const string Sword = TutorialMgr.TutorialForgeRecipe;

    public static PlayerData Start(bool open = true)
    {
        var record = HeroScenes.Start();
        foreach (var level in new[] { 1, 2 })
        {
            foreach (var recipe in StaticDataManager.Instance.getDictData<ForgeLevelSData>(level)!.GetForgeRecipeUnlock())
                record.forgeData.AddRecipe(recipe);
        }

        record.forgeData.SetLevelExp(2, 60);
        record.itemData.AddItem(new Dictionary<string, int> { ["copper"] = 6 });
        if (open)
            PanelManager.Instance.ShowPanel(PanelName.EquipForgePanel, true);

        return record;
    }

    public static EquipForgePanel Panel => (EquipForgePanel)PanelManager.Instance.panels[PanelName.EquipForgePanel];

    public static ForgeResultPanel Result => (ForgeResultPanel)PanelManager.Instance.panels[PanelName.ForgeResultPanel];

    public static RecipeSData Recipe(string id) => StaticDataManager.Instance.getDictData<RecipeSData>(id)!;
}

/// <summary>The forge tab with the sword's recipe chosen: its leather is short and shows in red.</summary>
public sealed class ForgeRecipeScene : VisualScene
{
    public override void Build() => ForgeScenes.Start();

    protected override void Play(GameHost host)
    {
        host.Wait(0.6f);
        host.Tap(ForgeScenes.Panel.forgeItems[0].SceneObject);
        host.Wait(0.3f);
    }

    public override void Check(Shot shot)
    {
        var view = ForgeScenes.Panel.forgeInfoUI!;
        Assert.True(view.SceneObject.ActiveSelf);
        Assert.Contains(view.itemUIList, slot => slot.countText.Content.Contains(ForgeDetailView.ShortColor, StringComparison.Ordinal));
        Assert.True(shot.DistinctColors(Shot.AreaOf("RecipeView")) > 20);
        AssertTextReadable();
    }
}

/// <summary>The recast tab with a worn sword of the roster chosen.</summary>
public sealed class ForgeRecastScene : VisualScene
{
    public override void Build() => ForgeScenes.Start();

    protected override void Play(GameHost host)
    {
        host.Wait(0.6f);
        ForgeScenes.Panel.funcTabHelper!.SelectTab(nameof(ForgeFuncType.Recast));
        host.Wait(0.2f);
        ForgeScenes.Panel.forgeEquipItems[0].OnClickEventBtn();
        host.Wait(0.3f);
    }

    public override void Check(Shot shot)
    {
        var panel = ForgeScenes.Panel;
        Assert.Equal(ForgeFuncType.Recast, panel.curFuncType);
        Assert.True(panel.ForgeRecastInfoUI!.SceneObject.ActiveSelf);
        Assert.NotEmpty(panel.forgeEquipItems);
        AssertTextReadable();
    }
}

/// <summary>The forge's level: level 2, 60 experience towards level 3, and the recipes level 3 teaches.</summary>
public sealed class ForgeLevelScene : VisualScene
{
    public override void Build()
    {
        ForgeScenes.Start();
        PanelManager.Instance.ShowPanel(PanelName.ForgeLevelPanel);
    }

    protected override void Play(GameHost host) => host.Wait(0.8f);

    public override void Check(Shot shot)
    {
        var level = (ForgeLevelPanel)PanelManager.Instance.panels[PanelName.ForgeLevelPanel];
        Assert.Equal($"60/{StaticDataManager.Instance.getDictData<ForgeLevelSData>(3)!.need}", level.expText!.Content);
        Assert.True(level.recipeListTrs!.SceneObject.Children.Count > 0);
        AssertTextReadable();
    }
}

/// <summary>The smith at his second strike of the tutorial's forge, the door shut over the lists.</summary>
public sealed class ForgeStrikeScene : VisualScene
{
    public override void Build()
    {
        ForgeScenes.Start();
        TutorialMgr.Instance.BeforeEquipForge();
        TutorialMgr.isInTutorial = true;
    }

    protected override void Play(GameHost host)
    {
        host.Wait(0.6f);
        ForgeScenes.Panel.forgeItems.First(item => item.staticData!.id == ForgeScenes.Sword).OnClickEventBtn();
        host.Wait(0.2f);
        host.Tap("BtnForge");

        // The door shuts in 0.55 s; the second strike falls 1.1 s into the smith's work.
        host.Wait(1.75f);
    }

    public override void Check(Shot shot)
    {
        var panel = ForgeScenes.Panel;
        Assert.True(panel.bIsPlayAnimation);
        Assert.Equal(2, panel.emojiIndex);
        Assert.True(panel.doorGraphic!.SceneObject.ActiveSelf);
        AssertTextReadable();
    }
}

/// <summary>The result of a forge: a sword at the top of its range, every value shown at once with its badge.</summary>
public sealed class ForgeResultScene : VisualScene
{
    public override void Build()
    {
        var record = ForgeScenes.Start(open: false);
        var item = ForgeScenes.Recipe(ForgeScenes.Sword).GetBestEquip();
        record.equipData.AddEquip(item);
        PanelManager.Instance.ShowPanel(PanelName.ForgeResultPanel, item, ForgeScenes.Recipe(ForgeScenes.Sword), 0);
    }

    protected override void Play(GameHost host) => host.Wait(1.2f);

    public override void Check(Shot shot)
    {
        var result = ForgeScenes.Result;
        Assert.Equal(LanguageMgr.Instance.GetContent("TextEquipMakeSuc"), result.titleText!.Content);
        Assert.NotEqual("", result.attrUIList[0].desc.Content);
        AssertTextReadable();
    }
}

/// <summary>The result of a recast of an enhanced hammer with an entry, its values revealed one after another.</summary>
public sealed class ForgeRecastResultScene : VisualScene
{
    private const string Hammer = "blueprint_5_2_0_1";

    public override void Build()
    {
        var record = ForgeScenes.Start(open: false);
        var recipe = ForgeScenes.Recipe(Hammer);
        var item = new EquipInfo(recipe.equipID, 1, [50, 16, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]) { enhanceLevel = 2, recastCnt = 1, recipeId = Hammer };
        if (StaticDataManager.Instance.getList<AdditionSData>()?.FirstOrDefault() is { } addition)
            item.entry.Add(new EquipAddition { addId = addition.id, addValue = 12 });

        record.equipData.AddEquip(item);
        PanelManager.Instance.ShowPanel(PanelName.ForgeResultPanel, item, recipe, 1);
    }

    protected override void Play(GameHost host) => host.Wait(1.5f);

    public override void Check(Shot shot)
    {
        var result = ForgeScenes.Result;
        Assert.Equal(LanguageMgr.Instance.GetContent("strengthen_015"), result.titleText!.Content);
        Assert.NotEqual("", result.attrUIList[1].desc.Content);
        AssertTextReadable();
    }
}
