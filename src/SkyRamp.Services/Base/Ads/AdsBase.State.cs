namespace SkyRamp.Base.Ads;

// Where one host keeps its adapter of this network.
public abstract partial class AdsBase<T>
{
    private sealed class Holder
    {
        public T? Adapter;
    }
}
