/*
 * Builds a list of damaged versions of the content files, each a named change with an action that
 * writes it into the assets folder of an app directory given later, so building the list alters no
 * file. All makes the whole-file damage itself and takes the finer changes as complete texts from
 * JsonChanges and XmlChanges. For JSON, Walk names each value by a path, Replacements offers
 * values of other kinds, and Replace follows the path into a fresh parse. File order and random
 * bytes are the same on every run over the same assets.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Xml.Linq;

namespace Zentile.Bench;

/// <summary>
/// Hostile versions of every content file the game reads: the file missing, empty, cut in half, random bytes or
/// 300 MB; for JSON every value and every record replaced by null, by another type, by out-of-range numbers and
/// unknown names; for the language files each attribute the game reads dropped or wrong, and an entity bomb. Fonts,
/// read only by the window, are damaged on whole-file level and started with a window.
/// </summary>
internal static class ContentMutations
{
    private const long Huge = 300L * 1024 * 1024;

    public static List<Mutation> All(string assets)
    {
        var all = new List<Mutation>();
        // Forward slashes and ordinal order give the same names in the same sequence on any system
        // or culture.
        var files = Directory.GetFiles(assets, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(assets, f).Replace('\\', '/')).Order(StringComparer.Ordinal).ToList();
        var configs = files.Where(f => f.EndsWith(".json", StringComparison.Ordinal)).ToDictionary(f => f, f => File.ReadAllText(Path.Combine(assets, f)));
        foreach (var file in files)
        {
            var bytes = File.ReadAllBytes(Path.Combine(assets, file));
            var extension = Path.GetExtension(file);
            if (extension is not (".json" or ".xml" or ".ttf")) continue;
            var window = extension == ".ttf";
            // A stop may name the file that names this one, or one that names a value of it (a template, a theme).
            string[] names = [Path.GetFileNameWithoutExtension(file), .. extension == ".json" ? StringValues(configs[file]).Select(v => $"\"{v}\"") : []];
            // The file's own name is looked for bare, so it also matches inside a longer word or
            // path, while its string values are looked for with their quotes and match only as
            // whole JSON strings. The file itself is left out, since it would always contain its
            // own values.
            var namedBy = configs.Where(c => c.Key != file && names.Any(n => c.Value.Contains(n, StringComparison.Ordinal))).Select(c => c.Key).ToList();
            // The path is put together only when the mutation is applied, from the app directory
            // it is handed then, so one list can serve many copies of the app.
            Mutation Make(string change, Action<string> write) => new(file, change, (app, _) => write(Path.Combine(app, "assets", file)), window) { NamedBy = namedBy };

            all.Add(Make("missing", File.Delete));
            all.Add(Make("empty", path => File.WriteAllBytes(path, [])));
            all.Add(Make("cut in half", path => File.WriteAllBytes(path, bytes[..(bytes.Length / 2)])));
            all.Add(Make("random bytes", path => File.WriteAllBytes(path, RandomBytes(file, 4096))));
            // Fonts have no text to edit, so they end with the four whole-file changes above.
            if (window) continue;
            all.Add(Make("300 MB", path => WriteHuge(path, bytes)));
            var text = Encoding.UTF8.GetString(bytes);
            var changes = extension == ".json" ? JsonChanges(text) : XmlChanges(text);
            // AddRange runs the lazy sequence to its end here, so a file that does not parse fails
            // while the list is built, and every changed text stays in memory until its mutation
            // writes it.
            all.AddRange(changes.Select(c => Make(c.change, path => File.WriteAllText(path, c.text))));
        }
        return all;
    }

    /// <summary>
    /// Values only, not property names. Empty and one-character strings are dropped because they
    /// would match unrelated files.
    /// </summary>
    private static IEnumerable<string> StringValues(string json) =>
        Walk(JsonNode.Parse(json)!, "").Select(p => p.node).Where(n => n.GetValueKind() == JsonValueKind.String).Select(n => n.GetValue<string>()).Where(v => v.Length > 1).Distinct();

    /// <summary>The file followed by 300 MB of spaces: still well-formed, so only a size cap refuses it.</summary>
    private static void WriteHuge(string path, byte[] bytes)
    {
        using var stream = File.Create(path);
        stream.Write(bytes);
        var spaces = new byte[1 << 20];
        Array.Fill(spaces, (byte)' ');
        // Each write adds 1 MiB, so 300 writes follow the original bytes.
        for (long written = 0; written < Huge; written += spaces.Length) stream.Write(spaces);
    }

    private static byte[] RandomBytes(string seedText, int length)
    {
        var bytes = new byte[length];
        new Random(StableHash(seedText)).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// string.GetHashCode differs from process to process in .NET, so it could not seed repeatable
    /// bytes. This one starts at 17 and wraps on overflow: "a" gives 17 * 31 + 97 = 624.
    /// </summary>
    private static int StableHash(string text) => text.Aggregate(17, (h, c) => unchecked(h * 31 + c));

    private static IEnumerable<(string change, string text)> JsonChanges(string text)
    {
        var root = JsonNode.Parse(text)!;
        yield return ("a root of another type", root is JsonObject ? "[]" : "{}");
        yield return ("null", "null");
        // Written as plain text, with every bracket closed, so the depth is the only thing wrong
        // with it.
        yield return ("nested 100,000 deep", new string('[', 100_000) + new string(']', 100_000));
        foreach (var (path, node) in Walk(root, ""))
            foreach (var (change, replacement) in Replacements(node))
            {
                // Replace changes the tree it is given, so each change needs its own parse;
                // otherwise the changes would pile up and later paths might no longer exist.
                var copy = JsonNode.Parse(text)!;
                Replace(copy, path, replacement);
                yield return ($"{path} {change}", copy.ToJsonString());
            }
    }

    private static IEnumerable<(string change, JsonNode? replacement)> Replacements(JsonNode node)
    {
        // A null replacement leaves the property or array element in place with the JSON value
        // null; it does not remove it.
        yield return ("null", null);
        switch (node.GetValueKind())
        {
            case JsonValueKind.Number:
                yield return ("a string", JsonValue.Create("12"));
                yield return ("-1", JsonValue.Create(-1));
                // Beyond the range of a 32-bit integer, yet still a valid JSON number.
                yield return ("1e12", JsonValue.Create(1e12));
                break;
            case JsonValueKind.String:
                yield return ("a number", JsonValue.Create(12345));
                yield return ("an unknown name", JsonValue.Create("NoSuchName"));
                break;
            case JsonValueKind.True or JsonValueKind.False:
                yield return ("a string", JsonValue.Create("yes"));
                break;
            case JsonValueKind.Object:
                yield return ("an array", new JsonArray());
                yield return ("empty", new JsonObject());
                break;
            case JsonValueKind.Array:
                yield return ("an object", new JsonObject());
                yield return ("empty", new JsonArray());
                break;
        }
    }

    /// <summary>Every node below the root with its path ("$.a[2].b").</summary>
    private static IEnumerable<(string path, JsonNode node)> Walk(JsonNode node, string path)
    {
        // Plain values have no children, which ends the recursion.
        IEnumerable<(string, JsonNode?)> children = node switch
        {
            JsonObject o => o.Select(p => ($"{path}.{p.Key}", p.Value)),
            JsonArray a => a.Select((v, i) => ($"{path}[{i}]", v)),
            _ => [],
        };
        foreach (var (childPath, child) in children)
        {
            // A value that is already null has no node to ask for its kind, so it gets no changes
            // of its own.
            if (child == null) continue;
            yield return ("$" + childPath, child);
            // The recursion carries the path without "$", which is added only to what is yielded.
            // {"a":[{"b":1}]} gives $.a, then $.a[0], then $.a[0].b.
            foreach (var below in Walk(child, childPath)) yield return below;
        }
    }

    /// <summary>
    /// Walks to the parent of the target and assigns through it. For "$.a[2].b" the steps are "a",
    /// 2 and "b": the loop reaches root["a"][2], and the last step sets "b" there. The path needs
    /// at least one step, which holds because Walk never yields the root.
    /// </summary>
    private static void Replace(JsonNode root, string path, JsonNode? replacement)
    {
        var node = root;
        var steps = Steps(path[1..]).ToList();
        foreach (var step in steps[..^1]) node = step is int i ? node[i]! : node[(string)step]!;
        if (steps[^1] is int index) node[index] = replacement;
        else node[(string)steps[^1]] = replacement;
    }

    /// <summary>
    /// Turns a path back into steps, a string for a property and an int for an index. It relies on
    /// property names that hold neither '.' nor '['.
    /// </summary>
    private static IEnumerable<object> Steps(string path)
    {
        foreach (var part in path.Split('.', StringSplitOptions.RemoveEmptyEntries))
        {
            var bracket = part.IndexOf('[');
            // A part that starts with a bracket, as in "[0].b" under a root array, has no property
            // name before its index.
            if (bracket != 0) yield return bracket < 0 ? part : part[..bracket];
            if (bracket < 0) continue;
            foreach (var index in part[bracket..].Split('[', StringSplitOptions.RemoveEmptyEntries)) yield return int.Parse(index.TrimEnd(']'));
        }
    }

    private static IEnumerable<(string change, string text)> XmlChanges(string text)
    {
        // Each entity repeats the one before ten times: a is 10 characters, b 100, and so on up to
        // f with 1,000,000, which the document uses twice. It stays raw text and is not parsed
        // here.
        yield return ("an entity bomb", """
            <?xml version="1.0"?>
            <!DOCTYPE language [<!ENTITY a "aaaaaaaaaa"><!ENTITY b "&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;"><!ENTITY c "&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;">
            <!ENTITY d "&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;"><!ENTITY e "&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;"><!ENTITY f "&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;">]>
            <language code="en" name="&f;"><string name="txtOk" text="&f;" /></language>
            """);
        yield return ("another root", "<strings />");
        // These pick the element to edit: the language element itself, or its first string.
        Func<XElement, XElement?> root = static d => d, first = static d => d.Element("string");
        foreach (var (change, at, edit) in (IEnumerable<(string, Func<XElement, XElement?>, Action<XElement>)>)
        [
            ("without its code", root, e => e.Attribute("code")?.Remove()),
            ("with an unknown code", root, e => e.SetAttributeValue("code", "xx")),
            ("without its name", root, e => e.Attribute("name")?.Remove()),
            ("without any string", root, e => e.Elements("string").Remove()),
            ("a string without its text", first, e => e.Attribute("text")?.Remove()),
            ("a string without its name", first, e => e.Attribute("name")?.Remove()),
            ("a string of an unknown name", first, e => e.SetAttributeValue("name", "NoSuchKey")),
            ("a string twice", first, e => e.AddAfterSelf(new XElement(e))),
            ("a string of 100,000 characters", first, e => e.SetAttributeValue("text", new string('W', 100_000))),
        ])
        {
            // Parsed anew for each edit, so every result differs from the file by one change.
            var document = XDocument.Parse(text);
            // In a file without any string element the selector finds nothing, and the text is
            // yielded with no edit made.
            if (at(document.Root!) is { } element) edit(element);
            yield return (change, document.ToString());
        }
    }
}
