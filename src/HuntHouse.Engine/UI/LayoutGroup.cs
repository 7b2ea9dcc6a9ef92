/*
 * Computes a table of equal cells and pins each active child that has a RectTransform to one of
 * them. Arrange counts those children, derives columns and rows, resizes its own rectangle if
 * asked, then walks the children again to place them. Both walks must use the same filter, or the
 * cell count and the placements disagree. Anchors, pivot, size and position of placed children are
 * overwritten on each call.
 */
using System.Numerics;

namespace HuntHouse.Engine.UI;

public enum LayoutAxis
{
    Horizontal = 0,
    Vertical = 1,
    Grid = 2,
}

/// <summary>
/// Places its active children in a row, a column or a grid, before the layout pass. With
/// <see cref="FitContent"/> its own size grows to hold them (scroll contents).
/// </summary>
public sealed class LayoutGroup : Component
{
    public LayoutAxis Axis { get; set; } = LayoutAxis.Horizontal;
    public float Spacing { get; set; } = 16f;
    /// <summary>Left, bottom, right, top.</summary>
    public Vector4 Padding { get; set; }
    public Vector2 CellSize { get; set; } = new(200f, 200f);
    /// <summary>Columns of a grid; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }
    public bool FitContent { get; set; }
    /// <summary>Centre rows/columns across the free space instead of packing from the start.</summary>
    public bool Center { get; set; }

    internal void Arrange(RectTransform self)
    {
        var children = Transform.Children;
        int count = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveSelf && children[i].GameObject.GetComponent<RectTransform>() != null)
            {
                count++;
            }
        }
        float left = Padding.X, bottom = Padding.Y, right = Padding.Z, top = Padding.W;
        Vector2 size = self.Rect.Size;
        // A grid adds one Spacing to the free width because n cells have only n - 1 gaps: width
        // 1000, cells of 200 and spacing 16 give 1016 / 216, so 4 columns.
        int columns = Axis switch
        {
            LayoutAxis.Horizontal => Math.Max(1, count),
            LayoutAxis.Vertical => 1,
            _ => Columns > 0 ? Columns : Math.Max(1, (int)((size.X - left - right + Spacing) / (CellSize.X + Spacing))),
        };
        // Rounds up, so 7 children in 3 columns take 3 rows; with no children one row still counts
        // towards the fitted size.
        int rows = Math.Max(1, (count + columns - 1) / columns);
        Vector2 cell = CellSize;
        float usedW = columns * cell.X + (columns - 1) * Spacing;
        float usedH = rows * cell.Y + (rows - 1) * Spacing;
        if (FitContent)
        {
            Vector2 wanted = new(Axis == LayoutAxis.Vertical ? size.X : usedW + left + right, Axis == LayoutAxis.Horizontal ? size.Y : usedH + top + bottom);
            // SizeDelta excludes the span the anchors already cover: wanted 500 with anchors 0 to
            // 1 in a parent 800 wide gives -300. A column stretched across its parent keeps its
            // width.
            if (self.AnchorMin.X == self.AnchorMax.X || Axis != LayoutAxis.Vertical)
            {
                self.SizeDelta = new Vector2(wanted.X - (self.AnchorMax.X - self.AnchorMin.X) * ParentWidth(self), self.SizeDelta.Y);
            }
            if (self.AnchorMin.Y == self.AnchorMax.Y || Axis != LayoutAxis.Horizontal)
            {
                self.SizeDelta = new Vector2(self.SizeDelta.X, wanted.Y - (self.AnchorMax.Y - self.AnchorMin.Y) * ParentHeight(self));
            }
            // Centring below must use the fitted size, not the one measured before the resize.
            size = wanted;
        }
        float startX = Center ? (size.X - usedW) / 2f : left;
        float startTop = Center ? (size.Y - usedH) / 2f : top;
        int index = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            var rt = go.GetComponent<RectTransform>();
            if (!go.ActiveSelf || rt == null)
            {
                continue;
            }
            // Fills left to right, then down; index advances only for placed children, so skipped
            // ones leave no gap.
            int col = index % columns, row = index / columns;
            rt.AnchorMin = new Vector2(0f, 1f);
            rt.AnchorMax = new Vector2(0f, 1f);
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.SizeDelta = cell;
            // Measured from the parent's top-left corner to the cell's centre, with y negated to
            // go down: column 1 with cells of 200, spacing 16 and no padding lands at x 316.
            rt.AnchoredPosition = new Vector2(startX + col * (cell.X + Spacing) + cell.X / 2f, -(startTop + row * (cell.Y + Spacing) + cell.Y / 2f));
            index++;
        }
    }

    /// <summary>
    /// Without a parent rectangle this is 0, so SizeDelta becomes the whole wanted size.
    /// </summary>
    static float ParentWidth(RectTransform rt) => rt.ParentRect?.Rect.Width ?? 0f;
    static float ParentHeight(RectTransform rt) => rt.ParentRect?.Rect.Height ?? 0f;
}
