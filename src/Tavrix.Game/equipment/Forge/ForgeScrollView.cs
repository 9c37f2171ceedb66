namespace Tavrix.Game.Equipment;

/// <summary>The smithy's list: two rows to a page, snapping to whole rows.</summary>
public sealed class ForgeScrollView : SnapScrollView
{
    public ForgeScrollView()
        : base(onePageRow: 2)
    {
    }

    /// <param name="onePageRow">Rows seen at once.</param>
    /// <param name="getRowFunc">The rows of the list now.</param>
    public void InitScrollView(int onePageRow, Func<int> getRowFunc) => InitRows(onePageRow, getRowFunc);
}
