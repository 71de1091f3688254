using Xunit;
using Zentile.Platform;
using Zentile.Tests.Art;
using Zentile.Tests.Host;

namespace Zentile.Tests.Scenes;

public class ReadabilityTests
{
    private const float TextContrast = 4.5f;

    [Fact]
    public void Every_button_label_reads_on_the_face_it_sits_on()
    {
        using var host = new TestHost();
        var below = ThemeManager.Instance.GetThemeColorWithTag("ScreenPanel");
        var seen = new HashSet<string>();
        var unreadable = new List<string>();
        foreach (var button in host.Engine.Scene.GetComponentsInChildren<Button>(includeInactive: true))
        {
            foreach (var label in button.gameObject.GetComponentsInChildren<Text>(includeInactive: true))
            {
                var face = label.gameObject.GetComponentInParent<Image>()!;
                var ratio = Contrast.WorstOverMiddle(label.color, face.sprite!, face.color, below);
                if (ratio < TextContrast) unreadable.Add($"{button.name}/{label.name} is {ratio:F2}:1 on {face.name}");
            }
            seen.Add(button.name);
        }
        Assert.Empty(unreadable);
        Assert.Empty(new[]
        {
            "PauseButton", "ResumeButton", "RestartButton", "ReplayButton", "CloseButton", "HomeButton", "GemsButton", "AdvertButton",
            "PlayButton", "ClassicButton", "SettingsButton", "ShopButton", "SoundButton", "MusicButton", "VibrationButton", "LanguageButton",
            "SupportButton", "PrivacyPolicyButton", "WatchButton", "OkButton", "PositiveButton", "NegativeButton", "ConfirmButton", "SubmitButton",
        }.Except(seen));
    }

    [Fact]
    public void The_pause_buttons_rim_stands_out_from_the_background_behind_it()
    {
        using var host = new TestHost();
        var rim = host.Engine.Scene.Find("Canvas/GamePlay/PauseButton")!.GetComponent<Image>()!;
        var background = ThemeManager.Instance.GetThemeColorWithTag("BackgroundTop");
        var ring = Contrast.Over(rim.sprite!.GetPixel(rim.sprite.Width / 2, rim.sprite.Height / 2) * rim.color, background);
        // 3:1 is the bar for the outline of a control, as against 4.5:1 for text.
        Assert.InRange(Contrast.Ratio(ring, background), 3f, 21f);
    }

    [Theory]
    [InlineData("Fire")]
    [InlineData("Water")]
    [InlineData("Earth")]
    [InlineData("Air")]
    public void Floating_points_are_a_plain_number_outlined_so_they_read_over_blocks_of_the_element(string element)
    {
        using var host = new TestHost();
        var theme = ThemeManager.Instance;
        // A big gain, so a thousands separator would show.
        GamePlayUI.Instance.scoreManager!.AddScore(6, 0, null, null, true);
        host.Step(6);
        var label = GamePlayUI.Instance.scoreManager!.scoreAnimator!.txtAnimatingScore!;
        var drawn = host.Engine.LastDrawList.Items.ToArray().Single(c => c.Kind == DrawKind.Text && c.Text == label.text);

        Assert.Matches("^[0-9]{4,}$", drawn.Text);
        Assert.True(drawn.OutlineWidth > 0f, "outlined");
        var outline = drawn.OutlineColor.WithAlpha(1f);
        Assert.InRange(Contrast.Ratio(drawn.Color.WithAlpha(1f), outline), TextContrast, 21f);
        var block = theme.GetBlockSpriteWithTag(element)!;
        Assert.InRange(Contrast.WorstOverMiddle(outline, block, Color.white, theme.GetThemeColorWithTag("ScreenPanel")), 3f, 21f);
    }
}
