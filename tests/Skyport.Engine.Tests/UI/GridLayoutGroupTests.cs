/*
 * Checks where a grid group with no column count set puts its cells, by comparing one child's
 * window bounds for each start corner and axis.
 */
using System.Numerics;
using Skyport.Engine.UI;

namespace Skyport.Engine.Tests.UI;

public sealed class GridLayoutGroupTests
{
    /// <summary>
    /// Three 100-wide cells with two gaps take 320 of the 400 width and a fourth would need 430.
    /// Five children then fill two rows, and corners are those of this 3 × 2 block, not of the
    /// panel: the upper right cell starts at 340 + 220. Going down first, index 3 is column 1, row
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, 4, 340f + 110f, 660f + 110f)]
    [InlineData(GridCorner.UpperLeft, GridAxis.Vertical, 3, 340f + 110f, 660f + 110f)]
    [InlineData(GridCorner.UpperRight, GridAxis.Horizontal, 0, 340f + 220f, 660f)]
    [InlineData(GridCorner.LowerLeft, GridAxis.Horizontal, 0, 340f, 660f + 110f)]
    public void A_flexible_grid_fits_three_columns_and_fills_from_its_start_corner(
        GridCorner corner, GridAxis axis, int index, float x, float y)
    {
        var (scene, panel) = LayoutFixture.Panel();
        panel.Entity.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(100, 100);
            g.Spacing = new Vector2(10, 10);
            g.StartCorner = corner;
            g.StartAxis = axis;
        });
        var children = LayoutFixture.Children(scene, panel, 5, new Vector2(30, 30));

        scene.Refresh();

        Assert.Equal(new UIRect(x, y, 100, 100), children[index].WindowBounds);
    }
}
