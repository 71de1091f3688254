using System.Globalization;
using System.Text;
using Zentile.Platform;

namespace Zentile.Localization;

/// <summary>
/// A strict reader for the XML our language tables are written in, so a start never maps the framework's XML library
/// for six small files. It checks the whole document as XML would (one root, tags closed in order, no duplicate
/// attribute, only the five predefined entities and character references, no document type) and hands out the
/// elements directly under the root named "string", as it meets them.
/// </summary>
internal sealed class LanguageTableReader(string fileName, string text)
{
    private readonly List<string> open = [];
    private int pos;
    private int counted;
    private int countedLines = 1;

    /// <summary>Each "string" child of the root: its attributes, decoded, and the line its tag starts on.</summary>
    public IEnumerable<(Dictionary<string, string> attributes, int line)> Strings()
    {
        if (text.Length > Resources.MaxTextBytes) throw new ConfigException($"{fileName}: cannot be read (longer than {Resources.MaxTextBytes} characters)");
        CheckCharacters();
        if (Peek() == '\uFEFF') pos++;
        if (At("<?xml") && (IsSpace(Peek(5)) || Peek(5) == '?')) Declaration();
        var rooted = false;
        while (pos < text.Length)
        {
            if (At("<!--")) Comment();
            else if (At("<?")) Instruction();
            else if (At("</")) EndTag();
            else if (At("<!DOCTYPE")) throw Fault("a document type declaration");
            else if (At("<![CDATA[") && open.Count > 0) Skip("]]>", "a CDATA section");
            else if (At("<!")) throw Fault("markup XML does not allow here");
            else if (At("<"))
            {
                if (rooted && open.Count == 0) throw Fault("a second root element");
                rooted = true;
                var start = pos;
                var (name, attributes, closed) = StartTag();
                if (open.Count == 1 && name == "string") yield return (attributes, LineAt(start));
                if (!closed) open.Add(name);
            }
            else Text();
        }
        if (open.Count > 0) throw Fault($"the end of the file before '</{open[^1]}>'");
        if (!rooted) throw Fault("no root element");
    }

    private void Declaration()
    {
        pos += "<?xml".Length;
        var version = PseudoAttribute("version") ?? throw Fault("an XML declaration without a version");
        if (version != "1.0") throw Fault($"the XML version '{version}'");
        // The text is decoded before it gets here, so the encoding named is passed over.
        PseudoAttribute("encoding");
        if (PseudoAttribute("standalone") is { } standalone && standalone is not ("yes" or "no")) throw Fault($"standalone='{standalone}'");
        SkipSpace();
        Expect("?>", "a malformed XML declaration");
    }

    /// <summary>One name="value" of the declaration, when it comes next; its value is taken as it stands, on one line and without markup.</summary>
    private string? PseudoAttribute(string name)
    {
        var start = pos;
        if (!SkipSpace() || !At(name))
        {
            pos = start;
            return null;
        }
        pos += name.Length;
        EqualsSign();
        var quote = OpeningQuote();
        var end = text.IndexOf(quote, pos);
        if (end < 0 || text.AsSpan(pos, end - pos).IndexOfAny("<>&'\"\t\r\n") >= 0) throw Fault("a malformed XML declaration");
        var value = text[pos..end];
        pos = end + 1;
        return value;
    }

    private void Comment()
    {
        pos += "<!--".Length;
        var dashes = text.IndexOf("--", pos, StringComparison.Ordinal);
        if (dashes < 0) throw Fault("a comment that is not closed", text.Length);
        if (Peek(dashes + 2 - pos) != '>') throw Fault("'--' inside a comment", dashes);
        pos = dashes + 3;
    }

    private void Instruction()
    {
        pos += "<?".Length;
        var target = Name();
        if (target.Equals("xml", StringComparison.OrdinalIgnoreCase)) throw Fault("an XML declaration that is not at the start");
        if (!At("?>") && !IsSpace(Peek())) throw Fault("a malformed processing instruction");
        Skip("?>", "a processing instruction");
    }

    /// <summary>Moves past the next END, which closes WHAT.</summary>
    private void Skip(string end, string what)
    {
        var at = text.IndexOf(end, pos, StringComparison.Ordinal);
        if (at < 0) throw Fault($"{what} that is not closed", text.Length);
        pos = at + end.Length;
    }

    private (string name, Dictionary<string, string> attributes, bool closed) StartTag()
    {
        pos++;
        var name = Name();
        var attributes = new Dictionary<string, string>(StringComparer.Ordinal);
        while (true)
        {
            var spaced = SkipSpace();
            if (At("/>"))
            {
                pos += 2;
                return (name, attributes, true);
            }
            if (At(">"))
            {
                pos++;
                return (name, attributes, false);
            }
            if (pos == text.Length) throw Fault($"the tag '<{name}' that is not closed");
            if (!spaced || !IsNameStart(Peek())) throw Fault($"a malformed tag '<{name}'");
            var attribute = Name();
            EqualsSign();
            if (!attributes.TryAdd(attribute, AttributeValue())) throw Fault($"the attribute '{attribute}' twice in '<{name}'");
        }
    }

    private void EndTag()
    {
        pos += "</".Length;
        var name = Name();
        SkipSpace();
        Expect(">", $"a malformed end tag '</{name}'");
        if (open.Count == 0) throw Fault($"the end tag '</{name}>' outside the root element");
        if (open[^1] != name) throw Fault($"'</{name}>' where '</{open[^1]}>' belongs");
        open.RemoveAt(open.Count - 1);
    }

    /// <summary>Text between tags: ignored, but it must be well formed, and outside the root only white space.</summary>
    private void Text()
    {
        while (pos < text.Length && Peek() != '<')
        {
            if (open.Count == 0 && !IsSpace(Peek())) throw Fault("text outside the root element");
            if (Peek() == '&') Reference();
            else if (At("]]>")) throw Fault("']]>' in text");
            else pos++;
        }
    }

    /// <summary>The quoted value, references decoded and white space turned to spaces, as XML reads an attribute.</summary>
    private string AttributeValue()
    {
        var quote = OpeningQuote();
        var value = new StringBuilder();
        while (true)
        {
            if (pos == text.Length) throw Fault("an attribute value that is not closed");
            var c = text[pos];
            if (c == quote)
            {
                pos++;
                return value.ToString();
            }
            if (c == '<') throw Fault("'<' inside an attribute value");
            if (c == '&')
            {
                value.Append(Reference());
                continue;
            }
            pos++;
            // A line break is one space, whichever of \r\n, \r or \n ends the line.
            if (c == '\r' && Peek() == '\n') pos++;
            value.Append(IsSpace(c) ? ' ' : c);
        }
    }

    private string Reference()
    {
        var start = pos;
        pos++;
        if (Peek() != '#')
        {
            var entity = Name();
            Expect(";", $"a malformed reference '&{entity}'");
            return entity switch
            {
                "lt" => "<",
                "gt" => ">",
                "amp" => "&",
                "apos" => "'",
                "quot" => "\"",
                _ => throw Fault($"the unknown entity '&{entity};'", start),
            };
        }
        pos++;
        var hex = Peek() == 'x';
        if (hex) pos++;
        long code = 0;
        var digits = 0;
        for (int digit; (digit = Digit(Peek(), hex)) >= 0; digits++, pos++) code = Math.Min(code * (hex ? 16 : 10) + digit, 0x110000);
        if (digits == 0 || Peek() != ';') throw Fault("a malformed character reference", start);
        pos++;
        if (!IsXmlCharacter(code)) throw Fault("a character reference to a character XML does not allow", start);
        return char.ConvertFromUtf32((int)code);
    }

    private static int Digit(char c, bool hex) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' when hex => c - 'a' + 10,
        >= 'A' and <= 'F' when hex => c - 'A' + 10,
        _ => -1,
    };

    private string Name()
    {
        if (!IsNameStart(Peek())) throw Fault("a missing or malformed name");
        var start = pos;
        while (IsNameCharacter(Peek())) pos++;
        return text[start..pos];
    }

    private void EqualsSign()
    {
        SkipSpace();
        Expect("=", "an attribute without '='");
        SkipSpace();
    }

    private char OpeningQuote()
    {
        var quote = Peek();
        if (quote is not ('"' or '\'')) throw Fault("an attribute value without quotes");
        pos++;
        return quote;
    }

    /// <summary>Every character must be one XML allows, surrogates only in pairs.</summary>
    private void CheckCharacters()
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(c) || !IsXmlCharacter(c)) throw Fault($"the character U+{(int)c:X4}", i);
        }
    }

    private static bool IsXmlCharacter(long c) =>
        c is 0x9 or 0xA or 0xD or (>= 0x20 and <= 0xD7FF) or (>= 0xE000 and <= 0xFFFD) or (>= 0x10000 and <= 0x10FFFF);

    private static bool IsNameStart(char c) => char.IsLetter(c) || c is '_' or ':';

    private static bool IsNameCharacter(char c) =>
        IsNameStart(c) || char.IsDigit(c) || c is '-' or '.' or '\u00B7'
        || char.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark;

    private static bool IsSpace(char c) => c is ' ' or '\t' or '\r' or '\n';

    private bool SkipSpace()
    {
        var start = pos;
        while (IsSpace(Peek())) pos++;
        return pos > start;
    }

    private void Expect(string next, string fault)
    {
        if (!At(next)) throw Fault(fault);
        pos += next.Length;
    }

    private bool At(string next) => text.AsSpan(pos).StartsWith(next, StringComparison.Ordinal);

    /// <summary>The character OFFSET ahead, or '\0' past the end: the document cannot hold one, so it stops every loop.</summary>
    private char Peek(int offset = 0) => pos + offset < text.Length ? text[pos + offset] : '\0';

    /// <summary>The line of INDEX, counted on from the last one asked for, so a table with many strings is counted once.</summary>
    private int LineAt(int index)
    {
        if (index < counted)
        {
            counted = 0;
            countedLines = 1;
        }
        for (; counted < index; counted++)
            if (text[counted] == '\n' || (text[counted] == '\r' && Peek(counted + 1 - pos) != '\n')) countedLines++;
        return countedLines;
    }

    private ConfigException Fault(string fault) => Fault(fault, pos);

    private ConfigException Fault(string fault, int at) => new($"{fileName}: cannot be read ({fault}, line {LineAt(at)})");
}
