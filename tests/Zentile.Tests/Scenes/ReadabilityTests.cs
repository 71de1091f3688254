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
        Assert.Empty(new[] { "PauseButton", "ResumeButton", "RestartButton", "ReplayButton", "CloseButton" }.Except(seen));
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
}
