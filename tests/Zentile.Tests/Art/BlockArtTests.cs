/*
 * Tests the sprites BlockArt draws by sampling chosen pixels and comparing colours, instead of
 * matching stored images. Rows count downwards from the top, which matters wherever a test speaks
 * of light, lips or borders. The helpers at the end reduce pixels to hue, brightness or a distance
 * with a tolerance, so that shading and rounding don't fail a test. No state is shared: every test
 * draws the sprites it needs.
 */
using Xunit;
using Zentile.Platform;

namespace Zentile.Tests.Art;

public class BlockArtTests
{
    [Theory]
    [InlineData("#FF5A36", "fire")]
    [InlineData("#2F8CFF", "water")]
    [InlineData("#3DC45A", "Earth")]
    [InlineData("#9B5CFF", "air")]
    [InlineData("#FFC928", "")]
    [InlineData("#FF4FA3", "crystal")]
    public void A_block_is_a_solid_square_of_its_colour_with_transparent_corners(string hex, string element)
    {
        var baseColor = Color.FromHex(hex)!.Value;
        var block = BlockArt.Block(baseColor, element);

        Assert.Equal((96, 96), (block.Width, block.Height));
        // The last two points lie two pixels in from opposite corners (95 - 2 = 93), so clearing
        // just the outermost pixel isn't enough.
        foreach (var (x, y) in new[] { (0, 0), (95, 0), (0, 95), (95, 95), (2, 2), (93, 93) })
        {
            Assert.Equal(0f, block.GetPixel(x, y).a);
        }
        foreach (var (x, y) in new[] { (48, 48), (48, 20), (20, 60), (75, 75) })
        {
            var pixel = block.GetPixel(x, y);
            Assert.Equal(1f, pixel.a);
            // Hue is compared rather than colour, because shading lightens and darkens the block;
            // up to 12 degrees of drift is accepted.
            Assert.InRange(HueDistance(Hue(pixel), Hue(baseColor)), 0, 12);
        }
        // Rows 6 and 89 are equally far from their edges (95 - 6 = 89), so only the lighting can
        // set them apart.
        Assert.True(Brightness(block.GetPixel(48, 6)) > Brightness(block.GetPixel(48, 89)), "lit from above");
        Assert.True(Brightness(block.GetPixel(6, 48)) > Brightness(block.GetPixel(89, 48)), "lit from the left");
    }

    [Fact]
    public void Each_element_has_its_own_glyph_and_other_tags_none()
    {
        var color = Color.FromHex("#3DC45A")!.Value;
        var plain = BlockArt.Block(color, "").Pixels;
        // Fire must stay first, as the last assertion compares glyphs[0] with "Fire".
        var glyphs = new[] { "fire", "water", "earth", "air" }.Select(e => BlockArt.Block(color, e).Pixels).ToArray();

        Assert.Equal(plain, BlockArt.Block(color, "bomb").Pixels);
        // Case is ignored but blanks are not trimmed: "Fire" gets the glyph, "FIRE " with its
        // trailing space gets none.
        Assert.Equal(plain, BlockArt.Block(color, "FIRE ").Pixels);
        Assert.All(glyphs, g => Assert.NotEqual(plain, g));
        // Distinct would compare arrays by reference and find them all different; as Base64 text
        // they are compared by content.
        Assert.Equal(glyphs.Length, glyphs.Select(Convert.ToBase64String).Distinct().Count());
        Assert.Equal(glyphs[0], BlockArt.Block(color, "Fire").Pixels);
    }

    public static TheoryData<string, Sprite> NineSlices => new()
    {
        { "panel", BlockArt.Panel(new Color(0.15f, 0.17f, 0.33f)) },
        { "large panel", BlockArt.Panel(new Color(0.9f, 0.9f, 0.95f), 128, 40) },
        { "button", BlockArt.Button(new Color(0.24f, 0.77f, 0.35f)) },
        { "shadow", BlockArt.Shadow() },
        { "bar", BlockArt.BarFill(new Color(1f, 0.79f, 0.16f)) },
    };

    [Theory]
    [MemberData(nameof(NineSlices))]
    public void Nine_slice_sprites_keep_their_corners_inside_the_borders(string name, Sprite sprite)
    {
        // The border vector runs left, bottom, right, top. Since rows count from the top, the top
        // border bounds the low y values and the bottom border the high ones.
        var (left, bottom, right, top) = ((int)sprite.border.X, (int)sprite.border.Y, (int)sprite.border.Z, (int)sprite.border.W);
        Assert.True(left > 0 && bottom > 0 && right > 0 && top > 0, $"{name} has no borders");
        Assert.True(left + right < sprite.Width && top + bottom < sprite.Height, $"{name} has no middle to stretch");

        // Stretching the middle columns must not smear a corner: every row is the same across them.
        for (var y = 0; y < sprite.Height; y++)
        {
            for (var x = left; x < sprite.Width - right; x++) AssertSame(sprite.GetPixel(left, y), sprite.GetPixel(x, y), name);
        }
        // Down the middle rows every column changes as the centre one does (a vertical gradient may stretch).
        var centre = sprite.Width / 2;
        for (var x = 0; x < sprite.Width; x++)
        {
            for (var y = top; y < sprite.Height - bottom; y++)
            {
                // Measures how far a pixel has changed since the first middle row of its own
                // column. If the centre column darkens by 0.1 down to this row, every other column
                // must do the same, whatever colour it started from.
                var step = sprite.GetPixel(x, y).ToVector4() - sprite.GetPixel(x, top).ToVector4();
                var centreStep = sprite.GetPixel(centre, y).ToVector4() - sprite.GetPixel(centre, top).ToVector4();
                // Fully transparent pixels are skipped, as their colour can't be seen. The
                // differences are wrapped in Color only so that AssertSame can compare them.
                if (sprite.GetPixel(x, y).a > 0f) AssertSame(new Color(centreStep.X, centreStep.Y, centreStep.Z, centreStep.W), new Color(step.X, step.Y, step.Z, step.W), name);
            }
        }
        Assert.Equal(0f, sprite.GetPixel(0, 0).a);
        Assert.True(sprite.GetPixel(sprite.Width / 2, sprite.Height / 2).a > 0.5f, $"{name} is empty in the middle");
    }

    [Fact]
    public void The_button_lip_is_darker_than_its_face()
    {
        var button = BlockArt.Button(new Color(0.24f, 0.77f, 0.35f));

        Assert.True(button.GetPixel(48, 94).g < button.GetPixel(48, 80).g - 0.1f);
        // The lip sits at the bottom, so that border must be the larger one; otherwise the lip
        // would reach into the part that stretches.
        Assert.True(button.border.Y > button.border.W);
    }

    [Fact]
    public void The_small_sprites_have_their_shapes()
    {
        var circle = BlockArt.Circle(Color.white);
        var particle = BlockArt.Particle();
        var gradient = BlockArt.Gradient(Color.white, Color.black);
        var cell = BlockArt.EmptyCell(new Color(0.14f, 0.16f, 0.32f));

        Assert.Equal((1f, 0f), (circle.GetPixel(32, 32).a, circle.GetPixel(2, 2).a));
        // Opaque in the middle, nearly gone at the edge of the same column and exactly zero in the
        // corner: the particle has to fade out, not end in a hard rim.
        Assert.True(particle.GetPixel(16, 16).a > 0.9f && particle.GetPixel(16, 2).a < 0.1f && particle.GetPixel(1, 1).a == 0f);
        Assert.True(gradient.GetPixel(4, 0).r > 0.95f && gradient.GetPixel(4, 255).r < 0.05f);
        Assert.True(cell.GetPixel(48, 6).r < cell.GetPixel(48, 48).r, "the cell is shaded at its top");
        Assert.Equal(0f, cell.GetPixel(0, 0).a);
    }

    private static void AssertSame(Color expected, Color actual, string name)
    {
        // The distance runs over all four channels together, with room for rounding to 8 bits: two
        // channels off by one step give about 1.41 and pass, three give about 1.73 and fail.
        var error = (expected.ToVector4() - actual.ToVector4()).Length();
        Assert.True(error <= 1.5f / 255, $"{name}: {actual} differs from {expected}");
    }

    private static float Hue(Color c)
    {
        var max = MathF.Max(c.r, MathF.Max(c.g, c.b));
        var min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        var chroma = max - min;
        // Grey has no hue and would divide by zero below; it returns 0, the same as pure red.
        if (chroma <= 0f) return 0f;
        var sector = max == c.r ? (c.g - c.b) / chroma : max == c.g ? (c.b - c.r) / chroma + 2 : (c.r - c.g) / chroma + 4;
        // Adding 360 before the remainder brings negative angles into range: #FF4FA3 gives (79 -
        // 163) / 176 = -0.48, so about -29 degrees, and comes out near 331.
        return (sector * 60f + 360f) % 360f;
    }

    private static float Brightness(Color c) => c.r + c.g + c.b;

    /// <summary>
    /// Takes the shorter way round the circle: 350 and 10 are 20 apart, not 340. Both inputs must
    /// lie between 0 and 360, as Hue returns them.
    /// </summary>
    private static float HueDistance(float a, float b) => MathF.Min(MathF.Abs(a - b), 360f - MathF.Abs(a - b));
}
