using Tavrix.Engine.Rendering;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>
/// The rankings' and the arena's own pictures: the medals of ranks 1 to 3 and their rows, the hall's opponent row, the
/// report rows of a win and a loss, and the marks of a rank change; each falls back to a skin sprite.
/// </summary>
public static class ArenaArt
{
    public const string Atlas = "UIAtlas/UI_Arena.spriteatlas";
    public const string HallRowSprite = "hall_row";
    public const string WinRowSprite = "report_win";
    public const string LoseRowSprite = "report_lose";
    public const string UpSprite = "mark_up";
    public const string DownSprite = "mark_down";
    public const string SameSprite = "mark_same";

    /// <summary>The medal of a rank from 1 to 3.</summary>
    public static Sprite? Medal(int rank) => Sprite($"rank_{rank}", "circle");

    /// <summary>The row of a rank from 1 to 3 in a ranking.</summary>
    public static Sprite? RankRow(int rank) => Sprite($"rank_row_{rank}", "row");

    public static Sprite? Sprite(string name, string fallback) =>
        ResourceManager.Instance.Load<Atlas>(Atlas)?.Find(name) ?? UISkin.Sprite(fallback);
}
