/*
 * Checks the font files copied beside the test binaries: their licences, the icon glyphs and the
 * characters and languages they cover. Each test builds paths with FontPath, has Cmap turn a font
 * into a dictionary from code point to glyph id, and looks up the characters to be drawn among its
 * keys. Cmap reads the raw TrueType bytes, finds the character map through the table directory and
 * hands its Unicode subtables to ReadFormat4 or ReadFormat12, which add to one shared dictionary.
 */
using System.Buffers.Binary;
using System.Reflection;
using Xunit;
using Zentile.Platform;

namespace Zentile.Tests.Art;

public class FontAssetsTests
{
    internal static string FontPath(string file) => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", file);

    [Theory]
    [InlineData("Quicksand-Bold.ttf", "OFL.txt")]
    [InlineData("Quicksand-Medium.ttf", "OFL.txt")]
    [InlineData("Quicksand-Regular.ttf", "OFL.txt")]
    [InlineData("Manrope-Bold.ttf", "Manrope-LICENSE.txt")]
    [InlineData("Manrope-Medium.ttf", "Manrope-LICENSE.txt")]
    [InlineData("DejaVuSans.ttf", "DejaVu-LICENSE.txt")]
    [InlineData("DejaVuSans-Bold.ttf", "DejaVu-LICENSE.txt")]
    [InlineData("MaterialDesignIcons.ttf", "MaterialDesignIcons-LICENSE.txt")]
    public void Each_font_ships_with_its_licence(string font, string licence)
    {
        // Cmap throws when the table itself is absent; an empty result means that no Unicode
        // subtable of format 4 or 12 mapped anything.
        Assert.True(Cmap(FontPath(font)).Count > 0, $"{font} maps no characters");
        Assert.Contains("Permission", File.ReadAllText(FontPath(licence)));
        Assert.Contains(font, File.ReadAllText(FontPath("README.md")));
    }

    [Fact]
    public void Every_icon_is_a_glyph_of_the_icon_font()
    {
        var glyphs = Cmap(FontPath("MaterialDesignIcons.ttf"));
        // IsLiteral keeps constants only, so a static readonly field would escape this check, and
        // a public constant that is not a string would fail the cast.
        var icons = typeof(Icons).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .ToDictionary(f => f.Name, f => (string)f.GetRawConstantValue()!);

        // Assert.All passes on an empty collection, so this count keeps the test from succeeding
        // when reflection finds no constants.
        Assert.True(icons.Count > 30);
        Assert.All(icons, icon =>
        {
            // A string enumerates as UTF-16 units, so an icon must lie in the basic plane: a code
            // point above U+FFFF takes two units and fails here. That makes Value[0] the whole
            // code point below.
            Assert.Single(icon.Value);
            Assert.True(glyphs.ContainsKey(icon.Value[0]), $"{icon.Key} (U+{(int)icon.Value[0]:X4}) is not in the font");
        });
    }

    [Fact]
    public void The_text_faces_cover_what_the_fallback_must_not_have_to()
    {
        var quicksand = Cmap(FontPath("Quicksand-Bold.ttf"));
        var dejaVu = Cmap(FontPath("DejaVuSans.ttf"));

        Assert.All("AZaz09 .,!?%:+-éèçñüö", c => Assert.True(quicksand.ContainsKey(c), $"Quicksand lacks '{c}'"));
        Assert.All("Ждёшλπ€ğşıąż", c => Assert.True(dejaVu.ContainsKey(c), $"DejaVu Sans lacks '{c}'"));
    }

    /// <summary>
    /// Every text of every language draws in one of the game's own faces, Quicksand or, for the scripts it lacks,
    /// Manrope of the same weight: none has to fall through to DejaVu. A string goes to a face whole.
    /// </summary>
    [Fact]
    public void Every_language_draws_in_quicksand_or_its_script_face_never_in_the_last_fallback()
    {
        // Each pair holds the text face and the script face of one weight, so a bold string is
        // never excused by a medium glyph.
        var faces = new[] { ("Quicksand-Bold.ttf", "Manrope-Bold.ttf"), ("Quicksand-Medium.ttf", "Manrope-Medium.ttf") }
            .Select(pair => (text: Cmap(FontPath(pair.Item1)), script: Cmap(FontPath(pair.Item2)))).ToList();
        var files = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "localization"), "*.xml");
        Assert.True(files.Length >= 6);
        var missing = new List<string>();
        var byScriptFace = 0;
        foreach (var file in files)
        {
            foreach (var text in System.Xml.Linq.XDocument.Load(file).Descendants("string").Select(e => (string?)e.Attribute("text") ?? ""))
            {
                // Runes join surrogate pairs into one code point, which is how the map is keyed.
                // Control characters and white space need no glyph, and a text left with nothing
                // to draw passes for the first face.
                var drawn = text.EnumerateRunes().Where(r => !System.Text.Rune.IsControl(r) && !System.Text.Rune.IsWhiteSpace(r)).Select(r => r.Value).ToList();
                foreach (var (quicksand, script) in faces)
                {
                    // One missing character sends the whole string to the script face, which must
                    // then hold its Latin letters, digits and punctuation too.
                    if (drawn.All(quicksand.ContainsKey)) continue;
                    // Counted per weight, so a string that needs the script face in both weights
                    // adds two.
                    byScriptFace++;
                    if (!drawn.All(script.ContainsKey)) missing.Add($"{Path.GetFileName(file)}: '{text}'");
                }
            }
        }
        Assert.Empty(missing);
        // Russian is written in Cyrillic, which only the script face draws.
        Assert.True(byScriptFace > 50);
    }

    // The Unicode subtable of a TrueType cmap: format 4 (the basic plane) or 12 (all planes), code point to glyph id.
    internal static Dictionary<int, int> Cmap(string path)
    {
        var font = File.ReadAllBytes(path);
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        // Directory records start after the 12-byte header and take 16 bytes each, so the second
        // is at 28. The tag opens a record and the table's file offset sits 8 bytes in. Single
        // throws unless exactly one record matches.
        var cmap = Enumerable.Range(0, tables).Select(i => 12 + 16 * i)
            .Where(r => font.AsSpan(r, 4).SequenceEqual("cmap"u8))
            .Select(r => (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(r + 8)))
            .Single();
        var map = new Dictionary<int, int>();
        var subtables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2));
        for (var i = 0; i < subtables; i++)
        {
            // Encoding records of 8 bytes follow a 4-byte header. Their subtable offsets count
            // from the start of the cmap table, not of the file.
            var record = cmap + 4 + 8 * i;
            var platform = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(record));
            // Platform 0 is Unicode and 3 is Windows; a Macintosh subtable would be keyed by other
            // character codes.
            if (platform is not (0 or 3)) continue;
            var table = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 4));
            switch (BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(table)))
            {
                case 4: ReadFormat4(font, table, map); break;
                case 12: ReadFormat12(font, table, map); break;
            }
        }
        return map;
    }

    /// <summary>
    /// Four parallel arrays of 16-bit values follow a 14-byte header, with 2 bytes of padding after
    /// the first. With 3 segments, ends start at 14, starts at 22, deltas at 28 and offsets at 34.
    /// TryAdd keeps the glyph of whichever subtable came first.
    /// </summary>
    private static void ReadFormat4(byte[] font, int table, Dictionary<int, int> map)
    {
        int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));
        var segments = U16(table + 6) / 2;
        var ends = table + 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var offsets = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            var delta = U16(deltas + 2 * s);
            var offset = U16(offsets + 2 * s);
            // 0xFFFF belongs to the segment that closes the table and is no character.
            for (var c = U16(starts + 2 * s); c <= U16(ends + 2 * s) && c != 0xFFFF; c++)
            {
                // A nonzero offset counts in bytes from its own slot in the offsets array, hence
                // the slot's address in the sum. With offset 0 the delta applies modulo 65536:
                // code 65 with delta 65500 gives 65565, masked to glyph 29.
                var glyph = offset == 0 ? c + delta : U16(offsets + 2 * s + offset + 2 * (c - U16(starts + 2 * s)));
                // Glyph 0 means missing and must stay 0; adding the delta would turn it into a
                // false glyph.
                if (offset != 0 && glyph != 0) glyph += delta;
                if ((glyph & 0xFFFF) != 0) map.TryAdd(c, glyph & 0xFFFF);
            }
        }
    }

    /// <summary>
    /// The group count is at byte 12 and groups of 12 bytes start at 16: first code, last code,
    /// first glyph. Glyphs rise with the codes, so a group from 0x1F600 at glyph 100 gives 0x1F602
    /// glyph 102.
    /// </summary>
    private static void ReadFormat12(byte[] font, int table, Dictionary<int, int> map)
    {
        int U32(int at) => (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at));
        for (var g = 0; g < U32(table + 12); g++)
        {
            var group = table + 16 + 12 * g;
            for (var c = U32(group); c <= U32(group + 4); c++) map.TryAdd(c, U32(group + 8) + c - U32(group));
        }
    }
}
