/*
 * Checks when InputManager closes and reopens touch input, and how canInput spaces out taps. Time
 * moves only through the host, so each reopening is checked just before and just after it is due.
 */
using Xunit;
using Zentile.Tests.Host;

namespace Zentile.Tests.Core;

public class InputManagerTests
{
    [Fact]
    public void A_later_close_replaces_the_pending_reopening_even_when_it_ends_sooner()
    {
        using var host = new TestHost();
        InputManager.DisableTouchForDelay(2f);
        host.Advance(0.5f);
        // Called at 0.5 s, so reopening moves from 2 s to 0.75 s: still closed at 0.7 s, open at
        // 0.8 s.
        InputManager.DisableTouchForDelay(0.25f);
        Assert.False(host.Engine.Dispatcher.enabled);
        host.Advance(0.2f);
        Assert.False(InputManager.isTouchAvailable);
        host.Advance(0.1f);
        Assert.True(InputManager.isTouchAvailable);
        Assert.True(host.Engine.Dispatcher.enabled);
        host.Advance(2f);
        Assert.True(InputManager.isTouchAvailable);
    }

    [Fact]
    public void Two_taps_a_tenth_apart_pass_the_gate_once()
    {
        using var host = new TestHost();
        Assert.True(InputManager.canInput(0.25f, true));
        host.Advance(0.1f);
        Assert.False(InputManager.canInput(0.25f, true));
        // Now 0.3 s after the accepted tap but 0.2 s after the refused one, so a refusal must not
        // restart the 0.25 s wait.
        host.Advance(0.2f);
        Assert.True(InputManager.canInput(0.25f, true));
    }

    [Fact]
    public void Closing_without_a_delay_leaves_the_pending_reopening_in_place()
    {
        using var host = new TestHost();
        InputManager.DisableTouchForDelay(0.5f);
        InputManager.DisableTouch();
        host.Advance(0.55f);
        Assert.True(InputManager.isTouchAvailable);
    }

    [Fact]
    public void A_game_quit_with_input_closed_leaves_the_next_game_open()
    {
        using (var first = new TestHost())
        {
            InputManager.DisableTouch();
            Assert.False(InputManager.isTouchAvailable);
        }

        // The closed state is static and could outlive the first host, which is disposed by now.
        using var second = new TestHost();
        Assert.True(InputManager.isTouchAvailable);
        second.PlacePiece("Dot", 0, 0);
        Assert.False(second.Cell(0, 0).isAvailable);
    }
}
