using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Hidden, empty screens under the names the navigation knows, standing in for the screens still to be designed
/// (home, mode select, shop, settings, languages, review, themes, gems added, common message, daily rewards).
/// </summary>
public static class PlaceholderScreens
{
    public static void Build(Node canvas, UIController ui)
    {
        ui.homeScreen = Screen(canvas, "HomeScreen").AddComponent<HomeScreen>();
        ui.selectModeScreen = Screen(canvas, "SelectMode");
        ui.shopScreen = Screen(canvas, "Shop");
        ui.settingScreen = Screen(canvas, "Settings");
        ui.lanagueSelectionScreen = Screen(canvas, "SelectLangauge");
        ui.reviewScreen = Screen(canvas, "ReviewAppScreen");
        ui.selectThemeScreen = Screen(canvas, "SelectTheme");
        ui.gemsAddedScreen = Screen(canvas, "GemsAddedScreen");
        ui.commonMessageScreen = Screen(canvas, "CommonMessageScreen");
        ui.dailyRewardScreen = Screen(canvas, "DailyRewardScreen");
    }

    private static Node Screen(Node canvas, string name)
    {
        var screen = UiBuilder.Stretched(canvas, name);
        screen.SetActive(false);
        return screen;
    }
}
