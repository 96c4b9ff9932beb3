using System.Numerics;

namespace Brindle.Engine;

/// <summary>
/// Places its object's active children in a grid of equal cells, row by row from the top-left
/// corner, left to right, in child order. Each child is pinned to the top-left corner with the
/// cell's size. With <see cref="FitHeight"/> the grid's own height grows to hold every row,
/// which is what a scrolled list needs.
/// </summary>
public sealed class GridLayout : Component
{
    public Vector2 CellSize = new(100f, 100f);

    /// <summary>Gap between columns (x) and between rows (y).</summary>
    public Vector2 Spacing;

    /// <summary>Cells per row; at least 1.</summary>
    public int Columns = 1;

    /// <summary>Empty border on every side, in canvas units.</summary>
    public float Padding;

    public bool FitHeight;

    static readonly Vector2 TopLeft = new(0f, 1f);

    float RowsHeight(int cellCount)
    {
        int rows = (cellCount + ColumnCount - 1) / ColumnCount;
        return rows == 0 ? 2f * Padding : 2f * Padding + rows * CellSize.Y + (rows - 1) * Spacing.Y;
    }

    /// <summary>Places the children now; it also runs before the first frame and after every frame's updates.</summary>
    public void Arrange()
    {
        int cell = 0;
        var transform = Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } layout) continue;
            int column = cell % ColumnCount;
            int row = cell / ColumnCount;
            var cellTopLeft = new Vector2(
                Padding + column * (CellSize.X + Spacing.X),
                -(Padding + row * (CellSize.Y + Spacing.Y)));
            layout.AnchorMin = TopLeft;
            layout.AnchorMax = TopLeft;
            layout.SizeDelta = CellSize;
            layout.AnchoredPosition = cellTopLeft + new Vector2(layout.Pivot.X * CellSize.X, -(1f - layout.Pivot.Y) * CellSize.Y);
            cell++;
        }
        if (FitHeight && GetComponent<RectTransform>() is { } own) SetHeight(own, RowsHeight(cell));
    }

    protected internal override void Start() => Arrange();

    protected internal override void LateUpdate() => Arrange();

    int ColumnCount => Math.Max(1, Columns);

    static void SetHeight(RectTransform layout, float height)
    {
        float grow = height - layout.GetLocalRect().Height;
        if (grow != 0f) layout.SizeDelta = layout.SizeDelta with { Y = layout.SizeDelta.Y + grow };
    }
}
