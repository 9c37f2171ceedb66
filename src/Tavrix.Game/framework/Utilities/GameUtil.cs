using System.Diagnostics.CodeAnalysis;
using Tavrix.Game.Equipment;
using Tavrix.Game.UI;
using Tavrix.Tables.Heroes;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Framework;

/// <summary>Small services every feature uses. This file has the rules; its siblings have time, text and the screen.</summary>
public static partial class GameUtil
{
    /// <summary>The heights between which a map object's depth follows its height.</summary>
    public const float topPosY = 18f;

    /// <inheritdoc cref="topPosY"/>
    public const float bottomPosY = -18f;

    /// <summary>A value of the "global" table as int, float or string; 0 or null when it is missing or unreadable.</summary>
    public static T? GetGlobal<T>(string globalkey)
    {
        if (StaticDataManager.Instance.getDictData<GlobalSData>(globalkey) is not { } row)
            return default;

        return (T)(Type.GetTypeCode(typeof(T)) switch
        {
            TypeCode.Int32 => CellText.ParseOr(row.param, CellText.Int, 0),
            TypeCode.Single => CellText.ParseOr(row.param, CellText.Float, 0f),
            TypeCode.String => (object)row.param,
            _ => throw new NotSupportedException($"A global value is an int, a float or a string, not a {typeof(T).Name}."),
        });
    }

    /// <summary>Up to that many different elements in random order; the list itself when it is no longer than that.</summary>
    [return: NotNullIfNotNull(nameof(paramList))]
    public static List<T>? GetRandomList<T>(List<T>? paramList, int count = 4) =>
        paramList is null || count >= paramList.Count ? paramList : [.. GameRandom.Shuffled(paramList.Distinct()).Take(count)];

    /// <summary>The numbers from 0 to total - 1 in random order.</summary>
    public static int[] GetRandomSequence(int total) => GameRandom.Shuffled(Enumerable.Range(0, total));

    /// <summary>Signs are ignored; 0 when any element is 0.</summary>
    /// A multiple beyond 64 bits is refused with an error and gives 0 as well.
    public static long GetLeastCommonMutiple(params ReadOnlySpan<int> element_array)
    {
        var multiple = 1L;
        foreach (long element in element_array)
        {
            if (element == 0)
                return 0;

            var factor = Math.Abs(element) / (long)BigInteger.GreatestCommonDivisor(multiple, element);
            if (multiple > long.MaxValue / factor)
            {
                ZuDebug.LogError($"The least common multiple of {string.Join(", ", element_array.ToArray())} does not fit 64 bits.");
                return 0;
            }

            multiple *= factor;
        }

        return multiple;
    }

    /// <summary>The z of a map object at that height, from 0 at the top to -1 at the bottom: lower is nearer.</summary>
    public static float GetPosYPercent(float posY) => -Math.Clamp((posY - topPosY) / bottomPosY * 0.5f, 0f, 1f);

    /// <summary>Appends the props of a text of "id:count" entries joined by ";".</summary>
    public static void GetItem(string? itemStr, ref List<RewardStruct> rewards) => AddRewards(ItemType.Prop, itemStr, rewards);

    /// <summary>Appends the recipes of a text of "id:count" entries joined by ";".</summary>
    public static void GetRecipe(string? recipeStr, ref List<RewardStruct> rewards) =>
        AddRewards(ItemType.Recipe, recipeStr, rewards);

    /// <summary>Appends the coins of a text of "name:count" entries joined by ";".</summary>
    public static void GetCoin(string? coinStr, ref List<RewardStruct> rewards) => AddRewards(ItemType.Coin, coinStr, rewards);

    /// <inheritdoc cref="HeroPower.Score"/>
    public static int GetEquipScore(int hp, int ad, int ap, int adDef, int apDef) => HeroPower.Score(hp, ad, ap, adDef, apDef);

    /// <summary>The score before and after an enhancement. Of a repeated attribute the last entry counts.</summary>
    public static void GetEquipScore(IReadOnlyList<EquipEnhanceAttr> attrs, out int cur, out int tar)
    {
        var hp = Last(EquipAttr.Hp);
        var ad = Last(EquipAttr.Ad);
        var ap = Last(EquipAttr.Ap);
        var adDef = Last(EquipAttr.AdDef);
        var apDef = Last(EquipAttr.ApDef);
        cur = GetEquipScore(hp.curValue, ad.curValue, ap.curValue, adDef.curValue, apDef.curValue);
        tar = GetEquipScore(hp.targetValue, ad.targetValue, ap.targetValue, adDef.targetValue, apDef.targetValue);

        EquipEnhanceAttr Last(EquipAttr type) => attrs.LastOrDefault(attr => attr.attrType == type);
    }

    /// <inheritdoc cref="HeroPower.Raise"/>
    public static int GetAttrFloorValue(int curValue, int enhance) => HeroPower.Raise(curValue, enhance);

    /// <summary>"unitId_level": the monster an event spawns on a map.</summary>
    public static string GetMonsterId(MapSData? mapSData, EventSData? eventSData) =>
        $"{eventSData?.unitId}_{mapSData?.monsterLevel}";

    private static void AddRewards(ItemType type, string? text, List<RewardStruct> rewards) =>
        rewards.AddRange(CellText.Pairs(text).Select(pair => new RewardStruct(type, pair.Id, pair.Count)));
}
