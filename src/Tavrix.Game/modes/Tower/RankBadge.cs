using System.Globalization;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>
/// A rank as the tower's and the arena's rows show it: a gold, silver or bronze medal with its number for ranks 1 to 3,
/// else the number (or the text given for no rank).
/// </summary>
public sealed class RankBadge : Component
{
    public const int Badges = 3;

    public List<Image> badges = [];
    public Text? rankText;

    /// <param name="textWidth">
    /// The width the number or the text of no rank may take, centred on the badge; wider than the badge, so that a word
    /// such as "Unranked" fits at a size that can be read. Left out, the badge's own.
    /// </param>
    public static RankBadge Build(SceneObject parent, string name, float size, float textWidth = 0f)
    {
        var holder = parent.AddRect(name).SceneObject;
        holder.RectTransform.Size = new Vector2(size, size);
        var badge = holder.AddComponent<RankBadge>();
        for (var i = 0; i < Badges; i++)
        {
            var image = holder.AddImage($"Badge{i + 1}", ArenaArt.Medal(i + 1)).Stretched(0f);
            image.RaycastTarget = false;

            // The medal's face sits below its ribbon.
            image.SceneObject.AddLabel("Number", TextStyle.Light).At(Anchors.Center, 0f, -size * 0.09f, size * 0.56f, size * 0.5f).Content =
                (i + 1).ToString(CultureInfo.InvariantCulture);
            badge.badges.Add(image);
        }

        badge.rankText = holder.AddLabel("Rank", TextStyle.Body).At(Anchors.Center, 0f, 0f, Math.Max(size, textWidth), size);
        return badge;
    }

    /// <summary>Which badge shows, 0 for none.</summary>
    public int ShownBadge => badges.FindIndex(image => image.SceneObject.ActiveSelf) + 1;

    public void SetRank(int rank, string unranked = "")
    {
        for (var i = 0; i < badges.Count; i++)
            badges[i].SceneObject.SetActive(rank == i + 1);

        rankText?.Content = rank >= 1 && rank <= badges.Count ? "" : rank < 1 && unranked != "" ? unranked : rank.ToString(CultureInfo.InvariantCulture);
    }
}
