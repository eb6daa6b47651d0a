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

    readonly bool[] cells;

    AlphaCover(int columns, int rows) => (Columns, Rows, cells) = (columns, rows, new bool[columns * rows]);

    public int Columns { get; }
    public int Rows { get; }

    public bool this[int column, int row] => cells[row * Columns + column];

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
        }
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
            if (!Dxt5.Coverage(block).Clear)
                cover.cells[y * Block / Cell * cover.Columns + x * Block / Cell] = true;
        }
        return cover;
    }
}
