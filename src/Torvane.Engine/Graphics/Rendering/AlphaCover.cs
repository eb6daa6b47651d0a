using System.Runtime.InteropServices;
using Torvane.Engine.Graphics.Pixels;

namespace Torvane.Engine.Graphics.Rendering;

/// <summary>
/// Which cells of 8x8 texels of a picture's largest level have any colour at all: enough to cut the clear margins
/// off the quads that show it without reading its pixels again.
/// </summary>
sealed class AlphaCover
{
    public const int Cell = 8;

    /// <summary>A straight-alpha pixel, read as a number, has colour from this value on.</summary>
    const uint Visible = 0x01000000;

    /// <summary>A straight-alpha pixel, read as a number, is opaque from this value on.</summary>
    const uint Opaque = 0xFF000000;

    readonly bool[] cells;

    /// <summary>Which cells have every texel opaque.</summary>
    readonly bool[] solid;

    AlphaCover(int columns, int rows)
    {
        (Columns, Rows, cells, solid) = (columns, rows, new bool[columns * rows], new bool[columns * rows]);
        solid.AsSpan().Fill(true);
    }

    public int Columns { get; }
    public int Rows { get; }

    public bool this[int column, int row] => cells[row * Columns + column];

    /// <summary>
    /// The largest rectangle of whole cells whose every texel is opaque, in texels of the largest level and within the
    /// picture; empty where there is none. What is drawn beneath its middle is painted over.
    /// </summary>
    public Rect Solid { get; private set; }

    public static AlphaCover Of(TextureData data)
    {
        if (data.Format == TextureFormat.Dxt5)
            return OfBlocks(data);

        var (width, height) = (data.Width, data.Height);
        var cover = new AlphaCover((width + Cell - 1) / Cell, (height + Cell - 1) / Cell);
        var pixels = MemoryMarshal.Cast<Color32, uint>(data.Rgba(0));
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width, width);
            var marks = cover.cells.AsSpan(y / Cell * cover.Columns, cover.Columns);
            // From each pixel with colour on to the next cell, since that one is marked already.
            for (var x = 0; x < width; )
            {
                var found = row[x..].IndexOfAnyInRange(Visible, uint.MaxValue);
                if (found < 0)
                    break;
                marks[(x + found) / Cell] = true;
                x = ((x + found) / Cell + 1) * Cell;
            }
            var solids = cover.solid.AsSpan(y / Cell * cover.Columns, cover.Columns);
            for (var x = 0; x < width; )
            {
                var found = row[x..].IndexOfAnyExceptInRange(Opaque, uint.MaxValue);
                if (found < 0)
                    break;
                solids[(x + found) / Cell] = false;
                x = ((x + found) / Cell + 1) * Cell;
            }
        }
        cover.FindSolid(width, height);
        return cover;
    }

    /// <summary>Read from the blocks' alphas: a cell with any block that is not wholly clear counts as coloured.</summary>
    static AlphaCover OfBlocks(TextureData data)
    {
        const int Block = 4;
        var (width, height) = (data.Width, data.Height);
        var cover = new AlphaCover((width + Cell - 1) / Cell, (height + Cell - 1) / Cell);
        var blocks = data.BytesOf(0);
        var (across, down) = ((width + Block - 1) / Block, (height + Block - 1) / Block);
        for (var y = 0; y < down; y++)
        for (var x = 0; x < across; x++)
        {
            var block = blocks.Slice((y * across + x) * 16, 16);
            var (clear, isSolid) = Dxt5.Coverage(block);
            var cell = y * Block / Cell * cover.Columns + x * Block / Cell;
            if (!clear)
                cover.cells[cell] = true;
            if (!isSolid)
                cover.solid[cell] = false;
        }
        cover.FindSolid(width, height);
        return cover;
    }

    /// <summary>The largest rectangle of solid cells: for each row, the tallest run of them above each column.</summary>
    void FindSolid(int width, int height)
    {
        var heights = new int[Columns + 1];
        var stack = new int[Columns + 1];
        var (best, bestArea) = (default(Rect), 0);
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
                heights[column] = solid[row * Columns + column] ? heights[column] + 1 : 0;
            // The last column is a height of nought, which ends every run.
            var depth = 0;
            for (var column = 0; column <= Columns; column++)
            {
                while (depth > 0 && heights[stack[depth - 1]] >= heights[column])
                {
                    var tall = heights[stack[--depth]];
                    var left = depth > 0 ? stack[depth - 1] + 1 : 0;
                    if (tall * (column - left) > bestArea)
                    {
                        bestArea = tall * (column - left);
                        best = new Rect(left * Cell, (row - tall + 1) * Cell, (column - left) * Cell, tall * Cell);
                    }
                }
                stack[depth++] = column;
            }
        }
        Solid = best.Intersection(new Rect(0, 0, width, height));
    }
}
