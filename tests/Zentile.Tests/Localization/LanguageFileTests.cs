/*
 * Compares LanguageFile.Read with Reference, which runs the same text through XmlReader and
 * returns the entries in document order, or null for a refusal. Valid documents must give equal
 * lists; malformed ones must give null there and a ConfigException with a set wording here.
 * Further tests cover what Reference cannot judge: line numbers, the size cap and very deep
 * nesting. Fixture feeds the valid rows, one malformed row, the byte order mark test and the
 * damage test, so a change to it reaches all of them.
 */
using System.Xml;
using Xunit;
using Zentile.Localization;
using Zentile.Platform;

namespace Zentile.Tests.Localization;

/// <summary>The table reader against the framework's XmlReader, which read the tables before and stays the judge of XML here.</summary>
public class LanguageFileTests
{
    /// <summary>
    /// Gives three entries, a, b and d: c lies one level too deep, inside &lt;other&gt;. The value
    /// of a comes out as "Tom &amp; Jerry &lt;3 AB", since &amp;#x41; and &amp;#66; are A and B. In
    /// d the tab written as &amp;#9; stays a tab, while the literal line break \r\n becomes one
    /// space, as XML normalizes attribute values. The closing tag must stay "&lt;/language&gt;",
    /// because a malformed row cuts the text there.
    /// </summary>
    private const string Fixture =
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n" +
        "<!-- shipped tables look like this -->\n" +
        "<language code=\"en\" name=\"English\">\n" +
        "  <string name=\"a\" text=\"Tom &amp; Jerry &lt;3 &#x41;&#66;\" />\n" +
        "  <string name='b' text='it&apos;s &quot;on&quot;'></string>\n" +
        "  <other><string name=\"c\" text=\"deep\" /></other>\n" +
        "  <string name=\"d\" text=\"tab&#9;smile&#x1F600;\r\nline\"/><?note?><![CDATA[ x ]]>\n" +
        "</language>\n";

    /// <summary>
    /// Each row needs only to be well formed with unique keys, as the expected entries come from
    /// Reference. The row with literal white space must read "tab here, lines and and end": a tab,
    /// \r\n, \r and \n each turn into one space, whereas &amp;#9;, &amp;#10; and &amp;#13; in the
    /// row before keep their characters. An empty name and text still make an entry.
    /// </summary>
    public static TheoryData<string> ValidDocuments() =>
    [
        Fixture,
        "<t><string name='a' text='&lt;&gt;&amp;&apos;&quot;' /></t>",
        "<t><string name='a' text='&#65;&#x42;&#x0043;&#0068;&#x1F600;&#128512;&#xE000;&#xFFFD;&#x10FFFF;&#9;&#10;&#13;' /></t>",
        "<t><string name='a' text='tab\there, lines\r\nand\rand\nend' /></t>",
        "<t><string name=\"a\" text=\"single ' inside\" /><string name='b' text='double \" inside' /></t>",
        "<t><string name='a' text='a > b, ]]> too' /></t>",
        "<?xml version='1.0'?><t/>",
        "<?xml  version = \"1.0\"  encoding='UTF-8'  standalone='yes' ?>\r\n<t />",
        "<?pi data?><!-- c --><t a='1' b=\"2\"><?pi?><!----><string name='a' text='x'/></t><!-- after -->\n<?after?>\n",
        "<t>\n  words &amp; <![CDATA[<not a tag>]]> more\n  <string name='a' text='x'>content <b/> ignored</string>\n</t>",
        "<t><x><string name='a' text='nested' /></x><string name='b' text='top' /><string  text = 'last'\n name='c'\n/></t>",
        "<t><_e.1-2 é='1' x·y='2'/><string name='a' text='é ü я 日本 😀' /></t>",
        "<t></t >",
        "<t><string name='' text='' /></t>",
    ];

    [Theory]
    [MemberData(nameof(ValidDocuments), DisableDiscoveryEnumeration = true)]
    public void Valid_documents_read_as_XmlReader_reads_them(string xml) =>
        Assert.Equal(Reference(xml), LanguageFile.Read(new TextAsset("t.xml", xml)));

    [Fact]
    public void The_shipped_tables_read_as_XmlReader_reads_them()
    {
        var files = LocalizationManager.LoadSettings().localizedLanguages.Select(l => l.localizedTextFile!).ToList();
        // Assert.All passes on an empty list, so the count proves that there were tables to
        // compare. It has to change whenever a language is added or removed.
        Assert.Equal(6, files.Count);
        Assert.All(files, file => Assert.Equal(Reference(file.text), LanguageFile.Read(file)));
    }

    /// <summary>
    /// The expected entries come from the text without the mark, so the mark must leave no trace,
    /// and the XML declaration behind it must still count as being at the start.
    /// </summary>
    [Fact]
    public void A_byte_order_mark_is_passed_over() =>
        Assert.Equal(Reference(Fixture), LanguageFile.Read(new TextAsset("t.xml", "\uFEFF" + Fixture)));

    /// <summary>
    /// Pairs a document with the beginning of the fault text, up to where the line number may
    /// follow; the two document type rows include the line as well. Several rows sit on a boundary:
    /// &amp;#x110000; is one past the last code point, and the long run of nines exceeds a 64-bit
    /// integer, so it must not wrap round into a valid character. For surrogates in the wrong
    /// order, the first one is named.
    /// </summary>
    public static TheoryData<string, string> MalformedDocuments() => new()
    {
        { "", "no root element" },
        { "  \n ", "no root element" },
        { Fixture[..Fixture.IndexOf("</language>")], "the end of the file before '</language>'" },
        { "<t><string name='a' text='x", "an attribute value that is not closed" },
        { "<t><string name='a' text='x'", "the tag '<string' that is not closed" },
        { "<t><!-- open", "a comment that is not closed" },
        { "<t><![CDATA[ open", "a CDATA section that is not closed" },
        { "<t><?pi open", "a processing instruction that is not closed" },
        { "<!DOCTYPE t [<!ENTITY a 'aaaa'>]><t><string name='k' text='&a;' /></t>", "a document type declaration, line 1" },
        { "<t>\n<!DOCTYPE t></t>", "a document type declaration, line 2" },
        { "<t><!ELEMENT t ANY></t>", "markup XML does not allow here" },
        { "<![CDATA[x]]><t/>", "markup XML does not allow here" },
        { "<t><string name='a' text='&nbsp;' /></t>", "the unknown entity '&nbsp;'" },
        { "<t><string name='a' text='&amp' /></t>", "a malformed reference '&amp'" },
        { "<t><string name='a' text='& b' /></t>", "a missing or malformed name" },
        { "<t>&bogus;</t>", "the unknown entity '&bogus;'" },
        { "<t><string name='a' text='&#;' /></t>", "a malformed character reference" },
        { "<t><string name='a' text='&#x;' /></t>", "a malformed character reference" },
        { "<t><string name='a' text='&#X41;' /></t>", "a malformed character reference" },
        { "<t><string name='a' text='&#x4G;' /></t>", "a malformed character reference" },
        { "<t><string name='a' text='&#0;' /></t>", "a character reference to a character XML does not allow" },
        { "<t><string name='a' text='&#x1F;' /></t>", "a character reference to a character XML does not allow" },
        { "<t><string name='a' text='&#xD800;' /></t>", "a character reference to a character XML does not allow" },
        { "<t><string name='a' text='&#xFFFE;' /></t>", "a character reference to a character XML does not allow" },
        { "<t><string name='a' text='&#x110000;' /></t>", "a character reference to a character XML does not allow" },
        { "<t><string name='a' text='&#99999999999999999999999;' /></t>", "a character reference to a character XML does not allow" },
        { "<t><string name='a' text='\u0001' /></t>", "the character U+0001" },
        { "<t><string name='a' text='\uD800' /></t>", "the character U+D800" },
        { "<t><string name='a' text='\uDC00\uD800' /></t>", "the character U+DC00" },
        { "<t><string name='a' text='\uFFFF' /></t>", "the character U+FFFF" },
        { "<t>\0</t>", "the character U+0000" },
        { "<t><string name='a' text='x'></t>", "'</t>' where '</string>' belongs" },
        { "<t><string name='a' text='x' /></u>", "'</u>' where '</t>' belongs" },
        { "<t/></t>", "the end tag '</t>' outside the root element" },
        { "<t/><u/>", "a second root element" },
        { "<t/>x", "text outside the root element" },
        { "x<t/>", "text outside the root element" },
        { "<t>]]></t>", "']]>' in text" },
        { "<t><string name='a' name='b' text='x' /></t>", "the attribute 'name' twice in '<string'" },
        { "<t><string name=a text='x' /></t>", "an attribute value without quotes" },
        { "<t><string name text='x' /></t>", "an attribute without '='" },
        { "<t><string name='a'text='x' /></t>", "a malformed tag '<string'" },
        { "<t><string name='a' text='x' / ></t>", "a malformed tag '<string'" },
        { "<t><string name='a' text='a<b' /></t>", "'<' inside an attribute value" },
        { "< t/>", "a missing or malformed name" },
        { "<t></ t>", "a missing or malformed name" },
        { "<t><1a/></t>", "a missing or malformed name" },
        { "<t></t x>", "a malformed end tag '</t'" },
        { "<t><!-- a -- b --></t>", "'--' inside a comment" },
        { "<t><!-- a ---></t>", "'--' inside a comment" },
        { " <?xml version='1.0'?><t/>", "an XML declaration that is not at the start" },
        { "<t><?XML x?></t>", "an XML declaration that is not at the start" },
        { "<?xml?><t/>", "an XML declaration without a version" },
        { "<?xml encoding='utf-8'?><t/>", "an XML declaration without a version" },
        { "<?xml version='1.1'?><t/>", "the XML version '1.1'" },
        { "<?xml version='1.0' encoding='utf<8'?><t/>", "a malformed XML declaration" },
        { "<?xml version='1.0' encoding=\"utf-8'?><t/>", "a malformed XML declaration" },
        { "<?xml version='1.0' standalone='maybe'?><t/>", "standalone='maybe'" },
        { "<?xml version='1.0' standalone='yes' encoding='utf-8'?><t/>", "a malformed XML declaration" },
        { "<?xml version='1.0'", "a malformed XML declaration" },
        { "<?pi-x?><?xml-ok?><?9?><t/>", "a missing or malformed name" },
    };

    /// <summary>
    /// The rows are enumerated when the test runs, not at discovery, so strings holding a NUL or a
    /// lone surrogate need not be serialized as test cases.
    /// </summary>
    [Theory]
    [MemberData(nameof(MalformedDocuments), DisableDiscoveryEnumeration = true)]
    public void A_malformed_document_cannot_be_read_and_XmlReader_agrees(string xml, string fault)
    {
        // Proves the row itself: if XmlReader accepted the document, the refusal below would show
        // a reader stricter than XML.
        Assert.Null(Reference(xml));
        var e = Assert.Throws<ConfigException>(() => LanguageFile.Read(new TextAsset("localization/xx.xml", xml)));
        Assert.StartsWith($"localization/xx.xml: cannot be read ({fault}", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Theory]
    [InlineData("<t>\n<string name='k' text='x' />\n<string name='k' text='y' />\n</t>", "holds the key 'k' twice)")]
    [InlineData("<t>\n\n<string name='k' />\n</t>", "holds a string without a name or a text (line 3))")]
    [InlineData("<t>\r\n\r\n<string\r\ntext='k' />\n</t>", "holds a string without a name or a text (line 3))")]
    [InlineData("<t>\r\r\r<string text='k' />\n</t>", "holds a string without a name or a text (line 4))")]
    [InlineData("<t>\n<string name='a' text='x' />\n\n<string name='b' text='&x;' />\n</t>", "the unknown entity '&x;', line 4)")]
    [InlineData("<t>\n<string name='a' text='x' />\n</t>\n\n<t/>", "a second root element, line 5)")]
    public void Faults_name_the_line_they_are_on_and_the_table_faults_keep_their_words(string xml, string fault)
    {
        var e = Assert.Throws<ConfigException>(() => LanguageFile.Read(new TextAsset("localization/xx.xml", xml)));
        Assert.Equal($"localization/xx.xml: cannot be read ({fault}", e.Message);
    }

    [Fact]
    public void A_document_over_the_size_cap_cannot_be_read_even_when_well_formed()
    {
        // Seven characters over the cap, the two tags, and otherwise well formed, so only the
        // length can be refused. Reference sets no such limit and is not asked.
        var huge = "<t>" + new string(' ', (int)Resources.MaxTextBytes) + "</t>";
        var e = Assert.Throws<ConfigException>(() => LanguageFile.Read(new TextAsset("localization/xx.xml", huge)));
        Assert.Equal($"localization/xx.xml: cannot be read (longer than {Resources.MaxTextBytes} characters)", e.Message);
    }

    [Fact]
    public void Deep_nesting_is_read_without_running_out_of_stack()
    {
        // A reader that called itself for each level could overflow the stack, which .NET cannot
        // catch and which would end the test process. At 7 characters a level this is about
        // 700,000 characters; a much greater depth would meet the size cap first. The string lies
        // far below the root's children, so no entry is expected.
        var deep = "<t>" + string.Concat(Enumerable.Repeat("<a>", 100_000)) + "<string name='x' text='y'/>" + string.Concat(Enumerable.Repeat("</a>", 100_000)) + "</t>";
        Assert.Empty(LanguageFile.Read(new TextAsset("t.xml", deep)));
        // Drops the last 8 characters, "</a></t>", which leaves one <a> and the root open; the
        // message must name the inner one.
        var e = Assert.Throws<ConfigException>(() => LanguageFile.Read(new TextAsset("t.xml", deep[..^8])));
        Assert.StartsWith("t.xml: cannot be read (the end of the file before '</a>'", e.Message);
    }

    /// <summary>
    /// Every cut, every dropped character and every character replaced by one that means something to XML: where
    /// XmlReader reads the damaged table, the same entries come out; where it refuses it, one ConfigException naming
    /// the file, never another exception.
    /// </summary>
    [Fact]
    public void Damaged_tables_are_read_or_refused_as_XmlReader_does()
    {
        var damaged = new List<string>();
        for (var i = 0; i < Fixture.Length; i++)
        {
            damaged.Add(Fixture[..i]);
            damaged.Add(Fixture.Remove(i, 1));
            // Fifteen replacements, so 17 documents for each position with the cut and the
            // removal. Where the replacement equals the character already there, the result is the
            // intact fixture, which both sides must read.
            damaged.AddRange("<>&\"'/=?!-;#x \n".Select(c => Fixture.Remove(i, 1).Insert(i, c.ToString())));
        }
        // Gathered instead of asserted at once, so a single failure lists all the documents the
        // two readers disagree on.
        var disagreements = new List<string>();
        foreach (var xml in damaged)
        {
            var expected = Reference(xml);
            try
            {
                var entries = LanguageFile.Read(new TextAsset("localization/xx.xml", xml));
                // Well-formed damage counts too: without the n of its name attribute, a string has
                // no name, Reference gives null and a successful read is a disagreement. An
                // exception other than ConfigException is not caught and fails the test directly.
                if (expected == null || !expected.SequenceEqual(entries)) disagreements.Add($"read: {xml}");
            }
            catch (ConfigException e)
            {
                if (expected != null || !e.Message.StartsWith("localization/xx.xml: cannot be read (", StringComparison.Ordinal)) disagreements.Add($"{e.Message}: {xml}");
            }
        }
        Assert.Empty(disagreements);
    }

    /// <summary>The entries XmlReader finds, as the game read them before; null where it or the table checks refuse the document.</summary>
    private static List<KeyValuePair<string, string>>? Reference(string xml)
    {
        // Prohibit makes XmlReader throw at a document type declaration, which is what lets
        // Reference agree with those malformed rows. Ignored comments are still checked for form.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreComments = true };
        var entries = new List<KeyValuePair<string, string>>();
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), settings);
            while (reader.Read())
            {
                // The root has depth 0, so only its direct children named string count.
                if (reader.NodeType != XmlNodeType.Element || reader.Depth != 1 || reader.Name != "string") continue;
                // Table faults return null just as bad XML does, so it does not matter that the
                // rest of the document stays unread. An empty name or text is not null and passes.
                if (reader.GetAttribute("name") is not { } name || reader.GetAttribute("text") is not { } text || entries.Any(e => e.Key == name)) return null;
                entries.Add(new(name, text));
            }
        }
        catch (XmlException)
        {
            return null;
        }
        // A document without strings gives an empty list, which callers must keep apart from null.
        return entries;
    }
}
