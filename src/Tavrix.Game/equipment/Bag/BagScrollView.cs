namespace Tavrix.Game.Equipment;

/// <summary>The bag's grid: four rows to a page, snapping to whole rows.</summary>
public sealed class BagScrollView : SnapScrollView
{
    public const int OnePageRow = 4;

    public BagScrollView()
        : base(OnePageRow)
    {
    }

    /// <param name="onePageRow">Rows seen at once.</param>
    /// <param name="getRowFunc">The rows of visible cells now.</param>
    public void InitBagScrollView(int onePageRow, Func<int> getRowFunc) => InitRows(onePageRow, getRowFunc);
}
