using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>The hero icons of an arena team in a row, with empty icons after them when asked, up to five.</summary>
public static class ArenaTeamIcons
{
    public const int TeamSize = 5;
    public const float IconSize = 96f;

    /// <summary>Replaces the row's icons; gives how many hero icons it made (a hero whose icon fails does not count).</summary>
    public static int Show(Transform parent, PvpTeamInfo? team, bool fillEmpty)
    {
        parent.DestroyAllChildren();
        var made = 0;
        foreach (var hero in team?.GetBattleHeroData() ?? [])
        {
            var holder = Holder(parent, $"Hero{made}");
            if (RewardMgr.CreateHeroIcon(holder, hero.id, star: hero.grade, level: hero.level) != null)
                made++;
            else
                holder.SceneObject.Destroy();
        }

        for (var i = made; fillEmpty && i < TeamSize; i++)
            RewardMgr.CreateEmptyIcon(Holder(parent, $"Empty{i}"));

        return made;
    }

    private static Transform Holder(Transform parent, string name)
    {
        var holder = parent.SceneObject.AddRect(name);
        holder.Size = new Vector2(IconSize, IconSize);
        return holder;
    }

    /// <summary>A left-aligned row for the icons.</summary>
    public static Transform Row(SceneObject parent, string name)
    {
        var row = parent.AddRect(name);
        row.SceneObject.AddComponent(new HorizontalLayoutGroup { Spacing = 8f, ChildAlignment = Anchors.Left });
        return row;
    }
}
