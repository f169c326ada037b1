/*
 * Drives the hub's prompt and its gem-priced confirm inside the running menu and reads the result
 * back from named widgets. Each test sets the player's gems where they matter, opens a popup,
 * steps the host so it settles, then checks texts, faces and the popup list. Buttons are found as
 * PromptButton plus a zero-based index, so the order of the configs decides which name a press
 * must use. The gem balance at the moment of opening decides whether the confirm popup or the
 * shortfall prompt appears.
 */
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;

namespace Korvalt.Tests.Frontend;

/// <summary>The generic prompt and the gem-checked confirm, read off the widgets.</summary>
public class PromptTests : MenuFixture
{
    /// <summary>
    /// Null and an empty list both expect the one light blue Close button. The third row gives its
    /// first button an action and the others none, which must not change order or face.
    /// </summary>
    public static TheoryData<string, List<ButtonConfig>?, string[], BtnColor[]> Buttons => new()
    {
        { "no list", null, ["Close"], [BtnColor.LightBlue] },
        { "an empty list", [], ["Close"], [BtnColor.LightBlue] },
        { "three in order", [new("Spend", BtnColor.Yellow, () => { }), new("Store", BtnColor.Green), new("Later", BtnColor.DarkBlue)], ["Spend", "Store", "Later"], [BtnColor.Yellow, BtnColor.Green, BtnColor.DarkBlue] },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_prompt_shows_one_button_per_config_in_order_with_its_label_and_face(string what, List<ButtonConfig>? configs, string[] labels, BtnColor[] faces)
    {
        // With null the argument is left out altogether, so the method's own default is exercised;
        // the empty list is passed through and must lead to the same fallback.
        KVPopup prompt = configs == null ? Hub.OpenCurrencyPrompt("Body", "Title") : Hub.OpenCurrencyPrompt("Body", "Title", configs);
        Host.Step(15);

        Assert.Equal(labels, Enumerable.Range(0, labels.Length).Select(i => Ui.TextOf("PromptButton" + i)));
        Assert.Equal(faces.Select(MenuArt.ButtonFace), Enumerable.Range(0, faces.Length).Select(i => Ui.Find("PromptButton" + i)!.GetComponent<Image>()!.Sprite));
        // Buttons count from zero, so the name at labels.Length is the first that must not exist:
        // PromptButton1 for a lone Close, PromptButton3 for three configs.
        Assert.Null(Engine.GameObject.Find("PromptButton" + labels.Length));
        Assert.Contains(prompt, Hub.Popups);
        _ = what;
    }

    [Theory]
    [InlineData("A title", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void The_body_goes_under_the_title_or_alone_without_one(string? title, bool header)
    {
        Hub.OpenCurrencyPrompt("You need more.", title);
        Host.Step(15);

        // The body has two text objects, one under a title and one alone, and exactly one of them
        // shows. An empty title counts as no title, just like null.
        Assert.Equal(header, Ui.IsVisible("Title"));
        Assert.Equal(header, Ui.IsVisible("BodyWithHeader"));
        Assert.Equal(!header, Ui.IsVisible("Body"));
        Assert.Equal("You need more.", Ui.TextOf(header ? "BodyWithHeader" : "Body"));
    }

    [Fact]
    public void A_button_without_an_action_closes_only_its_own_prompt_and_a_button_with_one_runs_it_instead()
    {
        int ran = 0;
        KVPopup below = Hub.CreatePopup(KVPopup.Popups.news, Hub.newsPopup);
        KVPopup top = Hub.OpenCurrencyPrompt("Top", string.Empty, [new ButtonConfig("Run", BtnColor.Green, () => ran++), new ButtonConfig("Close", BtnColor.LightBlue)]);
        Host.Step(15);

        Press("PromptButton0");
        // Running the action leaves both popups open, so an action that should close its prompt
        // has to do so itself.
        Assert.Equal((1, 2), (ran, Hub.Popups.Count));

        Press("PromptButton1");
        // The button without an action takes away the prompt it sits on, and the news popup opened
        // earlier stays.
        Assert.Equal([below], Hub.Popups);
        Assert.False(top.popup.IsAlive);
    }

    [Fact]
    public void A_label_takes_its_configs_colour_and_is_black_unless_given()
    {
        Hub.OpenCurrencyPrompt("Body", null, [new ButtonConfig("Plain", BtnColor.Yellow), new ButtonConfig("Red", BtnColor.Yellow, null, new Color(1, 0, 0))]);
        Host.Step(15);

        Assert.Equal(Color.Black, Ui.Find("PromptButton0")!.GetComponentInChildren<Text>()!.Color);
        Assert.Equal(new Color(1, 0, 0), Ui.Find("PromptButton1")!.GetComponentInChildren<Text>()!.Color);
    }

    /// <summary>
    /// The amount in the text is price minus gems held: 50 - 30 = 20 and 1 - 0 = 1. The wording
    /// keeps its plural even for one gem.
    /// </summary>
    [Theory]
    [InlineData(30, 50, "You need 20 more gems. Go to the store to buy more?")]
    [InlineData(0, 1, "You need 1 more gems. Go to the store to buy more?")]
    public void Short_of_gems_the_confirm_becomes_the_shortfall_prompt_that_leads_to_the_gem_store(int held, int price, string text)
    {
        Player.Gems = held;
        int confirmed = 0;
        int storeActions = 0;
        Hub.OpenConfirmPurchasePopup("Buy it?", price, () => confirmed++, null, () => storeActions++);
        Host.Step(15);

        KVPopup prompt = Assert.Single(Hub.Popups);
        Assert.Equal(KVPopup.Popups.currencyPrompt, prompt.popupScreen);
        Assert.Equal(text, Ui.TextOf("Body"));
        Assert.Equal(("Buy Gems", "Close"), (Ui.TextOf("PromptButton0"), Ui.TextOf("PromptButton1")));
        Assert.Same(MenuArt.ButtonFace(BtnColor.Yellow), Ui.Find("PromptButton0")!.GetComponent<Image>()!.Sprite);
        Assert.Same(MenuArt.ButtonFace(BtnColor.LightBlue), Ui.Find("PromptButton1")!.GetComponent<Image>()!.Sprite);

        Press("PromptButton0");
        // The store button runs the store action and leaves the confirm action alone, since
        // nothing has been bought yet.
        Assert.Equal((0, 1), (confirmed, storeActions));
        Assert.Equal((MainMenuController.MenuScreen.store, StoreButton.StoreButtonTarget.Gems), (Hub.Screen, Hub.StoreTarget));
        Assert.Equal(held, Player.Gems);
    }

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void With_the_gems_held_the_confirm_popup_asks_and_runs_the_chosen_action(bool confirm, int confirmed, int cancelled)
    {
        // Holding exactly the price is the boundary: 50 gems against a price of 50 counts as
        // enough, so the confirm opens and no shortfall prompt does.
        Player.Gems = 50;
        (int yes, int no) = (0, 0);
        Hub.OpenConfirmPurchasePopup("Spend 50 gems?", 50, () => yes++, () => no++, null);
        Host.Step(15);

        Assert.Equal(KVPopup.Popups.ConfirmPurchase, Assert.Single(Hub.Popups).popupScreen);
        Assert.Equal("Spend 50 gems?", Ui.TextOf("ConfirmText"));
        Press(confirm ? "ConfirmButton" : "CancelButton");
        Assert.Equal((confirmed, cancelled), (yes, no));
        Assert.Empty(Hub.Popups);
    }

    [Fact]
    public void Escape_on_the_confirm_popup_cancels_and_Enter_confirms()
    {
        Player.Gems = 10;
        (int yes, int no) = (0, 0);
        Hub.OpenConfirmPurchasePopup("Sure?", 5, () => yes++, () => no++, null);
        Host.Step(15);
        Host.TapKey(Engine.Input.KeyCode.Escape);
        // The first popup has to finish closing before the second opens, so that Return reaches
        // the new one and each counter ends at one.
        Host.Step(30);
        Hub.OpenConfirmPurchasePopup("Sure?", 5, () => yes++, () => no++, null);
        Host.Step(15);
        Host.TapKey(Engine.Input.KeyCode.Return);
        Host.Step(30);

        Assert.Equal((1, 1), (yes, no));
        Assert.Empty(Hub.Popups);
    }

    [Fact]
    public void The_shortfall_over_play_closes_its_prompt_and_lets_the_menus_canvas_go_and_the_revive_form_runs_the_cancel()
    {
        Player.Gems = 0;
        // Hiding the menu first puts the prompt over play, where closing it must also switch the
        // root canvas off.
        Hub.HideMainMenu();
        Host.Step(30);
        Hub.OpenConfirmPurchasePopupInDaliyChallenge("Retry?", 10, null, null, null);
        KVPopup retry = Hub.Popups[^1];
        Host.Step(15);
        Press("PromptButton1");
        Assert.False(Hub.rootCanvas!.ActiveSelf);
        Assert.False(retry.popup.IsAlive);

        // Closing the first prompt switched the canvas off, so it is switched on by hand before
        // the second prompt can be shown and pressed.
        Hub.rootCanvas.SetActive(true);
        int cancelled = 0;
        Hub.OpenConfirmPurchasePopupForLivesRetryPopupInGame("Revive?", 10, null, () => cancelled++, null);
        Host.Step(15);
        // The same second button closes the retry form, which was given no callbacks, but in the
        // revive form it must also run the cancel action.
        Press("PromptButton1");
        Assert.Equal(1, cancelled);
    }
}
