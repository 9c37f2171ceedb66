using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Tutorial;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Equipment;

/// <summary>
/// The forge's level and experience, as the server last told them, and the recipes it knows, in the order learnt. The
/// server decides every forge; while the tutorial runs, the device answers it with a fixed item and sends nothing.
/// </summary>
public sealed class ForgeData
{
    /// <summary>The marks shown when the table has no row for a quality: three misses.</summary>
    private static readonly int[] NoEmoji = [1, 1, 1];

    /// <summary>Below 1 counts as 1.</summary>
    public int level;

    public int exp;
    public List<string> recipeList = [];

    /// <summary>Known recipes not yet seen.</summary>
    public List<string> newRecipeList = [];

    /// <summary>The forges the tutorial answered so far.</summary>
    public int tutorialTemp { get; private set; }

    private int _maxLevel;
    private bool _bNeedRemoveInvalid = true;

    /// <summary>Sets both without marking the record changed.</summary>
    public void SetLevelExp(int level, int exp) => (this.level, this.exp) = (level, exp);

    public int GetLevel() => level < 2 ? 1 : level;

    public int GetExp() => exp;

    /// <summary>The highest level of the "forgeLevel" rows, kept once found; 0 without rows, and then looked for again.</summary>
    public int GetMaxLevel() => _maxLevel > 0 ? _maxLevel : _maxLevel = MaxLevelOf(StaticDataManager.Instance.getList<ForgeLevelSData>());

    public static int MaxLevelOf(IReadOnlyList<ForgeLevelSData>? rows)
    {
        var max = 0;
        foreach (var row in rows ?? [])
            max = Math.Max(max, row.level);

        return max;
    }

    public bool IsMaxLevel() => GetLevel() >= GetMaxLevel();

    #region Recipes

    /// <returns>False for an empty id or a recipe already known.</returns>
    public bool AddRecipe(string? recipeId)
    {
        if (string.IsNullOrEmpty(recipeId) || recipeList.Contains(recipeId))
            return false;

        recipeList.Add(recipeId);
        newRecipeList.Add(recipeId);
        PlayerDataMgr.Instance.SetDirty();
        return true;
    }

    public bool HasRecipe(string? recipeId) => !string.IsNullOrEmpty(recipeId) && recipeList.Contains(recipeId);

    public IReadOnlyList<string> GetRecipeList() => recipeList;

    /// <summary>Whether some known recipe is not yet seen; the first question cleans the list of marks that cannot be shown.</summary>
    public bool IsHasNewRecipe()
    {
        if (_bNeedRemoveInvalid)
        {
            _bNeedRemoveInvalid = false;
            RemoveInvalidNewRecipe();
        }

        return newRecipeList.Count > 0;
    }

    /// <summary>The camp's forge lights its dot for an unseen recipe.</summary>
    public bool IsShowRedDot() => IsHasNewRecipe();

    public bool IsNewRecipe(string? recipeId) => !string.IsNullOrEmpty(recipeId) && IsHasNewRecipe() && newRecipeList.Contains(recipeId);

    /// <summary>Whether an unseen recipe makes equipment of that type; ids without a row are skipped.</summary>
    public bool IsHasNew(EquipType equipType)
    {
        if (equipType == EquipType.None || !IsHasNewRecipe())
            return false;

        var recipes = StaticDataManager.Instance.getDict<RecipeSData>();
        if (recipes == null)
            return false;

        // A plain loop: the forge asks this for three tabs at every refresh.
        for (var i = 0; i < newRecipeList.Count; i++)
        {
            if (recipes.TryGetValue(newRecipeList[i], out var row) && row.equipType == equipType)
                return true;
        }

        return false;
    }

    public void RemoveNewRecipe(string? recipeId)
    {
        if (string.IsNullOrEmpty(recipeId) || !newRecipeList.Remove(recipeId))
            return;

        newRecipeList.RemoveAll(id => id == recipeId);
        PlayerDataMgr.Instance.SetDirty();
    }

    /// <summary>Forgets the new marks of every recipe of that type.</summary>
    public void RemoveNewTab(EquipType equipType)
    {
        if (equipType == EquipType.None || newRecipeList.Count == 0)
            return;

        newRecipeList.RemoveAll(id => StaticDataManager.Instance.getDictData<RecipeSData>(id)?.equipType == equipType);
        PlayerDataMgr.Instance.SetDirty();
    }

    public void ClearAllNewRecipe()
    {
        newRecipeList.Clear();
        PlayerDataMgr.Instance.SetDirty();
    }

    /// <summary>
    /// Drops the marks of recipes that are not known or that the forge no longer offers; a mark of a recipe without a row
    /// stays, as a newer table may bring it. Not a change of the record: the marks that go were never shown.
    /// </summary>
    private void RemoveInvalidNewRecipe()
    {
        var invalid = newRecipeList.FindAll(id =>
            !recipeList.Contains(id) || StaticDataManager.Instance.getDictData<RecipeSData>(id) is { valid: 0 });
        if (invalid.Count == 0)
            return;

        ZuDebug.LogError($"New marks dropped of recipes that are not known or not offered: {string.Join(", ", invalid)}");
        newRecipeList.RemoveAll(invalid.Contains);
    }

    #endregion

    #region Forging

    /// <summary>
    /// Forges one item of the recipe. The callback gets (success, items, code, tutorial): code 0 on success, the server's
    /// refusal otherwise (1 for missing materials), -1 when the request failed. During the tutorial nothing is sent.
    /// </summary>
    public void ForgeEquip(RecipeSData sData, Action<bool, List<EquipInfo>?, int, bool>? callback)
    {
        if (TutorialMgr.isInTutorial)
        {
            var n = tutorialTemp++;
            HandleResult(sData, 0, [TutorialMgr.GetTutorialEquip(isWorst: n == 0)], isTutorial: true, callback);
            return;
        }

        ServerMgr.Instance.GetForgeEquip(sData.id, res => OnForgeReply(sData, res, callback), () => callback?.Invoke(false, null, -1, false));
    }

    private void OnForgeReply(RecipeSData sData, ForgeEquipResponse res, Action<bool, List<EquipInfo>?, int, bool>? callback)
    {
        if (res.ret == 0)
        {
            if (res.consumeList is { Count: > 0 })
            {
                PlayerDataMgr.Instance.RemoveItemByServer(res.consumeList);
                Report(TaskBoards.Instance.daily, "CollectEquip", "Material");
            }

            // A reply without the forge's level would reset it to the first; the server sends it with every success.
            if (res.forgeLevel > 0)
                (level, exp) = (res.forgeLevel, res.forgeExp);
            else
                ZuDebug.LogError($"A forge reply of \"{sData.id}\" came without the forge's level; the forge keeps level {level}.");

            foreach (var recipe in res.forgeReward?.recipeList ?? [])
                AddRecipe(recipe);

            PlayerDataMgr.Instance.SetDirty();
        }

        HandleResult(sData, res.ret, res.equips ?? [], isTutorial: false, callback);
    }

    private static void HandleResult(
        RecipeSData sData, int code, List<EquipInfo> equips, bool isTutorial, Action<bool, List<EquipInfo>?, int, bool>? callback)
    {
        if (code == 0)
        {
            var boards = TaskBoards.Instance;
            var grade = sData.grade.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Report(boards.daily, "CollectEquip", grade);
            Report(boards.daily, "CollectEquip", "Count");
            Report(boards.novice, "CollectEquip", grade);
            Report(boards.novice, "CollectEquip", "Count");
            Report(boards.bounty, "CollectEquip", "Count");

            // The tutorial stores its two items itself once its step is over.
            if (!isTutorial)
                PlayerDataMgr.Instance.data?.equipData.AddEquip(equips);
        }

        callback?.Invoke(code == 0, equips, code, isTutorial);
    }

    /// <summary>A task board that fails is logged and the forge goes on.</summary>
    private static void Report(ITaskProgress? board, string taskType1, string taskType2)
    {
        try
        {
            board?.UpdateTaskProgress(taskType1, taskType2, 1, true);
        }
        catch (Exception error)
        {
            ZuDebug.LogError($"A task board failed on ({taskType1}, {taskType2}): {error}");
        }
    }

    /// <summary>
    /// The marks of the smith's three strikes for an item of that attribute level (clamped to 0..2): one row of its group,
    /// drawn from the gameplay stream; three misses without a row.
    /// </summary>
    public static int[] GetForgeEmoji(int equipAttrLevel) =>
        GetForgeEmoji(equipAttrLevel, StaticDataManager.Instance.getList<EquipForgeEmojiSData>(), GameRandom.Gameplay);

    public static int[] GetForgeEmoji(int equipAttrLevel, IReadOnlyList<EquipForgeEmojiSData>? rows, Random random)
    {
        var group = Math.Clamp(equipAttrLevel, 0, 2);
        var count = 0;
        foreach (var row in rows ?? [])
            count += row.group == group ? 1 : 0;

        if (count == 0)
            return [.. NoEmoji];

        var pick = random.Next(count);
        foreach (var row in rows!)
        {
            if (row.group == group && pick-- == 0)
                return [row.part1, row.part2, row.part3];
        }

        return [.. NoEmoji];
    }

    #endregion
}
