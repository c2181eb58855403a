using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SkyRamp.Platform.Raylib.Interface;

/// <summary>
/// The still part of the interface kept in a screen-sized picture with premultiplied alpha: drawn into it
/// only when that part changes, and each frame copied to the screen pixel for pixel (text stays sharp),
/// over the tiles it covers only, so the empty middle of the screen costs nothing.
/// </summary>
internal sealed class InterfaceLayer : IDisposable
{
    public const int Tile = 16;

    // Colour blends as usual; alpha accumulates coverage, which makes the stored colour premultiplied.
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int One = 1;
    private const int FuncAdd = 0x8006;

    private RenderTexture2D target;
    private bool[] tiles = [];
    private int columns;
    private int rows;
    private bool failed;

    /// <summary>Times the picture was redrawn (diagnostics).</summary>
    public int Redraws { get; private set; }

    /// <summary>False once the driver refused the target (then everything is drawn straight to the screen).</summary>
    public bool Usable => !failed;

    /// <summary>Binds the picture, cleared, for the still items to be drawn into; false when it cannot be made.</summary>
    public bool Begin(int width, int height)
    {
        if (failed)
            return false;
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0)
                RL.UnloadRenderTexture(target);
            target = RL.LoadRenderTexture(width, height);
            if (target.Id == 0 || !Rlgl.FramebufferComplete(target.Id))
            {
                failed = true;
                return false;
            }
            RL.SetTextureFilter(target.Texture, TextureFilter.Point);
            columns = (width + Tile - 1) / Tile;
            rows = (height + Tile - 1) / Tile;
            tiles = new bool[columns * rows];
        }
        Array.Clear(tiles);
        RL.BeginTextureMode(target);
        RL.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        return true;
    }

    /// <summary>Marks the tiles <paramref name="bounds"/> touches as holding something.</summary>
    public void Cover(Engine.Core.Rect bounds)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(bounds.X / Tile));
        var y0 = Math.Max(0, (int)MathF.Floor(bounds.Y / Tile));
        var x1 = Math.Min(columns - 1, (int)MathF.Floor(bounds.XMax / Tile));
        var y1 = Math.Min(rows - 1, (int)MathF.Floor(bounds.YMax / Tile));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
                tiles[y * columns + x] = true;
        }
    }

    public void End()
    {
        RL.EndBlendMode();
        RL.EndTextureMode();
        Redraws++;
    }

    /// <summary>Copies the covered tiles to the screen, a run of neighbouring tiles per quad.</summary>
    public void Composite()
    {
        if (target.Id == 0)
            return;
        int width = target.Texture.Width, height = target.Texture.Height;
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (var y = 0; y < rows; y++)
        {
            var x = 0;
            while (x < columns)
            {
                if (!tiles[y * columns + x])
                {
                    x++;
                    continue;
                }
                var start = x;
                while (x < columns && tiles[y * columns + x])
                    x++;
                var px = start * Tile;
                var py = y * Tile;
                var w = Math.Min(width, x * Tile) - px;
                var h = Math.Min(height, py + Tile) - py;
                // Stored bottom row first: the source row of screen row py is height - py - h, read flipped.
                var source = new Rectangle(px, height - py - h, w, -h);
                RL.DrawTexturePro(target.Texture, source, new Rectangle(px, py, w, h), Vector2.Zero, 0f, Color.White);
            }
        }
        RL.EndBlendMode();
    }

    public void Dispose()
    {
        if (target.Id != 0)
            RL.UnloadRenderTexture(target);
        target = default;
    }
}
