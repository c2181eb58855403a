/*
 * Checks that currency changes reach the stored totals, the spend and earn counters and the labels
 * on screen. `Start` builds the data manager, two labels and the currency manager, then runs two
 * frames so they are ready. The first test skips `Start` on purpose, to use the static members
 * with no manager present.
 */
using SkyRamp.Base.Data;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Base.Data;

public sealed class CurrencyManagerTests : IDisposable
{
    private readonly TestHost _host;

    public CurrencyManagerTests()
    {
        _host = new TestHost();
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    /// <summary>
    /// With nothing to write to, both changes are dropped without an exception, the totals read 0
    /// and the names have their fallback texts.
    /// </summary>
    [Fact]
    public void WithoutAManagerOrUserDataNothingChanges()
    {
        CurrencyManager.AddSoft(100);
        CurrencyManager.TotalHard = 5;

        Assert.Equal((0, 0, "Cash", "Token"), (CurrencyManager.TotalSoft, CurrencyManager.TotalHard, CurrencyManager.SoftName, CurrencyManager.HardName));
    }

    [Fact]
    public void SpendingBelowZeroStopsAtZeroWithTwoSavesAndCountsTheLabel()
    {
        var (_, labels) = Start();
        // Written to the field directly, so these 50 do not count as earned in the figures below.
        DataManager.UserData!._totalHardCurrency = 50;
        // Clears the saves made during start-up, so that only those caused by the spending are
        // counted.
        _host.Log.Clear();

        CurrencyManager.Add(-200, CurrencyType.Hard);
        _host.RunSeconds(1);
        FileData.Flush();

        Assert.Equal(0, CurrencyManager.TotalHard);
        Assert.Equal(2, _host.Log.Matching("[FileData] Save Done").Count);
        Assert.Equal("0", labels.hard.Value);
        // The figures fit 50 - 200 = -150 followed by 150 added back to reach zero: the whole 200
        // counts as spent and the correction as earned.
        Assert.Equal((200, 150), (DataManager.UserData._totalHardSpend, DataManager.UserData._totalHardEarn));
    }

    [Fact]
    public void ParticlesDelayTheLabelUntilTheyArrive()
    {
        var flight = new GameObject("fx").AddComponent<ParticleFlight>(f => f.flightSeconds = 0.5f);
        var target = new GameObject("target").Transform;
        var (_, labels) = Start(c =>
        {
            c.softParticle = flight;
            c.softFXPos = target;
        });
        _host.RunSeconds(1);

        CurrencyManager.AddSoft(300);
        // Half of the 0.5 second flight has passed, so the label must still show the old amount.
        _host.RunSeconds(0.25);
        Assert.Equal("0", labels.soft.Value);
        _host.RunSeconds(1.5);

        Assert.Equal(("300", 0), (labels.soft.Value, CurrencyManager.SoftChanged));
    }

    /// <summary>
    /// `init` runs inside the component's own initialiser, after the labels are assigned, so a test
    /// can add particle settings before the first frame.
    /// </summary>
    private (CurrencyManager Manager, (Text soft, Text hard) Labels) Start(Action<CurrencyManager>? init = null)
    {
        new GameObject("data").AddComponent<DataManager>();
        var soft = new GameObject("soft").AddComponent<Text>();
        var hard = new GameObject("hard").AddComponent<Text>();
        var manager = new GameObject("currency").AddComponent<CurrencyManager>(c =>
        {
            c.softLabel = soft;
            c.hardLabel = hard;
            init?.Invoke(c);
        });
        _host.RunFrames(2);
        return (manager, (soft, hard));
    }
}
