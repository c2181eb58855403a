using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Base.Ads;

/// <summary>
/// One format's unit ids: a text with "|" holds several, tried in order; a failed load moves to the next.
/// </summary>
public sealed class AdUnitRotation
{
    private readonly List<string> ids = [];

    /// <summary>Index of the unit used next (kept in range at every pick).</summary>
    public int Index { get; set; }

    /// <summary>The unit of the last pick, "" before any.</summary>
    public string Current { get; private set; } = "";

    public int Count => ids.Count;

    public bool IsSet { get; private set; }

    /// <summary>Reads a unit-id text; <paramref name="multiName"/> names the format in the MULTI warning (null: no warning).</summary>
    public void Read(string? text, string? multiName)
    {
        ids.Clear();
        Index = 0;
        IsSet = true;
        text ??= "";
        if (text.Contains('|'))
        {
            foreach (string id in text.Split('|'))
            {
                ids.Add(id.Trim());
            }
            if (multiName is not null)
            {
                Log.Warning(multiName + " UnitId MULTI ---------------------------------------------------------- " + ids.Count);
            }
        }
        else
        {
            ids.Add(text.Trim());
        }
        Current = ids[0];
    }

    /// <summary>The unit to load now: the list entry at the index (modulo the count).</summary>
    public string Pick()
    {
        if (ids.Count == 0)
        {
            return Current;
        }
        Index %= ids.Count;
        Current = ids[Index];
        return Current;
    }

    /// <summary>Moves to the next unit after a failed load.</summary>
    public void Advance() => Index++;
}
