/*
 * Examines generated surface patterns as raw bytes, four per pixel in row order with opacity last.
 * Every pattern must be repeatable, varied and seamless when tiled, and some kinds have their own
 * rules for opacity or colour. The seam test builds on ColumnStep and RowStep, which add up
 * Difference along a whole column or row.
 */
using Cellblock.Platform.Raylib.Rendering;
using Cellblock.Platform.Rendering;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.Rendering;

public class ProceduralTexturesTests
{
    private const int Size = 128;

    public static TheoryData<TextureKind> Patterns() => new(Enum.GetValues<TextureKind>().Where(k => k != TextureKind.None));

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Patterns_are_repeatable_and_not_flat(TextureKind kind)
    {
        byte[] first = ProceduralTextures.Generate(kind, Size);
        byte[] second = ProceduralTextures.Generate(kind, Size);

        Assert.Equal(Size * Size * 4, first.Length);
        Assert.Equal(first, second);
        var distinct = new HashSet<int>();
        for (int i = 0; i < first.Length; i += 4)
        {
            // Packs the three colour bytes into one key, so (1, 2, 3) becomes 0x010203. Opacity is
            // left out, so a pattern that varies only in opacity counts as flat.
            distinct.Add(first[i] << 16 | first[i + 1] << 8 | first[i + 2]);
        }
        Assert.True(distinct.Count >= 2, $"{kind} is a single colour");
    }

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Patterns_tile_without_a_visible_seam(TextureKind kind)
    {
        // The step across the wrap (last column to first, last row to first) must be no sharper than the
        // sharpest step the pattern already has inside (a grout line, a brick edge).
        byte[] p = ProceduralTextures.Generate(kind, Size);
        long sharpestColumn = 0;
        long sharpestRow = 0;
        // Stops one short so that the wrap itself, 127 to 0, does not enter the baseline it is
        // judged against.
        for (int i = 0; i < Size - 1; i++)
        {
            sharpestColumn = Math.Max(sharpestColumn, ColumnStep(p, i, i + 1));
            sharpestRow = Math.Max(sharpestRow, RowStep(p, i, i + 1));
        }

        // The slack is a tenth plus one level per pixel along the seam: an inner maximum of 1000
        // allows 1228. The added 128 keeps very smooth patterns from failing on rounding.
        Assert.True(ColumnStep(p, Size - 1, 0) <= sharpestColumn * 1.1 + Size, $"{kind}: seam between the last and first column");
        Assert.True(RowStep(p, Size - 1, 0) <= sharpestRow * 1.1 + Size, $"{kind}: seam between the last and first row");
    }

    private static long ColumnStep(byte[] p, int x0, int x1)
    {
        long sum = 0;
        for (int y = 0; y < Size; y++)
        {
            sum += Difference(p, x0, y, x1, y);
        }
        return sum;
    }

    private static long RowStep(byte[] p, int y0, int y1)
    {
        long sum = 0;
        for (int x = 0; x < Size; x++)
        {
            sum += Difference(p, x, y0, x, y1);
        }
        return sum;
    }

    [Fact]
    public void Metal_bars_are_see_through_between_the_bars()
    {
        byte[] p = ProceduralTextures.Generate(TextureKind.MetalBars, Size);
        int transparent = 0;
        int opaque = 0;
        for (int i = 3; i < p.Length; i += 4)
        {
            // Partly transparent pixels count for neither side. Of 16384 pixels, more than 8192
            // must be fully clear and more than 3276 fully solid.
            if (p[i] == 0)
            {
                transparent++;
            }
            else if (p[i] == 255)
            {
                opaque++;
            }
        }

        Assert.True(transparent > p.Length / 4 / 2, "most of a gate should be gaps");
        Assert.True(opaque > p.Length / 4 / 5, "the bars should be solid");
    }

    [Theory]
    [InlineData(TextureKind.Tiles)]
    [InlineData(TextureKind.Bricks)]
    [InlineData(TextureKind.Concrete)]
    [InlineData(TextureKind.Stripes)]
    [InlineData(TextureKind.Checker)]
    public void Solid_surfaces_are_fully_opaque(TextureKind kind)
    {
        byte[] p = ProceduralTextures.Generate(kind, Size);
        for (int i = 3; i < p.Length; i += 4)
        {
            Assert.Equal(255, p[i]);
        }
    }

    [Fact]
    public void Bricks_are_red_and_their_mortar_is_not()
    {
        byte[] p = ProceduralTextures.Generate(TextureKind.Bricks, Size);
        int reddish = 0;
        int greyish = 0;
        for (int i = 0; i < p.Length; i += 4)
        {
            // Red is weighed against blue: a lead above 40 is brick, a gap under 8 is mortar, and
            // shades between them are ignored.
            if (p[i] > p[i + 2] + 40)
            {
                reddish++;
            }
            else if (Math.Abs(p[i] - p[i + 2]) < 8)
            {
                greyish++;
            }
        }

        Assert.True(reddish > greyish * 3, $"{reddish} brick pixels, {greyish} mortar pixels");
        Assert.True(greyish > 0);
    }

    [Fact]
    public void A_tiny_size_is_raised_to_a_usable_one()
    {
        // A requested size of 1 yields an 8 x 8 image, 256 bytes.
        Assert.Equal(8 * 8 * 4, ProceduralTextures.Generate(TextureKind.Tiles, 1).Length);
    }

    private static int Difference(byte[] p, int x0, int y0, int x1, int y1)
    {
        // Byte offset of a pixel: x = 2, y = 1 gives (128 + 2) * 4 = 520. Opacity is part of the
        // difference, so a jump in transparency counts as a seam too.
        int a = (y0 * Size + x0) * 4;
        int b = (y1 * Size + x1) * 4;
        return Math.Abs(p[a] - p[b]) + Math.Abs(p[a + 1] - p[b + 1]) + Math.Abs(p[a + 2] - p[b + 2]) + Math.Abs(p[a + 3] - p[b + 3]);
    }
}
