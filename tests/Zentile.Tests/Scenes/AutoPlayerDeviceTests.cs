using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Scenes;

/// <summary>The built-in player by keys or a gamepad alone, from the first start to a game over (a class of its own, so it runs beside the others).</summary>
[LongRunning]
public class AutoPlayerDeviceTests
{
    [Theory]
    [InlineData(InputDevice.Keyboard)]
    [InlineData(InputDevice.Gamepad)]
    public void By_keys_or_gamepad_alone_the_player_goes_from_the_terms_through_the_tutorial_to_game_over(InputDevice device)
    {
        var tally = new Tally();
        using (var host = new TestHost(mode: null, fromTheStart: true, dailyRewards: true, autoplay: true, autoplayInput: device, ads: _ => { }, listen: tally.Listen))
        {
            AutoPlayerGameTests.Play(host, 300);
            Assert.True(PreferenceStore.HasKey("tutorialShown"), "the tutorial was not finished");
            Assert.False(host.Engine.Input.PointerDown || host.Engine.Input.PointerPosition != System.Numerics.Vector2.Zero, "the pointer was used");
        }
        Assert.True(tally.Placements >= 30, $"only {tally.Placements} placements");
        Assert.True(tally.GamesOver >= 1, "no game ended");
    }
}
