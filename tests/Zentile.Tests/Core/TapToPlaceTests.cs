/*
 * Checks the setting that lets a tap pick a piece up, after which it follows the pointer with no
 * button held until a click places it or sends it back. HostWithTaps starts a game with the
 * setting on, and Hover moves a carried piece over a cell. The last test leaves the setting off
 * and expects a tap to return the piece.
 */
using System.Numerics;
using Xunit;
using Zentile.Tests.Host;

namespace Zentile.Tests.Core;

public class TapToPlaceTests
{
    private static TestHost HostWithTaps(GameMode mode)
    {
        var stores = (plain: (Zentile.Platform.IKeyValueStore)new Zentile.Platform.InMemoryKeyValueStore(), sealedValues: (Zentile.Platform.IKeyValueStore)new Zentile.Platform.InMemoryKeyValueStore());
        // Stored before the host exists, so the game starts with the setting on.
        stores.plain.SetInt(TapToPlaceButton.Key, 1);
        var host = new TestHost(mode, stores: stores);
        // Gives the slots time to roll in, so a tap does not aim at a moving piece.
        host.Advance(1f);
        return host;
    }

    /// <summary>Moves the pointer, no button held, so the carried piece's first block lies on the cell.</summary>
    private static void Hover(TestHost host, BlockShape piece, Block cell)
    {
        // The first step jumps to the cell, and the half-unit nudge then gives the piece a second
        // move at the same spot.
        host.Engine.Input.PointerPosition = host.ToScreen(TestHost.PointerFor(piece, cell));
        host.Step();
        host.Engine.Input.PointerPosition += new Vector2(0.5f, 0);
        host.Step();
    }

    [Theory]
    [InlineData(GameMode.Classic)]
    [InlineData(GameMode.Advance)]
    public void A_tap_picks_the_piece_up_and_a_click_on_the_board_places_it(GameMode mode)
    {
        using var host = HostWithTaps(mode);
        var piece = host.PutPiece(0, "Line2");
        host.Tap(piece.transform);
        Assert.True(piece.carried);
        // Even in Advance, where a quick tap otherwise turns a waiting piece, this tap only picks
        // it up.
        Assert.Equal(0f, ShapeCells.QuarterTurn(piece.transform.localEulerAngles.Z));

        if (mode == GameMode.Advance)
        {
            // A right click turns it where it is, as a tap turns a waiting one.
            host.Engine.Input.PointerSecondaryPressed = true;
            host.Advance(0.5f);
            Assert.Equal(270f, ShapeCells.QuarterTurn(piece.transform.localEulerAngles.Z));
            Assert.True(piece.carried);
        }
        Hover(host, piece, host.Cell(2, 3));
        // Filled but still available is the ghost: nothing is placed before the click.
        Assert.True(host.Cell(2, 3).isFilled && host.Cell(2, 3).isAvailable);
        host.Engine.Input.PointerDown = true;
        host.Step();
        host.Release();
        Assert.False(piece.IsAlive);
        // A Line2 covers (2,3) and the cell to its right, or the cell below once it has been
        // turned in Advance.
        var second = mode == GameMode.Advance ? host.Cell(3, 3) : host.Cell(2, 4);
        Assert.False(host.Cell(2, 3).isAvailable);
        Assert.False(second.isAvailable);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_click_off_the_board_or_escape_puts_a_carried_piece_back(bool escape)
    {
        using var host = HostWithTaps(GameMode.Classic);
        var piece = host.PutPiece(0, "Square2");
        host.Tap(piece.transform);
        Assert.True(piece.carried);
        if (escape) host.PressEscape();
        else host.Tap(UIController.Instance.gameScreen!.gameObject.Find("Score")!);
        host.Advance(0.5f);
        Assert.True(piece.IsAlive);
        Assert.False(piece.carried);
        Assert.False(piece.shouldDrag);
        // Escape must be used up by the carried piece and not open the pause screen as well.
        Assert.False(UIController.Instance.pauseGameScreen!.activeSelf);
        Assert.DoesNotContain(true, GamePlay.Instance.allRows.SelectMany(r => r).Select(c => !c.isAvailable));
    }

    [Fact]
    public void With_the_setting_off_a_tap_returns_the_piece_as_before()
    {
        using var host = new TestHost();
        host.Advance(1f);
        var piece = host.PutPiece(0, "Square2");
        // The same tap as above, but without the stored setting the piece is neither carried nor
        // dragged afterwards.
        host.Tap(piece.transform);
        host.Advance(0.5f);
        Assert.False(piece.carried);
        Assert.False(piece.shouldDrag);
    }
}
