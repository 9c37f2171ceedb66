using System.Numerics;
using Tavrix.Engine.Navigation;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;
using Tavrix.Tables.Config;

namespace Tavrix.Game.Battle;

/// <summary>
/// The root of a battlefield: where own heroes, enemies and heroes who eat fruit stand, the cart's slot, the hidden card
/// markers and the ground the actors may walk on. Every spot it hands out gets its depth from its height.
/// </summary>
public sealed class SimpleMap : Component
{
    /// <summary>How many spots a formation row owns in the arena and the tower.</summary>
    public const int SpotsPerRow = 5;

    public float enemyRandomRadius = 1f;
    public Transform[] enemyPoints = [];
    public Transform[] heroPoints = [];
    public Transform[] dorboPoints = [];
    public SceneObject? cardAreaObj;
    public SceneObject? cardSkillRangeObj;
    public SceneObject? skillRange;
    public SpriteRenderer? skillRangeRender;
    public SceneObject? skillFullRange;
    public SpriteRenderer? skillFullRangeRender;

    /// <summary>Where the fruit cart stands.</summary>
    public Transform? carSlot;

    public DorboCarMgr? carMgr;

    /// <summary>The ground, top row first, '#' blocked (<see cref="WalkableMask.FromRows"/>), one cell per <see cref="walkableCellSize"/>.</summary>
    public string[] walkableRows = [];

    /// <summary>The bottom left corner of the ground, relative to the map.</summary>
    public Vector2 walkableOrigin;

    public float walkableCellSize = 0.5f;

    public int heroIdx;
    public DorboStruct[] dorboPointInfo = [];
    public int pvpSelfIdx;
    public int pvpOtherIdx;
    public Dictionary<string, int>? selfPvpHeroPosDic;
    public Dictionary<string, int>? otherPvpHeroPosDic;

    /// <summary>Spots and spreads are the battle's own draws, so a seeded battle places its actors alike every time.</summary>
    private static Random BattleRandom => BattleInitInfo.Instance.battleRandom.Gameplay;

    public struct DorboStruct
    {
        public string heroId;
        public Transform transform;
    }

    protected override void Awake()
    {
        carMgr ??= SceneObject.GetComponentInChildren<DorboCarMgr>(includeInactive: true);
        heroIdx = 0;
        cardAreaObj?.SetActive(false);
        cardSkillRangeObj?.SetActive(false);
        dorboPointInfo = [.. dorboPoints.Select(point => new DorboStruct { heroId = "", transform = point })];
        EventMgr.Instance.AddEventListener(GameEventDefine.MapCardAreaUpdate, OnCardAreaUpdate);
        EventMgr.Instance.AddEventListener(GameEventDefine.MapCardSkillRangeUpdate, OnCardSkillRangeUpdate);
    }

    protected override void OnDestroy()
    {
        EventMgr.Instance.RemoveEventListener(GameEventDefine.MapCardAreaUpdate, OnCardAreaUpdate);
        EventMgr.Instance.RemoveEventListener(GameEventDefine.MapCardSkillRangeUpdate, OnCardSkillRangeUpdate);
    }

    /// <summary>The walkable ground in world space, or null when the map has none.</summary>
    public GridGraph? CreateGraph()
    {
        if (walkableRows.Length == 0)
            return null;

        var origin = Transform.TransformPoint(new Vector3(walkableOrigin, 0f));
        return new GridGraph(new Vector2(origin.X, origin.Y), walkableCellSize, WalkableMask.FromRows(walkableRows));
    }

    /// <summary>The next own-hero spot; past the last one that one again.</summary>
    public Vector3 GetHeroPos()
    {
        if (heroPoints.Length == 0)
            return OnGround(Transform.Position);

        var point = heroPoints[Math.Min(heroIdx, heroPoints.Length - 1)];
        heroIdx++;
        return OnGround(point.Position);
    }

    public Vector3 GetEnemyPos(bool bUseRandom) => GetEnemyPosAndIndex(bUseRandom).position;

    public (Vector3 position, int index) GetEnemyPosAndIndex(bool bUseRandom)
    {
        var index = enemyPoints.Length == 0 ? 0 : BattleRandom.Next(enemyPoints.Length);
        return (GetEnemyPos(index, bUseRandom), index);
    }

    /// <summary>The spot of an index drawn from <paramref name="minIdx"/> up to, not including, <paramref name="maxIdx"/>.</summary>
    public Vector3 GetEnemyPos(int minIdx, int maxIdx, bool bUseRandom)
    {
        var low = Math.Max(minIdx, 0);
        var high = maxIdx < minIdx ? minIdx + 1 : maxIdx;
        return GetEnemyPos(high > low ? BattleRandom.Next(low, high) : low, bUseRandom);
    }

    /// <summary>The enemy spot of that index (the last one past the end), moved at random within <see cref="enemyRandomRadius"/>.</summary>
    public Vector3 GetEnemyPos(int index, bool bUseRandom)
    {
        var position = enemyPoints.Length == 0
            ? Transform.Position
            : enemyPoints[Math.Clamp(index, 0, enemyPoints.Length - 1)].Position;
        if (bUseRandom)
            position = position.RandomByRadius(enemyRandomRadius, BattleRandom);

        return OnGround(position);
    }

    /// <summary>Gives the hero the first free fruit spot; when all are taken, the last one, unrecorded.</summary>
    public Vector3 GetDorboPos(string heroId)
    {
        for (var i = 0; i < dorboPointInfo.Length; i++)
        {
            if (dorboPointInfo[i].heroId != "")
                continue;

            dorboPointInfo[i].heroId = heroId;
            return dorboPointInfo[i].transform.Position;
        }

        return OnGround(dorboPoints.Length == 0 ? Transform.Position : dorboPoints[^1].Position);
    }

    /// <summary>Frees the first fruit spot the hero holds.</summary>
    public void SetDorboPos(string heroId)
    {
        for (var i = 0; i < dorboPointInfo.Length; i++)
        {
            if (dorboPointInfo[i].heroId != heroId)
                continue;

            dorboPointInfo[i].heroId = "";
            return;
        }
    }

    public void SetSelfHeroList(IEnumerable<HeroSData> heroList) => selfPvpHeroPosDic = AssignSpots(heroList, selfPvpHeroPosDic);

    public void SetEnemyHeroList(IEnumerable<HeroSData> heroList) => otherPvpHeroPosDic = AssignSpots(heroList, otherPvpHeroPosDic);

    /// <summary>The heroes by formation row, in the order the rows first appear, each row heaviest first.</summary>
    public static List<List<HeroSData>> ConvertHeroList(IEnumerable<HeroSData> heroList)
    {
        var groups = new List<List<HeroSData>>();
        foreach (var hero in heroList)
        {
            var group = groups.Find(each => each[0].position == hero.position);
            if (group == null)
                groups.Add([hero]);
            else if (!group.Contains(hero))
                group.Add(hero);
        }

        foreach (var group in groups)
            group.Sort((a, b) => b.weight.CompareTo(a.weight));

        return groups;
    }

    /// <summary>An arena or tower spot: the own side on the hero spots, the other side on the enemy spots.</summary>
    public Vector3 GetPvpHeroPos(string heroSDataId, bool bIsSelf)
    {
        var points = bIsSelf ? heroPoints : enemyPoints;
        if (points.Length == 0)
            return OnGround(Vector3.Zero);

        var index = (bIsSelf ? selfPvpHeroPosDic : otherPvpHeroPosDic)?.GetValueOrDefault(heroSDataId) ?? 0;
        return OnGround(points[Math.Clamp(index, 0, points.Length - 1)].Position);
    }

    /// <summary>The arena's fruit spots: 0 to 4 for the own side, 5 to 9 for the other, each side in turn.</summary>
    public Vector3 GetPvpDorboPos(bool bIsSelf)
    {
        int index;
        if (bIsSelf)
            index = pvpSelfIdx++ % SpotsPerRow;
        else
            index = SpotsPerRow + pvpOtherIdx++ % SpotsPerRow;

        return OnGround(index < dorboPoints.Length ? dorboPoints[index].Position : Transform.Position);
    }

    /// <summary>The fruit cart found among the battlefield's children; none on a battlefield without one.</summary>
    public DorboCarMgr? GetCarManager() => carMgr;

    public void CarMoveIn() => carMgr?.MoveIn();

    public void CarMoveOut() => carMgr?.MoveOut();

    public void CarHide() => carMgr?.SceneObject.SetActive(false);

    private static Dictionary<string, int> AssignSpots(IEnumerable<HeroSData> heroList, Dictionary<string, int>? spots)
    {
        spots ??= [];
        spots.Clear();
        foreach (var group in ConvertHeroList(heroList))
        {
            for (var rank = 0; rank < group.Count; rank++)
                spots.TryAdd(group[rank].id, group[rank].position * SpotsPerRow + rank);
        }

        return spots;
    }

    private static Vector3 OnGround(Vector3 position) => position with { Z = GameUtil.GetPosYPercent(position.Y) };

    private void OnCardAreaUpdate(object? sender, EventArgs? args)
    {
        if (args is MapCardAreaArgs area)
            cardAreaObj?.SetActive(area.bIsShow);
    }

    private void OnCardSkillRangeUpdate(object? sender, EventArgs? args)
    {
        if (args is not MapCardSkillRangeArgs range)
            return;

        cardSkillRangeObj?.SetActive(range.bIsShow);
        if (!range.bIsShow)
            return;

        var shown = range.bIsFullScreen ? skillFullRange : skillRange;
        var render = range.bIsFullScreen ? skillFullRangeRender : skillRangeRender;
        skillRange?.SetActive(!range.bIsFullScreen);
        skillFullRange?.SetActive(range.bIsFullScreen);
        if (shown != null && !range.bIsFullScreen)
        {
            shown.Transform.Position = new Vector3(range.position, shown.Transform.Position.Z);
            shown.Transform.LocalScale = new Vector3(range.range, range.range, 1f);
        }

        render?.Color = range.bCanUse ? Color.White : new Color(1f, 0.4f, 0.4f);
    }
}
