using System.Globalization;

namespace SkyRamp.Tests;

/// <summary>Runs a test under another machine culture (de-DE writes "0,5"), then restores the previous one.</summary>
internal sealed class CultureScope : IDisposable
{
    private readonly CultureInfo previous = CultureInfo.CurrentCulture;

    public CultureScope(string name) => CultureInfo.CurrentCulture = new CultureInfo(name);

    public void Dispose() => CultureInfo.CurrentCulture = previous;
}
