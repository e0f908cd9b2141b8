using System.Numerics;

namespace Buzzcut.Engine.UI;

/// <summary>Lays the children out in a grid of equal cells, filled along a start axis from a start corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>The corner the first cell sits in.</summary>
    public enum Corner
    {
        /// <summary>Top left.</summary>
        UpperLeft,
        /// <summary>Top right.</summary>
        UpperRight,
        /// <summary>Bottom left.</summary>
        LowerLeft,
        /// <summary>Bottom right.</summary>
        LowerRight,
    }

    /// <summary>The axis cells fill first.</summary>
    public enum Axis
    {
        /// <summary>Along a row first.</summary>
        Horizontal,
        /// <summary>Down a column first.</summary>
        Vertical,
    }

    /// <summary>How many columns or rows the grid has.</summary>
    public enum Constraint
    {
        /// <summary>As many columns as fit the width.</summary>
        Flexible,
        /// <summary>A fixed number of columns.</summary>
        FixedColumnCount,
        /// <summary>A fixed number of rows.</summary>
        FixedRowCount,
    }

    [Serialized] Vector2 cellSize = new(100f, 100f);
    [Serialized] Vector2 spacing;
    [Serialized] Corner startCorner;
    [Serialized] Axis startAxis;
    [Serialized] Constraint constraint;
    [Serialized] int constraintCount = 2;

    /// <summary>Each cell's size in canvas units (default 100 × 100).</summary>
    public Vector2 CellSize
    {
        get => cellSize;
        set => cellSize = value;
    }

    /// <summary>Space between cells in canvas units (default none).</summary>
    public Vector2 Spacing
    {
        get => spacing;
        set => spacing = value;
    }

    /// <summary>The corner the first cell sits in (default top left).</summary>
    public Corner StartCorner
    {
        get => startCorner;
        set => startCorner = value;
    }

    /// <summary>The axis cells fill first (default along a row).</summary>
    public Axis StartAxis
    {
        get => startAxis;
        set => startAxis = value;
    }

    /// <summary>How many columns or rows the grid has (default as many as fit).</summary>
    public Constraint ConstraintMode
    {
        get => constraint;
        set => constraint = value;
    }

    /// <summary>Columns (or rows) of the fixed-count constraints, at least 1.</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        set => constraintCount = Math.Max(1, value);
    }

    /// <inheritdoc/>
    public override Vector2 MinSize => Measure(preferred: false);
    /// <inheritdoc/>
    public override Vector2 PreferredSize => Measure(preferred: true);

    Vector2 Measure(bool preferred)
    {
        int n = ActiveChildren().Count;
        int cols;
        if (constraint == Constraint.FixedColumnCount)
        {
            cols = constraintCount;
        }
        else if (constraint == Constraint.FixedRowCount)
        {
            cols = CeilDiv(n, constraintCount);
        }
        else
        {
            cols = preferred ? (int)MathF.Ceiling(MathF.Sqrt(n)) : 1;
        }
        float width = Padding.Horizontal + (cellSize.X + spacing.X) * cols - spacing.X;

        int rows;
        if (constraint == Constraint.FixedColumnCount)
        {
            rows = CeilDiv(n, constraintCount);
        }
        else if (constraint == Constraint.FixedRowCount)
        {
            rows = constraintCount;
        }
        else
        {
            float available = RectTransform.AddTo(Owner).Rect.Width;
            int fit = Math.Max(1, (int)MathF.Floor((available - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            rows = CeilDiv(n, fit);
        }
        float height = Padding.Vertical + (cellSize.Y + spacing.Y) * rows - spacing.Y;
        return new Vector2(MathF.Max(0f, width), MathF.Max(0f, height));
    }

    static int CeilDiv(int a, int b) => b <= 0 ? 0 : (a + b - 1) / b;

    internal override void Arrange(Rect own)
    {
        var kids = ActiveChildren();
        int n = kids.Count;
        if (n == 0)
        {
            return;
        }
        int cellsX, cellsY;
        if (constraint == Constraint.FixedColumnCount)
        {
            cellsX = constraintCount;
            cellsY = Math.Max(1, CeilDiv(n, cellsX));
        }
        else if (constraint == Constraint.FixedRowCount)
        {
            cellsY = constraintCount;
            cellsX = Math.Max(1, CeilDiv(n, cellsY));
        }
        else
        {
            cellsX = cellSize.X + spacing.X <= 0f ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((own.Width - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            cellsY = cellSize.Y + spacing.Y <= 0f ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((own.Height - Padding.Vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
        }
        int cornerX = (int)startCorner % 2;
        int cornerY = (int)startCorner / 2;
        int perMain, actualX, actualY;
        if (startAxis == Axis.Horizontal)
        {
            perMain = cellsX;
            actualX = Math.Clamp(cellsX, 1, n);
            actualY = Math.Clamp(cellsY, 1, CeilDiv(n, perMain));
        }
        else
        {
            perMain = cellsY;
            actualY = Math.Clamp(cellsY, 1, n);
            actualX = Math.Clamp(cellsX, 1, CeilDiv(n, perMain));
        }
        float requiredX = actualX * cellSize.X + (actualX - 1) * spacing.X;
        float requiredY = actualY * cellSize.Y + (actualY - 1) * spacing.Y;
        float startX = StartOffset(0, requiredX, own);
        float startY = StartOffset(1, requiredY, own);
        for (int i = 0; i < n; i++)
        {
            int x, y;
            if (startAxis == Axis.Horizontal)
            {
                x = i % perMain;
                y = i / perMain;
            }
            else
            {
                x = i / perMain;
                y = i % perMain;
            }
            if (cornerX == 1)
            {
                x = actualX - 1 - x;
            }
            if (cornerY == 1)
            {
                y = actualY - 1 - y;
            }
            SetChildAlongAxis(kids[i], 0, startX + (cellSize.X + spacing.X) * x, cellSize.X);
            SetChildAlongAxis(kids[i], 1, startY + (cellSize.Y + spacing.Y) * y, cellSize.Y);
        }
    }
}
