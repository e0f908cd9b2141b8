/*
 * Turns a built level into one picture by cutting the stretch from just before the start to past
 * the ending into equal columns set side by side. Paint takes the counts from LevelCensus, sizes
 * the picture from the level's depth, and then draws the whole track and every part once per
 * column. A clip rectangle keeps only the stretch that belongs to the column, so the drawing
 * methods need no range checks of their own for parts. World x and z become pixels only through
 * Column.At. Later shapes cover earlier ones, so the order of calls decides what stays visible.
 */
using System.Globalization;
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Raster;

/// <summary>
/// A top-down picture of a built level for reviewing it without playing it: the track in columns of equal depth,
/// read bottom to top like the run; soft props as discs in their own colours with their centre lines, hard props
/// as crossed squares, ropes, people, movers with their paths, the start, the finish, the ending area and the
/// blade's reach.
/// </summary>
public static class LevelMap
{
    /// <summary>
    /// The scale for both axes. A column is 2 × 3 × 20 = 120 pixels wide and 40 × 20 = 800 high.
    /// </summary>
    const float PixelsPerUnit = 20f;
    const float ColumnDepth = 40f;
    /// <summary>
    /// Wider than TrackHalfWidth, which leaves half a unit (10 pixels) beside the track; whatever
    /// lies farther out than 3 units is clipped away.
    /// </summary>
    const float HalfSpan = 3f;
    /// <summary>
    /// The same figure as the edge in ObstacleWatch.FreeLane, but held separately: changing one
    /// does not move the other.
    /// </summary>
    const float Reach = 2.3f;
    const float TrackHalfWidth = 2.5f;
    const float EndingLength = 8f;
    /// <summary>
    /// The strip to the left of each column that holds its depth labels.
    /// </summary>
    const int Gutter = 34;
    const int Margin = 16;
    const int TitleHeight = 56;
    const int LegendHeight = 64;

    static readonly Color Sky = Color.FromHex("#E8EEF7");
    static readonly Color TrackColour = Color.FromHex("#FFFFFF");
    static readonly Color Ink = Color.FromHex("#1E2230");
    static readonly Color Faint = new(0.12f, 0.14f, 0.2f, 0.25f);
    static readonly Color ReachColour = new(0.1f, 0.45f, 0.95f, 0.7f);
    static readonly Color RopeColour = Color.FromHex("#8A5A2B");
    static readonly Color PersonColour = Color.FromHex("#B0308F");
    static readonly Color MoverColour = Color.FromHex("#E8590C");
    static readonly Color StartColour = Color.FromHex("#2FB344");
    static readonly Color EndingColour = new(1f, 0.78f, 0.24f, 0.55f);
    static readonly Color OtherColour = new(0.45f, 0.45f, 0.5f, 0.8f);

    /// <summary>Paints the level built under <paramref name="_level"/>, a built instance of its template.</summary>
    public static PixelImage Paint(LevelAsset _level, string _title)
    {
        // The census reads live scene objects under the owner, so the level must already be built
        // when this runs.
        var census = LevelCensus.Of(_level.Owner);
        float depth = _level.zDepth;
        // Starts two units before the start line so that the line is not on the picture's edge,
        // and runs on to take in the ending area.
        float zMin = -2f, zMax = depth + EndingLength;
        // A started column counts as a whole one: depth 100 spans 110 units, 110 / 40 = 2.75, so 3
        // columns; depth 30 spans exactly 40 and takes 1.
        int columns = Math.Max(1, (int)MathF.Ceiling((zMax - zMin) / ColumnDepth));
        int columnWidth = (int)(2f * HalfSpan * PixelsPerUnit);
        int columnHeight = (int)(ColumnDepth * PixelsPerUnit);
        // Three columns need only 32 + 3 × 154 = 494 pixels, so the floor of 640 applies until a
        // fourth brings 648. The title and legend do not shrink with the number of columns.
        int width = Math.Max(Margin * 2 + columns * (Gutter + columnWidth), 640);
        int height = Margin * 2 + TitleHeight + columnHeight + LegendHeight;
        var picture = new PixelImage(width, height, Sky);

        picture.Text(Margin, Margin, string.Create(CultureInfo.InvariantCulture, $"{_title}  DEPTH {depth:0.#}"), Ink, 3);
        picture.Text(Margin, Margin + 22, string.Create(CultureInfo.InvariantCulture,
            $"SOFT {census.SoftProps}  HARD {census.HardProps}  ROPES {census.Ropes}  PEOPLE {census.People}  MOVERS {census.Movers}"), Ink);

        for (int c = 0; c < columns; c++)
        {
            var column = new Column(Margin + c * (Gutter + columnWidth) + Gutter, Margin + TitleHeight, columnWidth, columnHeight,
                zMin + c * ColumnDepth);
            // Right and bottom are given as the last pixel inside the column, hence the - 1.
            // Without the clip, each column's drawing of the whole level would spill over its
            // neighbours, the title and the legend.
            picture.SetClip(column.Left, column.Top, column.Left + columnWidth - 1, column.Top + columnHeight - 1);
            DrawTrack(picture, column, depth);
            DrawObjects(picture, column, _level.Owner);
            picture.ResetClip();
            // Drawn after the clip is lifted, because the labels stand in the gutter outside the
            // column.
            DrawDepthLabels(picture, column);
        }
        DrawLegend(picture, Margin, height - Margin - LegendHeight + 14);
        return picture;
    }

    /// <summary>One column of the picture: a stretch of the track's depth, from its near end at the bottom.</summary>
    readonly record struct Column(int Left, int Top, int Width, int Height, float NearZ)
    {
        /// <summary>
        /// Pixel y grows downwards while depth grows upwards, so z is subtracted from the bottom
        /// edge. In the first column (Left 50, Top 72, NearZ -2), x 0 and z 0 land at 50 + 60 = 110
        /// and 872 - 40 = 832. Nothing is clamped: a point of another column comes out above or
        /// below this one, where the clip drops it.
        /// </summary>
        public Vector2 At(float x, float z)
            => new(Left + (x + HalfSpan) * PixelsPerUnit, Top + Height - (z - NearZ) * PixelsPerUnit);
    }

    static void DrawTrack(PixelImage p, Column col, float depth)
    {
        var a = col.At(-TrackHalfWidth, MathF.Max(col.NearZ, -2f));
        // A last column can begin beyond the track's end: with depth 35 the second starts at 38.
        // This corner then falls below the column's bottom and the clip hides the rectangle.
        var b = col.At(TrackHalfWidth, MathF.Min(col.NearZ + ColumnDepth, depth));
        p.FillRect(a.X, a.Y, b.X, b.Y, TrackColour);
        var end0 = col.At(-TrackHalfWidth, depth + 0.5f);
        var end1 = col.At(TrackHalfWidth, depth + EndingLength);
        p.FillRect(end0.X, end0.Y, end1.X, end1.Y, EndingColour);
        float farZ = MathF.Min(col.NearZ + ColumnDepth, depth);
        // Rounds up to the next multiple of five, so lines stay on round depths whatever the
        // column's start: -2 gives 0, 38 gives 40.
        for (float z = MathF.Ceiling(col.NearZ / 5f) * 5f; z <= farZ; z += 5f)
        {
            p.Line(col.At(-TrackHalfWidth, z), col.At(TrackHalfWidth, z), 1f, Faint);
        }
        foreach (float x in new[] { -Reach, Reach })
        {
            // Half a unit of dash, then half a unit of gap. ColumnDepth is a whole number, so the
            // pattern carries on unbroken in the next column.
            for (float z = col.NearZ; z < farZ; z += 1f)
            {
                p.Line(col.At(x, z), col.At(x, z + 0.5f), 2f, ReachColour);
            }
        }
        // Issued for each column, but only the first, from -2 to 38, contains depth 0.
        p.Line(col.At(-TrackHalfWidth, 0f), col.At(TrackHalfWidth, 0f), 3f, StartColour);
        DrawFinish(p, col, depth - 5f);
    }

    static void DrawFinish(PixelImage p, Column col, float z)
    {
        const float square = 0.5f;
        // 5 / 0.5 gives ten squares across, in two rows, so the band covers one unit of depth from
        // z onwards.
        for (int i = 0; i < (int)(2f * TrackHalfWidth / square); i++)
        {
            for (int row = 0; row < 2; row++)
            {
                var a = col.At(-TrackHalfWidth + i * square, z + row * square);
                var b = col.At(-TrackHalfWidth + (i + 1) * square, z + (row + 1) * square);
                // The far corner is pulled in by one pixel each way, so that a square does not run
                // into its neighbours.
                p.FillRect(a.X, a.Y, b.X - 1, b.Y + 1, (i + row) % 2 == 0 ? Ink : TrackColour);
            }
        }
    }

    static void DrawObjects(PixelImage p, Column col, SceneObject level)
    {
        // The parts are gathered afresh for each column. Props come first in the list, so ropes,
        // people and mover paths are painted over them.
        foreach (var part in LevelCensus.Parts(level))
        {
            switch (part.Kind)
            {
                case LevelPartKind.SoftProp:
                    DrawSoft(p, col, part);
                    break;
                case LevelPartKind.HardProp:
                    DrawHard(p, col, part);
                    break;
                case LevelPartKind.Rope or LevelPartKind.PersonRope:
                    DrawRope(p, col, part);
                    break;
                case LevelPartKind.Person:
                    DrawPerson(p, col, part.Bounds.Center);
                    break;
                case LevelPartKind.Mover:
                    DrawMover(p, col, part);
                    break;
                default:
                    Outline(p, col, part.Bounds, OtherColour);
                    break;
            }
        }
    }

    /// <summary>The mover's whole reach outlined, and the path of its moving part from its start to a dot at its end.</summary>
    static void DrawMover(PixelImage p, Column col, LevelPart part)
    {
        // The mover's own prop is a separate part, already drawn as a prop. For a turning mover
        // the path starts and ends at the same point, so just the end dot shows.
        Outline(p, col, part.Bounds, MoverColour);
        var from = col.At(part.PathStart.X, part.PathStart.Z);
        var to = col.At(part.PathEnd.X, part.PathEnd.Z);
        p.FillEllipse(from.X, from.Y, 4f, 4f, MoverColour);
        p.Line(from, to, 3f, MoverColour);
        p.FillEllipse(to.X, to.Y, 6f, 6f, MoverColour);
    }

    static void DrawSoft(PixelImage p, Column col, LevelPart part)
    {
        var c = col.At(part.Bounds.Center.X, part.Bounds.Center.Z);
        // A radius of at least 3 pixels keeps props smaller than 0.15 units from the centre
        // visible.
        float rx = MathF.Max(part.Bounds.Extents.X * PixelsPerUnit, 3f), rz = MathF.Max(part.Bounds.Extents.Z * PixelsPerUnit, 3f);
        // A slightly larger disc underneath leaves a rim of 1.5 pixels around the prop's colour.
        p.FillEllipse(c.X, c.Y, rx + 1.5f, rz + 1.5f, Ink);
        p.FillEllipse(c.X, c.Y, rx, rz, part.Colour);
        // The line a perfect cut follows.
        p.Line(new Vector2(c.X, c.Y - rz - 3f), new Vector2(c.X, c.Y + rz + 3f), 1.5f, Color.White);
    }

    static void DrawHard(PixelImage p, Column col, LevelPart part)
    {
        var b = part.Bounds;
        // Here a is the near left corner, lower in the picture, and z the far right one, in
        // pixels; the rim therefore grows by adding to a.Y and subtracting from z.Y.
        var a = col.At(b.Min.X, b.Min.Z);
        var z = col.At(b.Max.X, b.Max.Z);
        p.FillRect(a.X - 1.5f, a.Y + 1.5f, z.X + 1.5f, z.Y - 1.5f, Ink);
        p.FillRect(a.X, a.Y, z.X, z.Y, part.Colour);
        p.Line(a, z, 2f, Ink);
        p.Line(new Vector2(a.X, z.Y), new Vector2(z.X, a.Y), 2f, Ink);
    }

    static void DrawRope(PixelImage p, Column col, LevelPart part)
    {
        // Points is null when the part has no Rope or its rope has fewer than two particles; the
        // bounds then stand in below.
        if (part.Points is { Count: > 1 } points)
        {
            // The rope as it hangs, seen from above.
            for (int i = 1; i < points.Count; i++)
            {
                p.Line(col.At(points[i - 1].X, points[i - 1].Z), col.At(points[i].X, points[i].Z), 4f, RopeColour);
            }
            return;
        }
        var b = part.Bounds;
        // A rope lies along its longest side across the track.
        var from = b.Size.X >= b.Size.Z ? new Vector2(b.Min.X, b.Center.Z) : new Vector2(b.Center.X, b.Min.Z);
        // Both ends are still world x and z, held in a Vector2 until At converts them. Equal sides
        // count as lying across the track.
        var to = b.Size.X >= b.Size.Z ? new Vector2(b.Max.X, b.Center.Z) : new Vector2(b.Center.X, b.Max.Z);
        p.Line(col.At(from.X, from.Y), col.At(to.X, to.Y), 4f, RopeColour);
    }

    static void DrawPerson(PixelImage p, Column col, Vector3 at)
    {
        // Only the position is to scale; the figure has a fixed pixel size, with its head above
        // the centre because smaller y is higher.
        var c = col.At(at.X, at.Z);
        p.FillEllipse(c.X, c.Y - 7f, 5f, 5f, PersonColour);
        p.Line(new Vector2(c.X, c.Y - 2f), new Vector2(c.X, c.Y + 8f), 4f, PersonColour);
        p.Line(new Vector2(c.X - 7f, c.Y + 1f), new Vector2(c.X + 7f, c.Y + 1f), 3f, PersonColour);
    }

    static void Outline(PixelImage p, Column col, Bounds b, Color colour)
    {
        var a = col.At(b.Min.X, b.Min.Z);
        var z = col.At(b.Max.X, b.Max.Z);
        p.Line(a, new Vector2(z.X, a.Y), 2f, colour);
        p.Line(new Vector2(z.X, a.Y), z, 2f, colour);
        p.Line(z, new Vector2(a.X, z.Y), 2f, colour);
        p.Line(new Vector2(a.X, z.Y), a, 2f, colour);
    }

    static void DrawDepthLabels(PixelImage p, Column col)
    {
        // Multiples of ten only. Columns meet at 38, 78 and so on, so no depth is labelled twice.
        for (float z = MathF.Ceiling(col.NearZ / 10f) * 10f; z <= col.NearZ + ColumnDepth; z += 10f)
        {
            var at = col.At(-HalfSpan, z);
            string label = ((int)z).ToString(CultureInfo.InvariantCulture);
            // Subtracting the text's width aligns labels on the right, ending 4 pixels before the
            // column.
            p.Text((int)at.X - PixelImage.TextWidth(label) - 4, (int)at.Y - 5, label, Ink);
        }
    }

    static void DrawLegend(PixelImage p, int x, int y)
    {
        p.FillEllipse(x + 8, y + 6, 7, 7, Ink);
        p.FillEllipse(x + 8, y + 6, 5.5f, 5.5f, Color.FromHex("#FF4F8B"));
        // Each entry moves x on by 20 for the symbol, by what Text returns for the label, and by a
        // gap of 16, so a changed label shifts the entries after it.
        x += 20 + p.Text(x + 20, y, "SOFT PROP", Ink) + 16;
        p.FillRect(x, y - 1, x + 13, y + 12, Ink);
        p.FillRect(x + 2, y + 1, x + 11, y + 10, Color.FromHex("#8E9AAF"));
        x += 20 + p.Text(x + 20, y, "HARD PROP", Ink) + 16;
        p.Line(new Vector2(x, y + 6), new Vector2(x + 14, y + 6), 4f, RopeColour);
        x += 20 + p.Text(x + 20, y, "ROPE", Ink) + 16;
        p.FillEllipse(x + 7, y + 2, 4, 4, PersonColour);
        p.Line(new Vector2(x + 7, y + 5), new Vector2(x + 7, y + 13), 3f, PersonColour);
        x += 20 + p.Text(x + 20, y, "PERSON", Ink) + 16;
        p.Line(new Vector2(x, y + 6), new Vector2(x + 14, y + 6), 3f, MoverColour);
        p.Text(x + 20, y, "MOVER PATH", Ink);
        y += 26;
        // The second row starts again at the left margin, the same x that Paint passes in.
        x = Margin;
        p.Line(new Vector2(x, y + 6), new Vector2(x + 6, y + 6), 2f, ReachColour);
        x += 20 + p.Text(x + 20, y, "BLADE REACH", Ink) + 16;
        p.FillRect(x, y, x + 14, y + 12, EndingColour);
        x += 20 + p.Text(x + 20, y, "ENDING AREA", Ink) + 16;
        p.Line(new Vector2(x, y + 6), new Vector2(x + 14, y + 6), 3f, StartColour);
        p.Text(x + 20, y, "START   CHECKERS: FINISH", Ink);
    }
}
