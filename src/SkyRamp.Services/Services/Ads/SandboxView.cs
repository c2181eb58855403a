namespace SkyRamp.Services.Ads;

/// <summary>A banner or rectangle view of a local network, placed in SDK units (origin top-left).</summary>
public sealed class SandboxView
{
    internal SandboxView(SandboxFormat format, string network, float widthUnits, float heightUnits)
    {
        Format = format;
        Network = network;
        Width = widthUnits;
        Height = heightUnits;
    }

    public SandboxFormat Format { get; }
    public string Network { get; }

    /// <summary>Size in SDK units.</summary>
    public float Width { get; internal set; }
    public float Height { get; internal set; }

    /// <summary>Top-left corner in SDK units; null while placed by an anchor.</summary>
    public (float X, float Y)? Position { get; internal set; }

    /// <summary>Anchor used when no position is set.</summary>
    public SandboxAnchor Anchor { get; internal set; } = SandboxAnchor.Bottom;

    /// <summary>Holds a filled ad.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>Shown (and drawn, once loaded).</summary>
    public bool IsVisible { get; internal set; } = true;

    public bool IsDestroyed { get; internal set; }

    /// <summary>The pixel rectangle the view covers on a screen of the given pixel size.</summary>
    public (float X, float Y, float W, float H) PixelRect(float screenWidth, float screenHeight, float scale)
    {
        float w = Width * scale, h = Height * scale;
        if (Position is { } p)
        {
            return (p.X * scale, p.Y * scale, w, h);
        }
        float x = (screenWidth - w) * 0.5f;
        float y = Anchor switch
        {
            SandboxAnchor.Top => 0f,
            SandboxAnchor.Center => (screenHeight - h) * 0.5f,
            _ => screenHeight - h,
        };
        return (x, y, w, h);
    }
}

/// <summary>Anchored placement of a view.</summary>
public enum SandboxAnchor
{
    Top,
    Bottom,
    Center,
}
