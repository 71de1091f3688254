/*
 * Checks SpriteRasterizer by drawing on small canvases and reading the sprites back. Total
 * coverage is compared with areas known from geometry, while single pixels pin down seams, edges,
 * blending, gradients, shadows and colour bleed. Each test makes its own canvas, draws first and
 * calls ToSprite after, then reads the raw bytes or GetPixel. Pixel x spans x to x + 1 and row 0
 * is the top, which the chosen coordinates rely on.
 */
using System.Numerics;
using Xunit;
using Zentile.Platform;

namespace Zentile.Tests.Art;

public class SpriteRasterizerTests
{
    private const int Size = 64;

    /// <summary>
    /// The third value is the exact area in square pixels. The rounded square loses (4 - π) * 100,
    /// about 86, of its 2304 at the corners. Overlaps count once: two squares of 1024 sharing 256
    /// cover 1792. The half circle arc is a band 6 wide along a length of 20π, plus two round ends
    /// of radius 3 that add 9π.
    /// </summary>
    public static TheoryData<string, Shape, double> Shapes => new()
    {
        { "circle", Shape.Circle(new Vector2(32), 20), Math.PI * 400 },
        { "rounded square", Shape.RoundedRect(new Vector2(8), new Vector2(56), 10), 48 * 48 - (4 - Math.PI) * 100 },
        { "triangle", Shape.Polygon(new Vector2(8, 56), new Vector2(56, 56), new Vector2(32, 8)), 0.5 * 48 * 48 },
        { "triangle wound the other way", Shape.Polygon(new Vector2(32, 8), new Vector2(56, 56), new Vector2(8, 56)), 0.5 * 48 * 48 },
        { "two apart", Shape.Circle(new Vector2(16, 32), 10).Union(Shape.Circle(new Vector2(48, 32), 10)), 2 * Math.PI * 100 },
        { "overlapping", Shape.RoundedRect(new Vector2(8), new Vector2(40), 0).Union(Shape.RoundedRect(new Vector2(24), new Vector2(56), 0)), 2 * 32 * 32 - 16 * 16 },
        { "overlapping discs", Shape.Circle(new Vector2(24, 32), 14).Union(Shape.Circle(new Vector2(40, 32), 14)), 2 * Math.PI * 196 - (2 * 196 * Math.Acos(8.0 / 14) - 8 * Math.Sqrt(4 * 196 - 256)) },
        { "ring", Shape.Circle(new Vector2(32), 24).Subtract(Shape.Circle(new Vector2(32), 12)), Math.PI * (576 - 144) },
        { "cut across its edge", Shape.Circle(new Vector2(32), 20).Subtract(Shape.RoundedRect(new Vector2(28, 0), new Vector2(36, 64), 0)),
            Math.PI * 400 - 2 * (4 * Math.Sqrt(384) + 400 * Math.Asin(0.2)) },
        { "lens", Shape.Circle(new Vector2(24, 32), 16).Intersect(Shape.Circle(new Vector2(40, 32), 16)), 2 * 256 * Math.Acos(0.5) - 8 * Math.Sqrt(1024 - 256) },
        { "shrunk", Shape.RoundedRect(new Vector2(8), new Vector2(56), 0).Grow(-8), 32 * 32 },
        { "half circle arc", Shape.Arc(new Vector2(32), 20, MathF.PI, MathF.PI, 6), Math.PI * 20 * 6 + Math.PI * 9 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_filled_shape_covers_its_area(string name, Shape shape, double area)
    {
        var canvas = new SpriteRasterizer(Size, Size);
        canvas.Fill(shape, Color.white);
        var sprite = canvas.ToSprite(name);

        double covered = 0;
        // Pixels are four bytes with alpha last, so alpha starts at index 3. A partly covered edge
        // pixel adds its fraction: a byte of 128 counts as about 0.5.
        for (var i = 3; i < sprite.Pixels.Length; i += 4) covered += sprite.Pixels[i] / 255.0;

        // The relative part allows for smoothing and byte rounding, the half pixel for small
        // shapes. An area of 1152 may read from about 1148.0 to 1156.0.
        Assert.InRange(covered, area * 0.997 - 0.5, area * 1.003 + 0.5);
    }

    [Fact]
    public void Parts_that_overlap_leave_no_seam_and_a_cut_leaves_no_rim()
    {
        var union = new SpriteRasterizer(Size, Size);
        // The first part ends at 40.5, halfway through column 40, where the second covers fully.
        // The union must therefore read exactly 1 there and show no trace of the first part's
        // edge.
        union.Fill(Shape.RoundedRect(new Vector2(8), new Vector2(40.5f), 0).Union(Shape.RoundedRect(new Vector2(24.5f), new Vector2(56), 0)), Color.white);
        var cut = new SpriteRasterizer(Size, Size);
        // The slot runs from 28.5 to 35.5, so columns 29 to 34 lie wholly inside it and must be
        // exactly empty, even where the slot crosses the circle's own edge.
        cut.Fill(Shape.Circle(new Vector2(32), 20.25f).Subtract(Shape.RoundedRect(new Vector2(28.5f, 0), new Vector2(35.5f, Size), 0)), Color.white);

        var seam = union.ToSprite("union");
        var slot = cut.ToSprite("cut");

        Assert.All(Enumerable.Range(25, 15), y => Assert.Equal(1f, seam.GetPixel(40, y).a));
        Assert.All(Enumerable.Range(0, Size), y => Assert.All(Enumerable.Range(29, 6), x => Assert.Equal(0f, slot.GetPixel(x, y).a)));
    }

    [Fact]
    public void Edges_are_smoothed_over_about_one_pixel()
    {
        var canvas = new SpriteRasterizer(Size, Size);
        // The left edge halves column 10, while the shape reaches the canvas top and bottom so
        // that no other edge touches row 32.
        canvas.Fill(Shape.RoundedRect(new Vector2(10.5f, 0), new Vector2(54, Size), 0), Color.white);
        var sprite = canvas.ToSprite("edge");

        Assert.Equal(0f, sprite.GetPixel(9, 32).a);
        Assert.Equal(0.5f, sprite.GetPixel(10, 32).a, 0.01f);
        Assert.Equal(1f, sprite.GetPixel(11, 32).a);
    }

    /// <summary>
    /// Colour is weighted by alpha and then divided by the total. For the last case alpha is 0.5 +
    /// 0.5 * 0.5 = 0.75, red 0.25 / 0.75 = 1/3 and blue 0.5 / 0.75 = 2/3. In the second case the
    /// invisible red must leave the blue undimmed.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0.5f, 0f, 0.5f, 1f)]
    [InlineData(0f, 0.5f, 0f, 0f, 1f, 0.5f)]
    [InlineData(1f, 1f, 0f, 0f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 1f / 3, 0f, 2f / 3, 0.75f)]
    public void Layers_blend_over_in_straight_alpha(float redAlpha, float blueAlpha, float r, float g, float b, float a)
    {
        var canvas = new SpriteRasterizer(4, 4);
        // The square overshoots the canvas by 2 on each side, so the pixel read has full coverage
        // and shows blending alone.
        var everywhere = Shape.RoundedRect(new Vector2(-2), new Vector2(6), 0);
        canvas.Fill(everywhere, new Color(1, 0, 0, redAlpha));
        canvas.Fill(everywhere, new Color(0, 0, 1, blueAlpha));

        var pixel = canvas.ToSprite("over").GetPixel(2, 2);

        AssertNear(new Vector4(r, g, b, a), pixel.ToVector4());
    }

    [Fact]
    public void A_gradient_runs_from_the_top_colour_to_the_bottom_one()
    {
        var canvas = new SpriteRasterizer(2, 100);
        canvas.FillVerticalGradient(Shape.RoundedRect(Vector2.Zero, new Vector2(2, 100), 0), Color.white, Color.black);
        var sprite = canvas.ToSprite("gradient");

        // A linear run sampled at row centres gives 0.995 in row 0, 0.495 in row 50 and 0.005 in
        // row 99.
        Assert.True(sprite.GetPixel(0, 0).r > 0.98f);
        Assert.Equal(0.5f, sprite.GetPixel(0, 50).r, 0.02f);
        Assert.True(sprite.GetPixel(0, 99).r < 0.02f);
    }

    [Fact]
    public void A_shadow_fades_out_over_its_blur()
    {
        var canvas = new SpriteRasterizer(Size, Size);
        canvas.Shadow(Shape.RoundedRect(new Vector2(24), new Vector2(40), 0), Color.black, 12);
        var sprite = canvas.ToSprite("shadow");

        // The square's left edge is at 24. A blur of 12 centred on it reaches from 18 to 30, so
        // column 17 is clear, column 24 is about half and the middle is solid.
        var alphas = Enumerable.Range(0, 32).Select(x => sprite.GetPixel(x, 32).a).ToArray();
        Assert.Equal(1f, sprite.GetPixel(32, 32).a);
        Assert.Equal(0.5f, sprite.GetPixel(24, 32).a, 0.1f);
        Assert.Equal(0f, alphas[17]);
        // Equality with the sorted copy proves that alpha never falls on the way from the left
        // border to the middle.
        Assert.Equal(alphas.Order(), alphas);
    }

    [Fact]
    public void Transparent_pixels_beside_a_shape_take_its_colour_so_filtering_adds_no_dark_fringe()
    {
        var canvas = new SpriteRasterizer(Size, Size);
        canvas.Fill(Shape.Circle(new Vector2(32), 20), new Color(1, 0.5f, 0));
        var sprite = canvas.ToSprite("bleed");

        // The circle's top is at y = 12, so this pixel lies just outside it. Filtering mixes the
        // colour of transparent neighbours into the edge, where black would show as a dark rim.
        AssertNear(new Vector4(1, 0.5f, 0, 0), sprite.GetPixel(32, 11).ToVector4());
    }

    private static void AssertNear(Vector4 expected, Vector4 actual)
    {
        var error = Vector4.Abs(expected - actual);
        // The largest channel error decides; 1.5 / 255 lets each channel be off by one byte step.
        Assert.True(MathF.Max(MathF.Max(error.X, error.Y), MathF.Max(error.Z, error.W)) <= 1.5f / 255, $"expected {expected}, got {actual}");
    }
}
