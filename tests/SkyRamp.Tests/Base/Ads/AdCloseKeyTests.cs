/*
 * Checks that the back input, Escape or the pad's East button, closes a full-screen ad only after
 * its countdown, and that the press does not reach a back button of the game below. The ad bed
 * supplies a rewarded ad that stays open, and a counter on the game's button records stray
 * presses.
 */
using SkyRamp.Base.Ads;
using SkyRamp.Services.Ads;
using Xunit;

namespace SkyRamp.Tests.Base.Ads;

public sealed class AdCloseKeyTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_or_pad_B_closes_a_full_screen_ad_once_its_close_shows_and_never_presses_the_game_beneath(bool pad)
    {
        using var bed = new AdsBed(sandbox: c => c.autoClose = false);
        bed.Init();
        var game = UiBuild.Canvas("Game", 0);
        var pauses = 0;
        var pause = UiBuild.Button(UiBuild.Element("Pause", game.Transform, Vector2.One, Vector2.One, new Vector2(-90, -60), new Vector2(140, 64)), "II", Vector4.One, Vector4.Zero);
        pause.IsBackButton = true;
        pause.OnClick.AddListener(() => pauses++);

        AdsManager.ShowVideoReward(bed.Callback, "VideoX3Complete", "default");
        bed.Run(1);
        Assert.NotNull(bed.Sandbox.Showing);
        Back(bed, pad);
        Assert.False(bed.Sandbox.Showing!.IsClosed, "the countdown still runs");

        // With the bed's 3 second countdown, the press after 1 second is too early and this one,
        // past 4 seconds, is accepted.
        bed.Run(3);
        Back(bed, pad);
        bed.Run(1);
        Assert.Null(bed.Sandbox.Showing);
        Assert.Contains((AdEvent.ShowSuccess, AdType.Reward), bed.Heard);
        Assert.Equal(0, pauses);
    }

    private static void Back(AdsBed bed, bool pad)
    {
        var input = bed.Host.Loop.Input;
        if (pad)
        {
            input.SetButton(Engine.Input.GamepadButton.East, true);
        }
        else
        {
            input.SetKey(Engine.Input.KeyCode.Escape, true);
        }
        // The button must be held for a frame before its release, or no step would see it down.
        bed.Host.Step();
        input.SetButton(Engine.Input.GamepadButton.East, false);
        input.SetKey(Engine.Input.KeyCode.Escape, false);
        bed.Host.Step();
    }
}
