using Tavrix.Engine.Input;
using Tavrix.Game.UI;

namespace Tavrix.Game.Equipment;

/// <summary>
/// A list of rows that after a drag glides for a fifth of a second to the start of the nearest row, so the rows a page
/// holds are always whole.
/// </summary>
public abstract class SnapScrollView : ScrollView
{
    public float moveSpeed = 5f;

    private Func<int>? _mGetRowFunc;
    private int _mOnePageRow;

    protected SnapScrollView(int onePageRow) => _mOnePageRow = onePageRow;

    public bool bAutoMove { get; private set; }

    public float moveTarget { get; private set; }

    public float moveBegin { get; private set; }

    public float moveTime { get; private set; }

    /// <param name="onePageRow">Rows seen at once.</param>
    /// <param name="getRowFunc">The rows of the list now.</param>
    protected void InitRows(int onePageRow, Func<int> getRowFunc) => (_mOnePageRow, _mGetRowFunc) = (onePageRow, getRowFunc);

    public override void OnBeginDrag(PointerEventData pointer)
    {
        bAutoMove = false;
        base.OnBeginDrag(pointer);
    }

    public override void OnDrag(PointerEventData pointer)
    {
        bAutoMove = false;
        base.OnDrag(pointer);
    }

    public override void OnEndDrag(PointerEventData pointer)
    {
        base.OnEndDrag(pointer);
        SnapToRow();
    }

    /// <summary>Starts the glide to the nearest row start, when the list is longer than a page.</summary>
    public void SnapToRow()
    {
        if (_mGetRowFunc == null || SnapTarget(_mGetRowFunc(), _mOnePageRow, VerticalNormalizedPosition) is not { } target)
            return;

        (moveTime, moveBegin, moveTarget, bAutoMove) = (0f, VerticalNormalizedPosition, target, true);
        StopMovement();
    }

    /// <summary>
    /// Where a list of that many rows glides to from a position (1 at the top): the nearest row start, the lower one on a tie;
    /// null when the list fits on a page.
    /// </summary>
    public static float? SnapTarget(int rows, int onePageRow, float position)
    {
        if (rows <= onePageRow)
            return null;

        var step = 1f / (rows - onePageRow);
        if (position >= 1f)
            return 1f;

        // The stops run down from 1 by one step a row; those past the last page lie below 0.
        var best = 0f;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < rows; i++)
        {
            var stop = 1f - (step * i);
            var distance = MathF.Abs(stop - position);
            if (distance <= bestDistance)
                (best, bestDistance) = (stop, distance);
        }

        return position < 1f - (step * (rows - 1)) ? 0f : best;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (!bAutoMove)
            return;

        if (MathF.Abs(moveTarget - VerticalNormalizedPosition) > 0.001f)
        {
            moveTime += Time.UnscaledDeltaTime;
            VerticalNormalizedPosition = float.Lerp(moveBegin, moveTarget, Math.Clamp(moveTime * moveSpeed, 0f, 1f));
        }
        else
        {
            bAutoMove = false;
        }
    }
}
