/*
 * Measures contrast in every usable theme: labels on buttons, the pause button's rim, the control
 * glyphs and the floating points. InTheme starts a game with the theme already stored, and the
 * tests then read colours and sprites from the scene or the last draw list and pass them to
 * Contrast. Two limits apply, 4.5:1 for text and 3:1 for shapes. Tests that walk many elements
 * collect the failures in a list, so that one run names them all.
 */
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Art;
using Zentile.Tests.Host;

namespace Zentile.Tests.Scenes;

public class ReadabilityTests
{
    private const float TextContrast = 4.5f;

    /// <summary>
    /// One row per usable theme, read from the settings, so a theme added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Themes => new(UIThemeSettings.Load().Usable().Select(c => c.themeName));

    /// <summary>
    /// Pairs each theme with each of the four elements, so three themes would give twelve rows.
    /// </summary>
    public static TheoryData<string, string> ThemesAndElements()
    {
        var data = new TheoryData<string, string>();
        foreach (var theme in Themes) foreach (var element in new[] { "Fire", "Water", "Earth", "Air" }) data.Add(theme, element);
        return data;
    }

    /// <summary>A game in <paramref name="themeName"/>, chosen before the start as a returning player would have.</summary>
    private static TestHost InTheme(string themeName)
    {
        // Both keys are written before the host is built, because the theme is picked up during
        // its start. The assert below stops a test from passing in some other theme.
        var stores = (plain: new InMemoryKeyValueStore(), sealedValues: new InMemoryKeyValueStore());
        stores.plain.SetString(ThemeManager.CurrentThemeKey, themeName);
        // Bought before, as a player who chose it must have.
        stores.plain.SetInt(ThemeManager.UnlockKeyPrefix + themeName, 1);
        var host = new TestHost(stores: stores);
        Assert.Equal(themeName, ThemeManager.Instance.GetCurrentThemeName());
        return host;
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void Every_button_label_reads_on_the_face_it_sits_on(string themeName)
    {
        using var host = InTheme(themeName);
        // The colour taken to lie behind a face, for wherever the face lets it show through.
        var below = ThemeManager.Instance.GetThemeColorWithTag("ScreenPanel");
        var seen = new HashSet<string>();
        var unreadable = new List<string>();
        // Inactive nodes are included, so buttons on screens that are not open are measured too.
        foreach (var button in host.Engine.Scene.GetComponentsInChildren<Button>(includeInactive: true))
        {
            foreach (var label in button.gameObject.GetComponentsInChildren<Text>(includeInactive: true))
            {
                // The face is found by going up from the label, and the message names it because
                // it may be a different node from the button.
                var face = label.gameObject.GetComponentInParent<Image>()!;
                var ratio = Contrast.WorstOverMiddle(label.color, face.sprite!, face.color, below);
                if (ratio < TextContrast) unreadable.Add($"{button.name}/{label.name} is {ratio:F2}:1 on {face.name}");
            }
            seen.Add(button.name);
        }
        Assert.Empty(unreadable);
        // Guards against passing on too little: a listed button that the search did not meet
        // remains after Except and fails the test.
        Assert.Empty(new[]
        {
            "PauseButton", "ResumeButton", "RestartButton", "ReplayButton", "CloseButton", "HomeButton", "GemsButton", "AdvertButton",
            "PlayButton", "ClassicButton", "SettingsButton", "ShopButton", "SoundButton", "MusicButton", "VibrationButton", "LanguageButton",
            "SupportButton", "PrivacyPolicyButton", "WatchButton", "OkButton", "PositiveButton", "NegativeButton", "ConfirmButton", "SubmitButton",
        }.Except(seen));
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void The_pause_buttons_rim_stands_out_from_the_background_behind_it(string themeName)
    {
        using var host = InTheme(themeName);
        var rim = host.Engine.Scene.Find("Canvas/GamePlay/PauseButton")!.GetComponent<Image>()!;
        var background = ThemeManager.Instance.GetThemeColorWithTag("BackgroundTop");
        // The sprite's centre pixel, tinted by the image's colour, is laid over the background to
        // get the colour that is seen.
        var ring = Contrast.Over(rim.sprite!.GetPixel(rim.sprite.Width / 2, rim.sprite.Height / 2) * rim.color, background);
        // 3:1 is the bar for the outline of a control, as against 4.5:1 for text.
        Assert.InRange(Contrast.Ratio(ring, background), 3f, 21f);
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void The_control_glyphs_stand_out_from_the_background_and_their_letters_from_them(string themeName)
    {
        using var host = InTheme(themeName);
        // With Confirm on the D-pad, the hints have to show a DPad glyph, which the list of kinds
        // at the end requires.
        host.Engine.Input.Bindings.Buttons.Rebind(InputAction.Confirm, GamepadButton.DpadUp);
        var theme = ThemeManager.Instance;
        var backgrounds = new[] { theme.GetThemeColorWithTag("BackgroundTop"), theme.GetThemeColorWithTag("BackgroundBottom") };
        var row = host.Engine.Scene.Find("Canvas/GamePlay/ControlHints/Row")!;
        var faint = new List<string>();
        var kinds = new HashSet<string>();
        // The row is read after a key press and again after a gamepad press, so the glyphs of both
        // devices are measured.
        foreach (var press in new Action[] { () => host.PressKey(Key.Tab), () => host.PressButton(GamepadButton.North) })
        {
            press();
            foreach (var glyph in row.Children.Where(c => c.activeSelf && c.name is not ("Caption" or "Gap")))
            {
                kinds.Add(glyph.name);
                // A DPad has no letter: its Bar serves as the face and its Pressed part as the
                // mark. Other glyphs are their own face and carry a Letter.
                var face = glyph.name == "DPad" ? glyph.Find("Bar")!.GetComponent<Image>()! : glyph.GetComponent<Image>()!;
                var mark = glyph.name == "DPad" ? glyph.Find("Pressed")!.GetComponent<Image>()!.color : glyph.Find("Letter")!.GetComponent<Text>()!.color;
                foreach (var below in backgrounds)
                {
                    // A face without a sprite is a flat colour and is used as it is. With a
                    // sprite, the tinted centre pixel over the background counts.
                    var fill = face.sprite is { } sprite ? Contrast.Over(sprite.GetPixel(sprite.Width / 2, sprite.Height / 2) * face.color, below) : face.color;
                    if (Contrast.Ratio(fill, below) < 3f) faint.Add($"{glyph.name} on the background");
                    var ratio = face.sprite is { } s2 ? Contrast.WorstOverMiddle(mark, s2, face.color, below) : Contrast.Ratio(mark, face.color);
                    if (ratio < TextContrast) faint.Add($"{glyph.name}'s mark is {ratio:F2}:1");
                }
            }
        }
        Assert.Empty(faint);
        // All four kinds must have been met, otherwise an empty list of faint glyphs would prove
        // little.
        Assert.Equal(["DPad", "FaceButton", "KeyCap", "Pill"], kinds.Order());
    }

    [Theory]
    [MemberData(nameof(ThemesAndElements))]
    public void Floating_points_are_a_plain_number_outlined_so_they_read_over_blocks_of_the_element(string themeName, string element)
    {
        using var host = InTheme(themeName);
        var theme = ThemeManager.Instance;
        // A big gain, so a thousands separator would show.
        GamePlayUI.Instance.scoreManager!.AddScore(6, 0, null, null, true);
        host.Step(6);
        var label = GamePlayUI.Instance.scoreManager!.scoreAnimator!.txtAnimatingScore!;
        // Single also demands that the number is drawn exactly once in the frame.
        var drawn = host.Engine.LastDrawList.Items.ToArray().Single(c => c.Kind == DrawKind.Text && c.Text == label.text);

        // Digits only and at least four of them, so neither a separator nor a plus sign can slip
        // in.
        Assert.Matches("^[0-9]{4,}$", drawn.Text);
        Assert.True(drawn.OutlineWidth > 0f, "outlined");
        // Opacity is set to full for the outline and the ink, so that the fade of the popup does
        // not enter into the ratio.
        var outline = drawn.OutlineColor.WithAlpha(1f);
        Assert.InRange(Contrast.Ratio(drawn.Color.WithAlpha(1f), outline), TextContrast, 21f);
        // Over each pixel of the block the number shows by its ink or by its outline, whichever stands apart there:
        // a bold glyph on the block may match one of them, never both.
        var block = theme.GetBlockSpriteWithTag(element)!;
        var below = theme.GetThemeColorWithTag("ScreenPanel");
        var ink = drawn.Color.WithAlpha(1f);
        var worst = float.MaxValue;
        // Only the middle half of the sprite each way is read: for a 64-pixel block, pixels 16 to
        // 47.
        for (var y = block.Height / 4; y < block.Height * 3 / 4; y++)
            for (var x = block.Width / 4; x < block.Width * 3 / 4; x++)
            {
                var pixel = Contrast.Over(block.GetPixel(x, y), below);
                // The better of the two ratios counts for a pixel, and the lowest of those for the
                // block. Ink at 1.2 and outline at 9 give 9, so the pixel is readable.
                worst = MathF.Min(worst, MathF.Max(Contrast.Ratio(ink, pixel), Contrast.Ratio(outline, pixel)));
            }
        Assert.InRange(worst, 3f, 21f);
    }

    [Fact]
    public void Floating_points_keep_their_whole_outline_until_they_are_half_faded_and_never_a_fainter_one_than_their_ink()
    {
        using var host = new TestHost();
        GamePlayUI.Instance.scoreManager!.AddScore(2, 0, null, null, true);
        var label = GamePlayUI.Instance.scoreManager!.scoreAnimator!.txtAnimatingScore!;
        var seen = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            host.Step();
            // Frames in which the outlined number is not drawn exactly once are passed over, and
            // the count at the end makes sure that enough were checked.
            if (host.Engine.LastDrawList.Items.ToArray().Where(c => c.Kind == DrawKind.Text && c.Text == label.text && c.OutlineWidth > 0).ToList() is not [var drawn]) continue;
            seen++;
            // The small tolerance allows for float rounding when both fade together.
            Assert.True(drawn.OutlineColor.a >= drawn.Color.a - 1e-4f, $"outline {drawn.OutlineColor.a} under ink {drawn.Color.a}");
            if (drawn.Color.a >= 0.5f) Assert.Equal(1f, drawn.OutlineColor.a, 3);
        }
        // More than half of the 60 frames must have shown the number, or the checks in the loop
        // would have had too little to test.
        Assert.True(seen > 30);
    }
}
