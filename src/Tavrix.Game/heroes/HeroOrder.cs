namespace Tavrix.Game.Heroes;

/// <summary>Sorts heroes by their natural order, working out each hero's battle score once rather than at every comparison.</summary>
public static class HeroOrder
{
    /// <summary>Sorts in place: higher battle score, then higher grade detail, then more stars; ties keep their order.</summary>
    public static void Sort(List<HeroData> heroes)
    {
        var count = heroes.Count;
        if (count < 2)
            return;

        var keys = new (int Score, int Detail, int Grade, int Index)[count];
        for (var i = 0; i < count; i++)
            keys[i] = (heroes[i].GetBattleScore(), heroes[i].gradeDetail, heroes[i].grade, i);

        var items = heroes.ToArray();
        Array.Sort(keys, items, KeyComparer.Instance);
        for (var i = 0; i < count; i++)
            heroes[i] = items[i];
    }

    private sealed class KeyComparer : IComparer<(int Score, int Detail, int Grade, int Index)>
    {
        public static readonly KeyComparer Instance = new();

        public int Compare((int Score, int Detail, int Grade, int Index) x, (int Score, int Detail, int Grade, int Index) y)
        {
            var order = y.Score.CompareTo(x.Score);
            if (order == 0)
                order = y.Detail.CompareTo(x.Detail);

            if (order == 0)
                order = y.Grade.CompareTo(x.Grade);

            return order != 0 ? order : x.Index.CompareTo(y.Index);
        }
    }
}
