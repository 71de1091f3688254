/*
 * Presses and releases a waiting piece without moving it, and checks that it ends in its slot at
 * the waiting scale, turned or unturned according to mode and hold time.
 */
using System.Numerics;
using Xunit;
using Zentile.Tests.Host;

namespace Zentile.Tests.Core;

public class PieceHandlingTests
{
    /// <summary>
    /// A hold of 0.1 s counts as a tap and 0.25 s does not, and a tap turns the piece only in
    /// Advance.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Advance, 0.1f, 270f)]
    [InlineData(GameMode.Classic, 0.1f, 0f)]
    [InlineData(GameMode.Advance, 0.25f, 0f)]
    public void A_quick_tap_turns_a_waiting_piece_where_rotation_is_allowed_and_any_other_release_returns_it(GameMode mode, float held, float rotation)
    {
        using var host = new TestHost(mode);
        var piece = host.PutPiece(0, "L");

        host.Press(piece.transform.position);
        host.Advance(held);
        host.Release();
        host.Advance(0.45f);

        Assert.Same(piece, host.Piece(0));
        Assert.Equal(rotation, piece.transform.LocalRotationZ360, 2);
        Assert.True(Vector3.Distance(Vector3.Zero, piece.transform.localPosition) < 1e-3f);
        var s = GamePlayUI.Instance.currentModeSettings!.shapeInactiveSize;
        Assert.Equal(new Vector3(s, s, s), piece.transform.localScale);
    }
}
