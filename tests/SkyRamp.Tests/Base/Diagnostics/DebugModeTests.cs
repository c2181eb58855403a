/*
 * Checks the debug switch worked by tapping the version label, from the clicks to the stored
 * preference, the listeners and the label text. NewLabel makes the DebugMode instance and a button
 * with the version label, one frame lets them start, and Tap then invokes the clicks. The test's
 * own handler notes each reported state in _changes, so the order of switches can be compared.
 */
using SkyRamp.Base.Data;
using SkyRamp.Base.Diagnostics;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Storage;
using SkyRamp.Engine.UI;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Base.Diagnostics;

public sealed class DebugModeTests : IDisposable
{
    private readonly List<bool> _changes = [];
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists when the handler is
    /// added; Dispose takes the handler off while that host still lives.
    /// </summary>
    private readonly TestHost _host = new();

    public DebugModeTests() => DebugMode.OnChanged += OnChanged;

    public void Dispose()
    {
        DebugMode.OnChanged -= OnChanged;
        _host.Dispose();
    }

    [Fact]
    public void TenTapsSwitchOnTheEleventhSwitchesOffAndTheModeSurvivesARestart()
    {
        var label = NewLabel();
        _host.RunFrames(1);

        Tap(label, 10);
        Assert.True(DebugMode.IsOn);
        Assert.Equal(1, Preferences.GetInt(DebugMode.PreferenceKey));
        Tap(label, 1);
        Assert.False(DebugMode.IsOn);
        Assert.Equal(0, DebugMode.Count);
        Tap(label, 10);
        // The leading false is reported at the start, before a tap; then come on at the tenth tap,
        // off at the eleventh and on after ten more.
        Assert.Equal([false, true, false, true], _changes);
        Assert.Contains("VersionInfo 10 click", _host.Log.Matching("VersionInfo"));

        _host.Restart();
        DebugMode.OnChanged += OnChanged; // a new host: its listeners start empty
        _changes.Clear();
        label = NewLabel();
        _host.RunFrames(1);

        Assert.Equal([true], _changes);
        Assert.Equal(0, DebugMode.Count);
        // The mode came back on but the count began at 0, so ten taps leave it on and only the
        // next one switches it off.
        Tap(label, 10);
        Assert.True(DebugMode.IsOn);
        Tap(label, 1);
        Assert.False(DebugMode.IsOn);
        Assert.True(_host.Log.Contains(Engine.Diagnostics.LogLevel.Info, "Debug mode is OFF"));
    }

    [Fact]
    public void ListenersRunTheirCallsForEachSwitch()
    {
        var calls = new List<string>();
        new GameObject("listener").AddComponent<DebugModeListenner>(l =>
        {
            l.debugIsOn.Add("on", () => calls.Add("on"));
            l.debugIsOff.Add("off", () => calls.Add("off"));
        });
        var label = NewLabel();
        _host.RunFrames(1);

        Tap(label, 11);

        // Eleven taps give one "on" and one "off"; the first "off" comes from the start.
        Assert.Equal(["off", "on", "off"], calls);
    }

    [Fact]
    public void SettingThePresentValueWritesNothingAndTapsWithoutAnInstanceCountNothing()
    {
        // False is already the present value, so neither a change nor a stored key may result. No
        // DebugMode component is made in this test, and the count set next therefore stays at 0.
        DebugMode.IsOn = false;
        DebugMode.Count = 10;

        Assert.Empty(_changes);
        Assert.False(Preferences.HasKey(DebugMode.PreferenceKey));
        Assert.Equal(0, DebugMode.Count);
    }

    [Fact]
    public void VersionLabelShowsTheAppVersionAndBuildNumber()
    {
        Application.Version = "1.2.3";
        var label = new GameObject("version");
        var text = label.AddComponent<Text>();
        label.AddComponent<VersionInfo>();
        _host.RunFrames(1);
        // The build number reads 0 while there is no data manager; the label must then pick up 45
        // by itself once one has started.
        Assert.Equal("VERSION 1.2.3 [0]", text.Value);

        new GameObject("data").AddComponent<DataManager>(m => m.bundleVersion = 45);
        _host.RunFrames(2);

        Assert.Equal("VERSION 1.2.3 [45]", text.Value);
    }

    private static Button NewLabel()
    {
        new GameObject("debug").AddComponent<DebugMode>();
        var label = new GameObject("version");
        label.AddComponent<Text>();
        var button = label.AddComponent<Button>();
        label.AddComponent<VersionInfo>();
        return button;
    }

    private static void Tap(Button button, int times)
    {
        for (var i = 0; i < times; i++)
        {
            button.OnClick.Invoke();
        }
    }

    private void OnChanged(bool isOn) => _changes.Add(isOn);
}
