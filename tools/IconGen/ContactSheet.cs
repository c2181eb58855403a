/*
 * Lays pictures out in a grid, row by row, shrinking large ones by whole steps and blending them
 * over one opaque board.
 */
using SkyRamp.Engine.Rendering;

namespace IconGen;

/// <summary>All pictures in rows on a mid-grey board (dark and light edges both show).</summary>
internal static class ContactSheet
{
    public static Picture Compose(IReadOnlyList<Picture> pictures, int cell = 136, int columns = 10)
    {
        // Rounds up, so 21 pictures in 10 columns get 3 rows.
        var rows = (pictures.Count + columns - 1) / columns;
        var board = Picture.Filled(cell * columns, cell * rows, new Vector4(0.55f, 0.6f, 0.66f, 1));
        for (var n = 0; n < pictures.Count; n++)
        {
            var p = pictures[n];
            // Longest side over cell - 8, rounded up, which keeps a margin; cell must exceed 8.
            // With 136, a side of 120 gives 1 and 256 gives 2.
            var scale = Math.Max(1, (Math.Max(p.Width, p.Height) + cell - 9) / (cell - 8));
            int ox = (n % columns * cell) + ((cell - (p.Width / scale)) / 2), oy = (n / columns * cell) + ((cell - (p.Height / scale)) / 2);
            for (var y = 0; y < p.Height / scale; y++)
            {
                for (var x = 0; x < p.Width / scale; x++)
                {
                    // Takes one source pixel per step, without averaging.
                    var s = ((y * scale * p.Width) + (x * scale)) * 4;
                    var d = (((oy + y) * board.Width) + ox + x) * 4;
                    var a = p.Rgba[s + 3] / 255f;
                    for (var k = 0; k < 3; k++)
                        board.Rgba[d + k] = (byte)((p.Rgba[s + k] * a) + (board.Rgba[d + k] * (1 - a)));
                }
            }
        }
        return board;
    }
}
