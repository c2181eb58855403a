/*
 * Checks that SceneEvent runs its calls in the order they were added and that Description lists
 * their names in that order. One call removes itself and adds another while the event is running,
 * which must leave the current run untouched.
 */
using SkyRamp.Engine.Core;
using Xunit;

namespace SkyRamp.Engine.Tests.Objects;

public sealed class SceneEventTests
{
    [Fact]
    public void Calls_run_in_order_and_a_change_during_a_run_applies_from_the_next_run()
    {
        var ran = new List<string>();
        var wired = new SceneEvent();
        // Declared before it is assigned because the lambda refers to itself in order to remove
        // itself.
        Action? selfRemoving = null;
        selfRemoving = () =>
        {
            ran.Add("once");
            wired.Remove(selfRemoving!);
            wired.Add("Late.Add", () => ran.Add("late"));
        };
        wired.Add("Panel.SetShow", () => ran.Add("show")).Add("Once.Run", selfRemoving).Add("Sound.Play", () => ran.Add("sound"));
        Assert.Equal("Panel.SetShow, Once.Run, Sound.Play", wired.Description);

        wired.Invoke();
        Assert.Equal(["show", "once", "sound"], ran);

        ran.Clear();
        wired.Invoke();
        Assert.Equal(["show", "sound", "late"], ran);
        Assert.Equal("Panel.SetShow, Sound.Play, Late.Add", wired.Description);
        // The call removed itself during the first run, so a second removal finds nothing and
        // returns false.
        Assert.False(wired.Remove(selfRemoving));
    }
}
