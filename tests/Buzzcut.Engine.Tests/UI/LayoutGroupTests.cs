/*
 * Checks how a grid layout and a content size fitter on the same panel work together: the fitter
 * sizes the panel from what the grid needs, and the grid places the children inside it. Layout is
 * read after a host step, once components and children are in place. Local turns a child's
 * rectangle into the panel's own units so that it can be compared with hand-worked cells.
 */
using System.Numerics;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.UI;

namespace Buzzcut.Engine.Tests.UI;

public class LayoutGroupTests
{
    [Fact]
    public void OneColumnGridWithFitterSizesThePanelToItsRows()
    {
        using var host = new TestHost();
        var canvas = UiFixture.Canvas();
        var panel = UiFixture.Element(canvas, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        // With the pivot on the middle of the top edge, child positions run downwards from 0 and a
        // cell 100 wide spans -50 to 50.
        panel.Pivot = new Vector2(0.5f, 1f);
        var grid = panel.Owner.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(0, 10);
        grid.Padding = new RectOffset(5, 5, 5, 5);
        grid.StartAxis = GridLayoutGroup.Axis.Vertical;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        var fitter = panel.Owner.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = ContentSizeFitter.FitMode.MinSize;
        fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var items = new List<RectTransform>();
        for (int i = 0; i < 3; i++)
        {
            items.Add(panel.CreateChild($"Item {i}"));
        }
        var inactive = panel.CreateChild("Hidden");
        inactive.Owner.SetActive(false);

        host.Step();
        // The width is 5 + 100 + 5. The height of 270 counts three rows, so the inactive child
        // takes up no cell.
        Assert.Equal(new Vector2(110, 5 + 80 * 3 + 10 * 2 + 5), panel.Rect.Size);
        // Rows from the top edge down, cells centred.
        for (int i = 0; i < 3; i++)
        {
            // The bottoms of the rows are at -85, -175 and -265, which leaves the padding of 5
            // above the panel's lower edge at -270.
            UiFixture.AssertRect(new Rect(-50, -5 - 80 * (i + 1) - 10 * i, 100, 80), Local(items[i]));
        }

        // With the fitter off, the panel keeps whatever size it is given and the cells stay hung from the top.
        fitter.Enabled = false;
        panel.SizeDelta = new Vector2(110, 0);
        host.Step();
        Assert.Equal(0f, panel.Rect.Height);
        UiFixture.AssertRect(new Rect(-50, -85, 100, 80), Local(items[0]));
    }

    [Fact]
    public void HorizontalGridWrapsAtTheRowCount()
    {
        using var host = new TestHost();
        var panel = UiFixture.Element(UiFixture.Canvas(), "Panel", Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        var grid = panel.Owner.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(50, 50);
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedRowCount;
        grid.ConstraintCount = 1;
        grid.ChildAlignment = TextAnchor.MiddleLeft;
        var fitter = panel.Owner.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.VerticalFit = ContentSizeFitter.FitMode.MinSize;
        for (int i = 0; i < 4; i++)
        {
            panel.CreateChild($"Item {i}");
        }
        host.Step();
        // One row of four cells of 50 gives 200 × 50, replacing the 10 × 10 the panel was made
        // with.
        Assert.Equal(new Vector2(200, 50), panel.Rect.Size);
    }

    static Rect Local(RectTransform child)
    {
        // The child's rectangle in its parent's units, relative to the parent's pivot.
        var r = child.Rect;
        var p = child.Transform.LocalPosition;
        // Adding the position is enough only while the child is neither scaled nor rotated, which
        // holds for the children made here.
        return new Rect(r.X + p.X, r.Y + p.Y, r.Width, r.Height);
    }
}
