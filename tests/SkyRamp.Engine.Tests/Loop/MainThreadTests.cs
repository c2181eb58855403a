using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Loop;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Engine.Tests.Loop;

public sealed class MainThreadTests
{
    [Fact]
    public void Work_posted_from_other_threads_runs_on_the_next_frame_in_posting_order()
    {
        using var host = new TestHost();
        host.ExpectLog(LogLevel.Exception, "one bad action");
        var seen = new List<(int Thread, int Index)>();
        var loop = host.Loop;
        var workers = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (int i = 0; i < 500; i++)
            {
                int index = i;
                loop.Post(() => seen.Add((t, index)));
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        MainThread.Post(() => throw new InvalidOperationException("one bad action"));
        bool later = false;
        MainThread.Post(() => MainThread.Post(() => later = true));
        Assert.Empty(seen);

        host.Step();

        Assert.Equal(2000, seen.Count);
        for (int t = 0; t < 4; t++)
        {
            Assert.Equal(Enumerable.Range(0, 500), seen.Where(s => s.Thread == t).Select(s => s.Index));
        }
        Assert.False(later); // posted while draining: next frame
        host.Step();
        Assert.True(later);
    }

    [Fact]
    public void Work_posted_on_a_host_thread_runs_in_that_host_only()
    {
        using var a = new TestHost();
        using var b = new TestHost();
        var ranIn = new List<string>();
        using (a.Loop.Enter())
        {
            MainThread.Post(() => ranIn.Add("a"));
        }
        MainThread.Post(() => ranIn.Add("b"));

        a.Step();
        Assert.Equal(["a"], ranIn);
        b.Step();
        Assert.Equal(["a", "b"], ranIn);
    }
}

/// <summary>Work from a thread with no loop is run by whichever loop steps next: no other host may run meanwhile.</summary>
[Collection(SerialEngineCollection.Name)]
public sealed class UnownedWorkTests
{
    [Fact]
    public void Work_posted_from_a_thread_with_no_loop_runs_in_the_next_frame()
    {
        using var host = new TestHost();
        var ran = false;
        var worker = new Thread(() => MainThread.Post(() => ran = true));
        worker.Start();
        worker.Join();
        Assert.False(ran);

        host.Step();

        Assert.True(ran);
    }
}
