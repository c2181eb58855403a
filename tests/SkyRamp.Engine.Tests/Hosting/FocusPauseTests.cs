/*
 * Checks that a realtime host tells its components about lost and regained focus only when
 * PauseOnFocusLoss is set. A scripted platform stands in for the window: each poll advances its
 * frame number, which alone decides the focus, and a probe component records the pause calls it
 * hears.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Hosting;
using SkyRamp.Engine.Loop;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Engine.Tests.Hosting;

public sealed class FocusPauseTests
{
    /// <summary>A window that loses focus for frames 3 to 5 and then gets it back.</summary>
    private sealed class BlurringPlatform : IPlatform
    {
        private double now;

        public int Frame { get; private set; }

        public bool CloseRequested => false;

        public bool HasFocus => Frame is < 3 or > 5;

        public void Initialize(GameLoop loop)
        {
        }

        /// <summary>
        /// Every call moves the clock on by a 60th of a second, so the run does not depend on real
        /// time.
        /// </summary>
        public double Now() => now += 1.0 / 60.0;

        public void PollEvents(GameLoop loop) => Frame++;

        public void Render(GameLoop loop)
        {
        }

        public void Dispose()
        {
        }
    }

    private sealed class PauseProbe : Behaviour
    {
        public List<bool> Heard { get; } = [];

        protected internal override void OnApplicationPause(bool paused) => Heard.Add(paused);
    }

    [Theory]
    [InlineData(true, new[] { true, false })]
    [InlineData(false, new bool[0])]
    public void Losing_focus_pauses_and_regaining_it_resumes_only_when_asked_to(bool pauseOnFocusLoss, bool[] expected)
    {
        using var log = new LogRecorder(waitForLoop: true);
        var data = Directory.CreateTempSubdirectory("skyramp-focus").FullName;
        var platform = new BlurringPlatform();
        var host = new RealtimeHost(platform, new HostOptions { DataDirectory = data }) { PauseOnFocusLoss = pauseOnFocusLoss };
        log.Follow(host.Loop);
        var probe = new GameObject("probe").AddComponent<PauseProbe>();
        // Ends the run once ten frames are counted, well after focus returns in frame 6.
        host.AfterFrame = h => h.Frames < 10;

        host.Run();

        Directory.Delete(data, true);
        // Three frames without focus give a single true: only the changes are reported, not each
        // frame.
        Assert.Equal(expected, probe.Heard);
        log.Verify();
    }
}
