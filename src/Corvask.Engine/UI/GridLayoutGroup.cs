using System.Numerics;

namespace Corvask.Engine.UI;

/// <summary>
/// Places its active children in a grid of equal cells, row by row (or column by column), from a corner,
/// inside its padding. Children's anchors, positions and sizes are set on every layout.
/// </summary>
public sealed class GridLayoutGroup : Behaviour
{
    /// <summary>Size of each cell in canvas units.</summary>
    public Vector2 CellSize { get; set; } = new(100, 100);

    /// <summary>Gap between cells.</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Space kept free inside the edges.</summary>
    public RectOffset Padding { get; set; }

    /// <summary>The corner the first cell is in.</summary>
    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;

    /// <summary>Whether cells fill rows first (false: columns first).</summary>
    public bool FillRowsFirst { get; set; } = true;

    /// <summary>How the number of columns is chosen.</summary>
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>The column or row count for a fixed constraint.</summary>
    public int ConstraintCount { get; set; } = 2;

    /// <summary>Sets the children's rectangles for a parent rectangle (the UI system calls this during layout).</summary>
    public void Arrange(RectTransform self)
    {
        var t = Transform;
        var count = 0;
        for (var i = 0; i < t.ChildCount; i++)
            if (IsCell(t.GetChild(i))) count++;
        if (count == 0) return;

        var step = CellSize + Spacing;
        var width = self.Rect.Width - Padding.Left - Padding.Right;
        var height = self.Rect.Height - Padding.Top - Padding.Bottom;
        int columns, rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Max(1, ConstraintCount);
                rows = (count + columns - 1) / columns;
                break;
            case GridConstraint.FixedRowCount:
                rows = Math.Max(1, ConstraintCount);
                columns = (count + rows - 1) / rows;
                break;
            default:
                if (FillRowsFirst)
                {
                    columns = Math.Max(1, (int)MathF.Floor((width + Spacing.X + 0.001f) / step.X));
                    rows = (count + columns - 1) / columns;
                }
                else
                {
                    rows = Math.Max(1, (int)MathF.Floor((height + Spacing.Y + 0.001f) / step.Y));
                    columns = (count + rows - 1) / rows;
                }
                break;
        }

        var right = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        var lower = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        var n = 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!IsCell(child)) continue;
            var column = FillRowsFirst ? n % columns : n / rows;
            var row = FillRowsFirst ? n / columns : n % rows;
            if (right) column = columns - 1 - column;
            if (lower) row = rows - 1 - row;
            n++;
            var rt = child.GameObject.GetComponent<RectTransform>()!;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
            rt.SizeDelta = CellSize;
            var x = Padding.Left + column * step.X;
            var y = Padding.Top + row * step.Y;
            rt.AnchoredPosition = new Vector2(x + rt.Pivot.X * CellSize.X, -(y + (1f - rt.Pivot.Y) * CellSize.Y));
        }
    }

    private static bool IsCell(Transform child) =>
        child.GameObject.ActiveSelf && child.GameObject.GetComponent<RectTransform>() is not null;
}
