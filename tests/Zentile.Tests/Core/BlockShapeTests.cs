/*
 * Checks how a piece lays out its blocks from the current mode's block size and spacing, how it
 * treats an angle given at creation, and how a tap rotation plays out. The tests get their piece
 * from the Piece helper and read blocks by index, counted row by row, at positions local to the
 * piece.
 */
using System.Numerics;
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Core;

public class BlockShapeTests
{
    /// <summary>
    /// The mode settings are replaced before the piece exists, and the angle is set before the
    /// host's first step with it, so the piece is already turned when that step runs.
    /// </summary>
    private static BlockShape Piece(TestHost host, string[] cells, float rotation, float bs, float sp)
    {
        GamePlayUI.Instance.currentModeSettings = new GameModeSettings { boardSize = BoardSize.BoardSize_8X8, blockSize = bs, blockSpace = sp };
        var template = PieceTemplates.Build(new ShapeTemplate { name = "P", cells = cells }, 50, 50);
        template.SetSpriteTag("Fire");
        var piece = Engine.Instantiate(template, host.Engine.Scene.Find("Canvas"));
        piece.transform.localEulerAngles = new Vector3(0, 0, rotation);
        host.Step();
        return piece;
    }

    [Fact]
    public void A_two_by_three_piece_is_centred_with_the_mode_pitch()
    {
        using var host = new TestHost();
        var piece = Piece(host, ["XXX", "XXX"], 0, 100, 10);
        // The pitch is 100 + 10, so three columns sit at -110, 0 and 110 and two rows at 55 and
        // -55. Index 5 is the last cell of the second row.
        Assert.Equal(new Vector3(-110, 55, 0), piece.GetBlockInsideGrid(0).localPosition);
        Assert.Equal(new Vector3(110, -55, 0), piece.GetBlockInsideGrid(5).localPosition);
        Assert.Equal(new Vector2(100, 100), piece.GetBlockInsideGrid(5).RectSize);
        Assert.Same(ThemeManager.Instance.GetBlockSpriteWithTag("Fire"), piece.GetBlockInsideGrid(0).GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void A_single_block_sits_on_the_origin()
    {
        using var host = new TestHost();
        var piece = Piece(host, ["X"], 0, 100, 10);
        Assert.Equal(Vector3.Zero, piece.GetBlockInsideGrid(0).localPosition);
    }

    [Fact]
    public void A_piece_created_turned_keeps_its_block_images_upright_and_skips_absent_blocks()
    {
        using var host = new TestHost();
        var piece = Piece(host, ["X.", "XX"], 90, 100, 10);
        // 270 within a parent turned by 90 adds up to a full turn, so the images appear upright.
        foreach (var child in piece.transform.Children) Assert.Equal(270f, child.localEulerAngles.Z);
        Assert.Equal(3, piece.activeBlocks.Count);
        Assert.DoesNotContain(piece.GetBlockInsideGrid(1), piece.activeBlocks);
        // The absent block keeps its place in the grid, so the indexes and positions of the others
        // do not shift.
        Assert.Equal(new Vector3(55, 55, 0), piece.GetBlockInsideGrid(1).localPosition);
    }

    [Fact]
    public void A_tap_rotation_turns_a_quarter_clockwise_closes_input_and_glides_home()
    {
        using var host = new TestHost();
        var piece = Piece(host, ["XX"], 0, 100, 10);
        piece.transform.localPosition = new Vector3(300, 200, 0);
        piece.ResetShapeWithAddRotation();
        // Input closes within the call itself, before any time has passed.
        Assert.False(InputManager.isTouchAvailable);

        // Long enough for both the turn and the glide to end. A clockwise quarter is -90, read as
        // 270 in the range from 0 to 360.
        host.Advance(0.45f);
        Assert.Equal(270f, piece.transform.LocalRotationZ360, 3);
        Assert.Equal(Vector3.Zero, piece.transform.localPosition);
        var s = GamePlayUI.Instance.currentModeSettings!.shapeInactiveSize;
        Assert.Equal(new Vector3(s, s, s), piece.transform.localScale);
        Assert.True(InputManager.isTouchAvailable);
    }
}
