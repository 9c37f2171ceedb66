/*
 * Draws 150 by 134 quads, 20,100 in all, from one renderer, and checks the colours on both sides
 * of the chunk border. The renderer and the check work from the same constants, so the expected
 * areas follow the field when it changes.
 */
namespace Tavrix.VisualTests.Scenes;

/// <summary>
/// More quads than the window's vertex buffer holds at once: green up to quad 16,384, red after it, so that the part drawn
/// from the second chunk shows whether it came out right.
/// </summary>
public sealed class ManyQuadsScene : VisualScene
{
    private const int Columns = 150, Rows = 134, ChunkSize = 16_384;
    private const float Bottom = 100f, CellHeight = 12f;

    public override void Build()
    {
        Stage($"{Columns * Rows:N0} quads");
        new SceneObject("Field").AddComponent<QuadField>();
    }

    public override void Check(Shot shot)
    {
        // 16,384 over 150 is row 109, column 34, so that row is green up to column 33 and red from
        // there. Both rectangles leave this mixed row out; the last sample looks into it, at the
        // middle of column 39.
        var (row, column) = Math.DivRem(ChunkSize, Columns);
        var cellWidth = Application.DefaultReferenceSize.X / Columns;
        var firstChunk = new Rect(0f, Bottom, Application.DefaultReferenceSize.X, (row - 1) * CellHeight);
        var secondChunk = new Rect(0f, Bottom + ((row + 1) * CellHeight), Application.DefaultReferenceSize.X, (Rows - row - 2) * CellHeight);

        Assert.InRange(shot.Share(firstChunk, Color.Green), 0.5f, 1f);
        Assert.InRange(shot.Share(secondChunk, Color.Red), 0.5f, 1f);
        shot.AssertColor(Color.Red, new Vector2((column + 5.5f) * cellWidth, Bottom + ((row + 0.5f) * CellHeight)));
    }

    private sealed class QuadField : Renderer
    {
        protected override void Draw(DrawList list, in Matrix3x2 worldToScreen)
        {
            var size = new Vector2(Application.DefaultReferenceSize.X / Columns, CellHeight);
            for (var i = 0; i < Columns * Rows; i++)
            {
                var (row, column) = Math.DivRem(i, Columns);
                // Each quad fills 0.8 of its cell both ways, thus 0.64 of the area, which is why
                // Check asks for a share of only 0.5.
                var cell = new Rect(new Vector2(column * size.X, Bottom + (row * size.Y)), size * 0.8f);
                var color = i < ChunkSize ? Color.Green : Color.Red;
                list.AddRect(Texture.White, Rect.Unit, cell, Matrix3x2.Identity, color.Pack(), null);
            }
        }
    }
}
