namespace SkyRamp.Services.Ads;

/// <summary>Holds one host's ad sandbox; a replaced sandbox, and the last one at the host's shutdown, is disposed.</summary>
internal sealed class SandboxSlot : IDisposable
{
    public AdSandbox? Sandbox { get; private set; }

    public void Replace(AdSandbox? value)
    {
        if (!ReferenceEquals(Sandbox, value))
        {
            Sandbox?.Dispose();
        }
        Sandbox = value;
    }

    public void Dispose() => Replace(null);
}
