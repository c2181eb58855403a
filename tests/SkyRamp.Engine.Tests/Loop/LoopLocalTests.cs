using SkyRamp.Engine.Loop;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Engine.Tests.Loop;

public sealed class LoopLocalTests
{
    private sealed class Counter : IDisposable
    {
        public int Value;
        public bool Disposed;

        public void Dispose() => Disposed = true;
    }

    private static readonly LoopLocal<Counter> Local = new(static _ => new Counter());

    [Fact]
    public void EachHostGetsItsOwnValueAndItIsDisposedWithTheHost()
    {
        Counter first;
        using (var host = new TestHost())
        {
            first = Local.Value;
            first.Value = 7;
            Assert.Same(first, Local.Of(host.Loop));
        }
        Assert.True(first.Disposed);
        Assert.Null(Local.Peek);

        using var next = new TestHost();
        Assert.Null(Local.Peek);
        Assert.Equal(0, Local.Value.Value);
    }

    [Fact]
    public void ReadingWithoutAHostIsAClearError()
    {
        var e = Assert.Throws<InvalidOperationException>(() => Local.Value);
        Assert.Contains("No game loop is running", e.Message, StringComparison.Ordinal);
    }
}
