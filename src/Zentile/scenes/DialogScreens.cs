/*
 * Builds three overlays that other code shows when needed: a message dialog with one or two
 * answers, a rating screen and a tip bubble. The first two start from EndScreens.Screen, which
 * supplies the backdrop, the panel and the hidden state; the tip builds its own view because it
 * must not block the game. Each method adds the controlling component, hands it the labels,
 * buttons or sprites it works with, and returns it. Layers settle what covers what: the tip is at
 * 9, the rating screen at 13 and the message dialog at 14.
 */
using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>The common message dialog, the store-review screen with its star row, and the tip bubble.</summary>
public static class DialogScreens
{
    // Over every other screen: a message may be asked for from any of them.
    private const int DialogLayer = EndScreens.ScreenLayer + 4;
    /// <summary>
    /// Counts half stars, so 10 makes five stars with a rating step of one half. Keep it even,
    /// since the layout below works in pairs.
    /// </summary>
    private const int StarCount = 10;

    /// <summary>
    /// Builds both button sets at the same height: a positive and negative pair, and a single
    /// confirm button in the middle. They overlap, so only one set should be visible at a time;
    /// confirm is the one left on. Title, description and button labels have no text key and stay
    /// empty until the text fields handed to the dialog are filled.
    /// </summary>
    public static CommonMessageScreen CommonMessage(Node canvas, ThemeManager theme)
    {
        var (screen, panel) = EndScreens.Screen(canvas, "CommonMessageScreen", theme, 800, DialogLayer);
        var dialog = screen.AddComponent<CommonMessageScreen>();
        dialog.txtTitle = UiBuilder.ThemedLabel(UiBuilder.Anchored(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(720, 120)), "", 70, "Text");
        var description = UiBuilder.ThemedLabel(UiBuilder.Anchored(panel, "Description", new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(760, 260)), "", 50, "TextMuted");
        description.wrap = true;
        dialog.txtDescription = description;
        ScreenKit.CloseButton(panel, theme).onClick += dialog.OnCloseButtonPressed;

        // Two buttons of 360 centred at -195 and 195 cover -375 to -15 and 15 to 375, which leaves
        // a gap of 30 between them.
        var size = new Vector2(360, 150);
        dialog.btnPositive = ScreenKit.LabelledButton(panel, "PositiveButton", new Vector2(0.5f, 0f), new Vector2(-195, 110), size, theme, "PrimaryButton", Icons.Check, null);
        dialog.btnNegative = ScreenKit.LabelledButton(panel, "NegativeButton", new Vector2(0.5f, 0f), new Vector2(195, 110), size, theme, "SecondaryButton", Icons.Close, null);
        dialog.btnConfirm = EndScreens.ButtonWithLabel(panel, "ConfirmButton", new Vector2(0, 110), theme, "PrimaryButton", Icons.Check, null);
        dialog.btnPositive.onClick += dialog.OnPositiveButtonPressed;
        dialog.btnNegative.onClick += dialog.OnNegativeButtonPressed;
        dialog.btnConfirm.onClick += dialog.OnConfirmButtonPressed;
        // The lookup relies on LabelledButton naming its text node "Label"; under another name
        // Find has nothing to return and the build fails here.
        dialog.btnPositiveText = dialog.btnPositive.gameObject.Find("Label")!.GetComponent<Text>();
        dialog.btnNegativeText = dialog.btnNegative.gameObject.Find("Label")!.GetComponent<Text>();
        dialog.btnConfirmText = dialog.btnConfirm.gameObject.Find("Label")!.GetComponent<Text>();
        dialog.btnPositive.gameObject.SetActive(false);
        dialog.btnNegative.gameObject.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// Builds the rating screen. ReviewAppScreen is added before the star row because
    /// SelectRatingStars needs a reference to it, and the submit button is handed over so that the
    /// screen can control it.
    /// </summary>
    public static ReviewAppScreen Review(Node canvas, ThemeManager theme)
    {
        var (screen, panel) = EndScreens.Screen(canvas, "ReviewAppScreen", theme, 980, EndScreens.ScreenLayer + 3);
        ScreenKit.Title(panel, "txtRateTitle", theme, 120, 60);
        var message = ScreenKit.Localized(UiBuilder.ThemedLabel(UiBuilder.Anchored(panel, "Message", new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(760, 150)), "", 48, "TextMuted"),
            "txtRateMessage");
        message.wrap = true;
        var review = screen.AddComponent<ReviewAppScreen>();
        ScreenKit.CloseButton(panel, theme).onClick += review.OnCloseButtonPressed;

        // Five stars at a pitch of 150 plus 30 spare make the row 780 wide, which leaves a margin
        // of 20 beyond the outermost halves.
        var row = UiBuilder.Anchored(panel, "Stars", new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(StarCount / 2 * 150 + 30, 170));
        // The row takes the presses, so a drag across it keeps rating.
        UiBuilder.Image(row, null, Color.clear, raycast: true);
        var stars = row.AddComponent<SelectRatingStars>();
        stars.reviewAppScreen = review;
        // Both colours are read once, here, and go into the four half-star sprites. The images
        // below are tinted white so that they show the sprites' own colours.
        var (gold, empty) = (theme.GetThemeColorWithTag("Star"), theme.GetThemeColorWithTag("StarEmpty"));
        stars.emptyLeftStarSprite = StarArt.Half(empty, right: false, filled: false);
        stars.emptyRightStarSprite = StarArt.Half(empty, right: true, filled: false);
        stars.filledLeftStarSprite = StarArt.Half(gold, right: false, filled: true);
        stars.filledRightStarSprite = StarArt.Half(gold, right: true, filled: true);
        for (var i = 0; i < StarCount; i++)
        {
            // Pairs of halves meet in the middle of each star, with a gap between stars.
            var x = (i / 2 - (StarCount / 2 - 1) / 2f) * 150 + (i % 2 == 0 ? -35 : 35);
            // The number in the name equals the half's index in allStars, so keep the two in step.
            var half = UiBuilder.Anchored(row, SelectRatingStars.StarPrefix + i, new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(70, 140));
            stars.allStars.Add(UiBuilder.Image(half, i % 2 == 0 ? stars.emptyLeftStarSprite : stars.emptyRightStarSprite, Color.white, raycast: true));
        }

        var submit = EndScreens.ButtonWithLabel(panel, "SubmitButton", new Vector2(0, 110), theme, "PrimaryButton", Icons.Star, "txtSubmit");
        submit.onClick += review.OnSubmitButtonPressed;
        review.btnSubmitReview = submit;
        return review;
    }

    /// <summary>A small bubble that floats over the game and passes presses through.</summary>
    public static TipView Tip(Node canvas, ThemeManager theme)
    {
        var view = UiBuilder.Stretched(canvas, "TipView");
        // One layer below the ordinary screens, so an open screen covers the tip.
        GameScreen.FrontLayer(view, EndScreens.ScreenLayer - 1);
        var content = UiBuilder.Anchored(view, "TipContent", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 170));
        UiBuilder.ThemedImage(content, "Button", "SecondaryButton", sliced: true);
        UiBuilder.ThemedLabel(UiBuilder.Anchored(content, "Icon", new Vector2(0f, 0.5f), new Vector2(80, 4), new Vector2(90, 90)),
            Icons.Information, 70, theme.GetLabelTagFor("SecondaryButton"), font: ScreenKit.IconFont);
        var text = UiBuilder.Stretched(content, "Text");
        // The icon is 90 wide and centred at 80, so it ends at 125; the text starts at 140 to stay
        // clear of it.
        text.offsetMin = new Vector2(140, 10);
        text.offsetMax = new Vector2(-30, -10);
        var label = UiBuilder.ThemedLabel(text, "", 44, theme.GetLabelTagFor("SecondaryButton"));
        label.wrap = true;
        var tip = view.AddComponent<TipView>();
        tip.tipContent = content;
        tip.txtTip = label;
        view.SetActive(false);
        return tip;
    }
}
