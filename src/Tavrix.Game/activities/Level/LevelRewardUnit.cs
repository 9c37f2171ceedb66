using System.Globalization;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>
/// One level of the war order: its free slot, its stone and the paid slots beneath it, with the ladder climbed so far and
/// the mound of the levels still ahead. A slot asks for its reward and the stone for a break through the panel's events.
/// </summary>
public sealed class LevelRewardUnit : Component
{
    /// <summary>The slots a unit has room for; a level with more shows the first ones.</summary>
    public const int Slots = 4;

    public const float Height = 230f;

    public Button[] rewardBtns = [];
    public SceneObject[] gotMark = [];
    public Text? levelText;
    public Image? stoneImg;
    public Sprite? brokenSprite;
    public Sprite? intactSprite;
    public SceneObject? ladder;
    public SceneObject? mound;
    public RectTransform[] rewardRoots = [];
    public RectTransform? dogRoot;

    [field: NotCopied]
    public List<SceneObject> rewards { get; } = [];

    [field: NotCopied]
    public LevelParam? param { get; private set; }

    public static Material grayMat => Material.Grey;

    #region Template

    internal static LevelRewardUnit Build(SceneObject parent)
    {
        var root = parent.AddImage("LevelUnit", ActivityArt.Sprite("war_unit", "row")).At(Anchors.Top, 0f, 0f, 1000f, Height - 10f).SceneObject;
        root.GetComponent<Image>()!.RaycastTarget = false;
        var unit = root.AddComponent<LevelRewardUnit>();
        var column = root.AddRect("Column").At(Anchors.Left, 0f, 0f, 170f, Height).SceneObject;
        unit.ladder = column.AddImage("Ladder", ActivityArt.Sprite("war_ladder", "divider")).At(Anchors.Center, 0f, 0f, 90f, Height).SceneObject;
        unit.mound = column.AddImage("Mound", ActivityArt.Sprite("war_mound", "panel_plain")).At(Anchors.Bottom, 0f, 0f, 150f, 80f).SceneObject;
        unit.ladder.GetComponent<Image>()!.RaycastTarget = false;
        unit.mound.GetComponent<Image>()!.RaycastTarget = false;
        unit.dogRoot = column.AddRect("DogRoot").At(Anchors.Center, 0f, 40f, 10f, 10f);
        var plate = column.AddSkin("LevelPlate", "tag").At(Anchors.Bottom, 0f, 8f, 140f, 60f);
        plate.RaycastTarget = false;
        unit.levelText = plate.SceneObject.AddLabel("Level", TextStyle.Count with { Size = 32f }).Stretched(4f);
        unit.levelText.Wrap = false;

        var buttons = new Button[Slots];
        var roots = new RectTransform[Slots];
        var marks = new SceneObject[Slots];
        for (var i = 0; i < Slots; i++)
        {
            // Slot 0 stands on its own left of the stone; the paid slots follow it on the right.
            var x = i == 0 ? 200f : 520f + ((i - 1) * 160f);
            var slot = root.AddButton("Slot" + i, ActivityArt.Sprite(i == 0 ? "war_slot_free" : "war_slot_paid", "panel_plain")).At(Anchors.Left, x, 0f, 150f, 150f);
            roots[i] = slot.SceneObject.AddRect("Reward").Stretched(14f);
            marks[i] = slot.SceneObject.AddImage("Got", UISkin.Sprite("check")).At(Anchors.BottomRight, -4f, 4f, 72f, 64f).SceneObject;
            marks[i].GetComponent<Image>()!.RaycastTarget = false;
            marks[i].SetActive(false);
            buttons[i] = slot;
        }

        unit.rewardBtns = buttons;
        unit.rewardRoots = roots;
        unit.gotMark = marks;
        unit.intactSprite = ActivityArt.Sprite("war_stone", "lock");
        unit.brokenSprite = ActivityArt.Sprite("war_stone_broken", "unknown");
        unit.stoneImg = root.AddImage("Stone", unit.intactSprite).At(Anchors.Left, 365f, 0f, 140f, 140f);
        return unit;
    }

    #endregion

    /// <summary>Shows a level: its slots and their icons, the decor of where it lies from the player's level, and its stone.</summary>
    public void InitUnit(LevelParam levelParam)
    {
        param = levelParam;
        levelText?.Content = LanguageMgr.Instance.GetContent(LanguageKeys.Lv) + levelParam.level.ToString(CultureInfo.InvariantCulture);
        var reached = levelParam.playerLevel >= levelParam.level;
        if (levelParam.rewards.Count > rewardBtns.Length)
        {
            ZuDebug.LogError($"War order level {levelParam.level} has {levelParam.rewards.Count} rewards, more than the {rewardBtns.Length} slots a level shows.");
        }

        for (var i = 0; i < rewardBtns.Length; i++)
        {
            var used = i < levelParam.rewards.Count;
            rewardBtns[i].SceneObject.SetActive(used);
            rewardBtns[i].OnClick.RemoveAllListeners();
            rewardBtns[i].Interactable = false;
            if (!used)
                continue;

            var index = i;
            var taken = Taken(i);
            rewardBtns[i].Interactable = reached && !taken && (i == 0 || levelParam.broken);
            rewardBtns[i].OnClick.AddListener(() => TryGetReward(index));
            var reward = levelParam.rewards[i];
            if (RewardMgr.CreateAllItemIcon(rewardRoots[i].Transform, reward.type, reward.id, reward.count, bUseEvent: false) is { } icon)
                rewards.Add(icon);

            SetRewardState(i, taken);
        }

        ladder?.SetActive(levelParam.level <= levelParam.playerLevel);
        mound?.SetActive(levelParam.level >= levelParam.playerLevel);
        if (stoneImg != null)
        {
            var stone = stoneImg.SceneObject.GetOrAddComponent<Button>();
            stone.OnClick.RemoveAllListeners();
            stoneImg.Sprite = levelParam.broken ? brokenSprite : intactSprite;
            stoneImg.RaycastTarget = reached && !levelParam.broken;
            stone.Interactable = stoneImg.RaycastTarget;
            if (stoneImg.RaycastTarget)
                stone.OnClick.AddListener(TryBreakStone);
        }
    }

    private bool Taken(int index) => param != null && index < param.gotStates.Count && param.gotStates[index];

    /// <summary>A tap on a slot: asks for it when the level is reached and, past the free slot, its stone is broken.</summary>
    public void TryGetReward(int index)
    {
        if (param == null || param.level > param.playerLevel || index < 0 || index >= param.rewards.Count || (index >= 1 && !param.broken))
            return;

        EventMgr.Instance.DispatchEvent(GameEventDefine.GetLevelReward, null, new GetLevelReward(param.level, index, param.rewards[index]));
    }

    /// <summary>A tap on the stone: asks for a break with the hammer on a reached level.</summary>
    public void TryBreakStone()
    {
        if (param == null || param.broken || !param.ownHammer || param.level > param.playerLevel)
            return;

        EventMgr.Instance.DispatchEvent(GameEventDefine.BreakStone, null, new BreakStone(param.level));
    }

    /// <summary>A taken slot shows its mark and turns grey; nothing changes for one not taken.</summary>
    public void SetRewardState(int index, bool got)
    {
        if (!got || index < 0 || index >= gotMark.Length)
            return;

        if (param != null && index < param.gotStates.Count)
            param.gotStates[index] = true;

        gotMark[index].SetActive(true);
        rewardBtns[index].Interactable = false;
        foreach (var graphic in rewardRoots[index].SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true))
            graphic.Material = grayMat;
    }

    /// <summary>The stone lies broken: the paid slots of a reached level open.</summary>
    public void BreakStone()
    {
        stoneImg?.Sprite = brokenSprite;
        stoneImg?.RaycastTarget = false;
        if (stoneImg?.SceneObject.GetComponent<Button>() is { } stone)
            stone.Interactable = false;

        if (param == null)
            return;

        param.broken = true;
        for (var i = 1; i < rewardBtns.Length && i < param.rewards.Count; i++)
            rewardBtns[i].Interactable = param.level <= param.playerLevel && !Taken(i);
    }

    public void SetHammerOnStone(SceneObject hammer)
    {
        if (stoneImg == null)
            return;

        hammer.SetParent(stoneImg.SceneObject);
        hammer.SetActive(true);
        hammer.RectTransform.AnchoredPosition = Vector2.Zero;
    }

    public void SetDog(SceneObject dog)
    {
        if (dogRoot == null)
            return;

        dog.SetParent(dogRoot.SceneObject);
        dog.RectTransform.AnchoredPosition = Vector2.Zero;
    }

    public void SetCrtMark(int index, SceneObject mark)
    {
        if (index < 0 || index >= rewardRoots.Length)
            return;

        mark.SetParent(rewardRoots[index].SceneObject);
        mark.SetActive(true);
        mark.RectTransform.AnchoredPosition = Vector2.Zero;
    }

    public void SetHammer(bool ownHammer) => param?.ownHammer = ownHammer;
}
