/*
 * Checks, for six languages, that drawn text stays inside its box and does not shrink below a
 * readable size. The screen tests each start a TestHost, let the LocalizationManager initialise,
 * switch language, bring up the nodes to measure and compare drawnFontSize and drawnWrap with
 * TextMetrics. The switch has to come before the measuring, since the texts depend on it. The last
 * two tests need no game: Label builds one best-fit label in an EngineFixture, and DrawnSize steps
 * a frame and reads the size back from the draw list.
 */
using System.Numerics;
using Xunit;
using Zentile.Localization;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Localization;

public class LanguageFitTests
{
    /// <summary>
    /// Each code is matched with Single against the usable languages, so a code that is missing or
    /// held twice throws instead of being skipped.
    /// </summary>
    public static TheoryData<string> Languages => new() { "EN", "ES", "FR", "DE", "PT", "RU" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_localized_label_fits_its_box_at_the_size_it_is_drawn(string code)
    {
        using var host = new TestHost();
        // The manager initialises about a tenth of a second after the start; a language set before
        // that would not be set on an initialised manager.
        host.Advance(0.2f);
        var manager = LocalizationManager.Instance;
        manager.SetLocalizedLanguage(manager.allLocalizedLanaguages.Single(l => l.languageCode == code));
        UIExtentions.Activate(UIController.Instance.lanagueSelectionScreen!, true);
        host.Step(2);
        var metrics = host.Engine.TextMetrics;

        // A label on a screen not shown yet has not localized itself: give it the text it will show.
        var localized = host.Engine.Scene.GetComponentsInChildren<LocalizedText>(includeInactive: true).Select(l =>
        {
            var text = l.gameObject.GetComponent<Text>()!;
            text.text = manager.GetTextWithTag(l.txtTag);
            return text;
        });
        // The query above is lazy, so this ToList is what assigns the texts. It runs once, before
        // the first measurement.
        var labels = localized.Concat(host.Engine.Scene.GetComponentsInChildren<LanguageButton>(includeInactive: true).Select(b => b.txtLangaugeName!))
            .ToList();
        // Assert.All passes on an empty list, so this floor keeps the test from succeeding when
        // the search finds next to nothing.
        Assert.True(labels.Count >= 9);
        Assert.All(labels, label =>
        {
            var box = label.gameObject.rect.size;
            var size = label.drawnFontSize;
            Assert.True(label.text.Length > 0, $"{label.gameObject.Parent?.name}/{label.name} is empty");
            if (label.drawnWrap)
            {
                var lines = metrics.LineCount(label.text, label.font, size, box.X);
                // The first line takes the font size and each further one takes size times
                // LineSpacing: three lines at 40 need 40 * (1 + 2 * LineSpacing). Half a unit is
                // allowed for rounding.
                Assert.True(size * (1 + (lines - 1) * Text.LineSpacing) <= box.Y + 0.5f, $"{label.name} '{label.text}' takes {lines} lines, more than {box.Y} holds");
            }
            else
            {
                Assert.True(metrics.Width(label.text, label.font, size) <= box.X + 0.5f, $"{label.name} '{label.text}' is wider than {box.X}");
            }
            // Best fit could pass the checks above by shrinking without end. With a share of seven
            // tenths, a label authored at 48 may not go below 33.6.
            Assert.True(size >= Text.ReadableShare * label.fontSize - 0.01f, $"{label.name} '{label.text}' shrinks to {size}, too small to read");
        });
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_control_hints_of_advance_fit_inside_the_view_by_keys_and_by_gamepad(string code)
    {
        using var host = new TestHost(GameMode.Advance);
        host.Advance(0.2f);
        var manager = LocalizationManager.Instance;
        manager.SetLocalizedLanguage(manager.allLocalizedLanaguages.Single(l => l.languageCode == code));
        var row = UIController.Instance.gameScreen!.gameObject.Find("ControlHints/Row")!;
        var view = host.Engine.Camera.ViewSize;
        // Both presses act on the same host in turn, so the second pass measures the row after a
        // switch from keys to gamepad.
        foreach (var press in new Action[] { () => host.PressKey(Key.Tab), () => host.PressButton(GamepadButton.North) })
        {
            press();
            host.Step();
            var shown = row.Children.Where(c => c.activeSelf).ToList();
            Assert.Contains(shown, c => c.name == "Caption");
            // Centre minus half the width, in pixels. A child 100 wide at scale 0.01 and 100
            // pixels per unit covers 100 pixels, so a centre at 300 gives a left edge of 250.
            var left = shown.Min(c => host.Engine.Dispatcher.ScreenCentre(c).X - c.RectSize.X * c.LossyScaleX * host.Engine.Camera.PixelsPerUnit / 2);
            var right = shown.Max(c => host.Engine.Dispatcher.ScreenCentre(c).X + c.RectSize.X * c.LossyScaleX * host.Engine.Camera.PixelsPerUnit / 2);
            Assert.True(left >= 0 && right <= view.X, $"the hints run from {left} to {right} in a view {view.X} wide");
        }
    }

    /// <summary>World rectangle of a UI node as (min, max).</summary>
    private static (Vector2 min, Vector2 max) Bounds(Node node)
    {
        // Transforms two opposite corners, which bound the node as long as it is not rotated. Min
        // and Max put them back in order if a negative scale swaps them.
        var (min, size) = node.rect;
        var a = Vector2.Transform(min, node.WorldMatrix);
        var b = Vector2.Transform(min + size, node.WorldMatrix);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_theme_name_fits_its_box_clear_of_the_preview_and_the_button_beside_it(string code)
    {
        using var host = new TestHost(mode: null);
        host.Advance(0.2f);
        var manager = LocalizationManager.Instance;
        manager.SetLocalizedLanguage(manager.allLocalizedLanaguages.Single(l => l.languageCode == code));
        host.Tap(UIController.Instance.homeScreen!.gameObject.Find("OptionPanel/ThemeButton")!);
        host.Advance(0.5f);
        var metrics = host.Engine.TextMetrics;

        var rows = UIController.Instance.selectThemeScreen!.GetComponentsInChildren<ThemeButton>();
        // The exact count guards the loop below, which would pass without checking a thing if no
        // row were found.
        Assert.Equal(4, rows.Count);
        Assert.All(rows, row =>
        {
            var name = row.txtThemeName!;
            var box = Bounds(name.gameObject);
            var size = name.drawnFontSize;
            var width = name.gameObject.rect.size.X;
            // An unwrapped name counts as one line and must pass the width check; a wrapped one is
            // held to two lines instead.
            var lines = name.drawnWrap ? metrics.LineCount(name.text, name.font, size, width) : 1;
            Assert.True(lines <= 2 && (name.drawnWrap || metrics.Width(name.text, name.font, size) <= width + 0.5f), $"'{name.text}' does not fit");
            Assert.True(size >= Text.ReadableShare * name.fontSize - 0.01f, $"'{name.text}' shrinks to {size}");
            foreach (var beside in new[] { row.gameObject.Find("Preview")!, row.btnSelect!.gameObject, row.btnUnlock!.gameObject })
            {
                var other = Bounds(beside);
                // Two boxes are clear when one ends before the other begins along x; touching
                // edges pass. A name from 0 to 3 is clear of a preview from -2 to 0.
                Assert.True(box.max.X <= other.min.X || other.max.X <= box.min.X, $"'{name.text}' runs into {beside.name}");
            }
        });
    }

    /// <summary>
    /// Font size 48 is fixed here, and DrawnSize and the expected sizes below rely on it.
    /// </summary>
    private static Text Label(Platform.EngineFixture fixture, string text, Vector2 box, bool wrap, float minSize)
    {
        var node = fixture.Add("Label", fixture.Canvas);
        node.sizeDelta = box;
        var label = node.AddComponent<Text>();
        label.text = text;
        label.fontSize = 48;
        label.wrap = wrap;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = minSize;
        return label;
    }

    /// <summary>The size the label is drawn at, read from the draw list against a label of the same size that fits.</summary>
    private static float DrawnSize(Platform.EngineFixture fixture, Text label)
    {
        // A single dot in a wide box is drawn at its full 48, so it shows what 48 becomes in the
        // draw list. If the dot is listed at 24 and the label at 18, the label's size is 48 * 18 /
        // 24 = 36.
        var yardstick = Label(fixture, "", new Vector2(1000, 100), wrap: false, minSize: 10);
        yardstick.text = "·";
        fixture.Step();
        // Keyed by text, so no two drawn texts may be equal, and a wrapped label must appear as
        // one item with its whole text.
        var drawn = fixture.Engine.LastDrawList.Items.ToArray().Where(c => c.Kind == DrawKind.Text).ToDictionary(c => c.Text!, c => c.FontSize);
        var size = 48 * drawn[label.text] / drawn[yardstick.text];
        Assert.Equal(label.drawnFontSize, size, 0.01f);
        return size;
    }

    /// <summary>A one-line label shrinks as far as still reads (seven tenths of its size, or its own larger minimum), then wraps at that size or larger.</summary>
    [Theory]
    [InlineData("Ein ganz besonders langer Knopftext", 800, 10, false)]
    [InlineData("OK", 400, 10, false)]
    [InlineData("Ein ganz besonders langer Knopftext", 400, 10, true)]
    [InlineData("Ein ganz besonders langer Knopftext", 700, 40, true)]
    public void A_one_line_best_fit_label_is_drawn_as_large_as_fits_and_wraps_rather_than_go_below_a_readable_size(string text, float width, float minSize, bool wraps)
    {
        using var fixture = new Platform.EngineFixture();
        var label = Label(fixture, text, new Vector2(width, 100), wrap: false, minSize);
        var metrics = fixture.Engine.TextMetrics;
        var full = metrics.Width(text, Text.DefaultFont, 48);
        // The floor is the larger of the two limits: 33.6 for a minimum of 10, but 40 for a
        // minimum of 40.
        var readable = Math.Max(minSize, 48 * Text.ReadableShare);

        var size = DrawnSize(fixture, label);
        Assert.Equal(wraps, label.drawnWrap);
        // Text width grows in proportion to font size, so a text 960 wide at 48 fits 800 at 40.
        // The cap keeps short texts such as "OK" from growing past 48.
        if (!wraps) Assert.Equal(Math.Min(48 * width / full, 48), size, 0.01f);
        else
        {
            Assert.InRange(size, readable, 48);
            Assert.True(size * (1 + (metrics.LineCount(text, Text.DefaultFont, size, width) - 1) * Text.LineSpacing) <= 100.5f);
        }
    }

    [Fact]
    public void A_wrapped_best_fit_label_shrinks_until_its_lines_fit_the_box_height()
    {
        using var fixture = new Platform.EngineFixture();
        const string text = "Dein Fortschritt bleibt erhalten, bis du das Spiel schließt.";
        var box = new Vector2(500, 120);
        var label = Label(fixture, text, box, wrap: true, minSize: 10);

        var size = DrawnSize(fixture, label);
        var lines = fixture.Engine.TextMetrics.LineCount(text, Text.DefaultFont, size, box.X);
        // The upper bound of 47 proves that the label really shrank. The lower one is its own
        // minimum, not the readable share, because a label that already wraps has no other way to
        // fit.
        Assert.InRange(size, 10f, 47f);
        Assert.True(size * (1 + (lines - 1) * Text.LineSpacing) <= box.Y, $"{lines} lines at {size} overflow");
    }
}
