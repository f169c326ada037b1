/*
 * Builds the screens of the outside services on one shared canvas. Build adds the ad and purchase
 * components to that canvas, then calls one method for each screen. Each method adds its dialog
 * component to the canvas, builds the visible tree under a root, passes the parts to the
 * component, and hides the root. The components stay on the active canvas while their roots are
 * hidden, so a dialog can show itself through its Root field.
 */
using System.Globalization;
using System.Numerics;
using Korvalt.Engagement.HelpDesk;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using Korvalt.Platform.Ads;
using Korvalt.Platform.Purchasing;
using Korvalt.Services;
using Korvalt.Store;

namespace Korvalt.Content.Scenes;

/// <summary>
/// The desktop faces of the outside services in the first scene, above every other screen: the rewarded
/// video's overlay, the offerwall's dialog, the store's test shop and the help desk's screen of questions.
/// </summary>
internal static class OutsideServices
{
    /// <summary>Above the boot screen's popups, so a video covers the menu and the holes alike.</summary>
    public const int SortOrder = 200;

    /// <summary>The offerwall's offers and the credits each completes with.</summary>
    public static readonly (string Name, int Credits)[] Offers =
    [
        ("Try the sample puzzle game", 5),
        ("Answer a short survey", 10),
        ("Reach level 5 in the sample racer", 25),
    ];

    /// <summary>
    /// The anchor for parts placed from the centre of their parent.
    /// </summary>
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static void Build()
    {
        // The one canvas for all four screens, so they share a sort order of 200. The notification
        // toast takes its own order from the same constant, 10 lower.
        Canvas canvas = ScreenKit.MakeCanvas("OutsideServices", SortOrder);
        canvas.GameObject.AddComponent<IronSourceHelper>();
        canvas.GameObject.AddComponent<IAP>();
        VideoOverlay(canvas);
        Offerwall(canvas);
        TestShop(canvas);
        Faq(canvas);
    }

    /// <summary>
    /// The video's full-screen overlay. The component is added first because the skip button binds
    /// to its Skip method; the progress bar and countdown are handed over for it to update as the
    /// video runs.
    /// </summary>
    private static void VideoOverlay(Canvas canvas)
    {
        RewardedVideoOverlay overlay = canvas.GameObject.AddComponent<RewardedVideoOverlay>();
        Image root = ScreenKit.Backdrop("RewardedVideo", canvas.Transform, new Color(0.02f, 0.02f, 0.04f), new Color(0.08f, 0.1f, 0.16f));
        ScreenKit.Label("VideoTitle", root.Transform, "Rewarded video", ScreenKit.TitleSize, new Vector2(0, 260), new Vector2(1400, 140));
        ScreenKit.Label("VideoBlurb", root.Transform, "Watch to the end to earn your reward.", ScreenKit.BodySize, new Vector2(0, 130), new Vector2(1400, 60), ScreenKit.MutedText);
        overlay.Progress = ScreenKit.ProgressBar("VideoProgress", root.Transform, new Vector2(0, 10), new Vector2(1100, 28));
        overlay.Countdown = ScreenKit.Label("VideoCountdown", root.Transform, string.Empty, ScreenKit.HeadingSize, new Vector2(0, -100), new Vector2(900, 80), ScreenKit.Accent);
        ScreenKit.MakeButton("VideoSkipButton", root.Transform, "Skip (no reward)", new Vector2(0, -280), overlay.Skip, 520);
        overlay.Root = root.GameObject;
        // Hidden only after all parts are built and linked; from here on the component decides
        // when Root is shown.
        root.GameObject.SetActive(false);
    }

    /// <summary>
    /// The offerwall's dialog, with one button for each entry of Offers. A button reports only its
    /// index, and the dialog finds the credits in an array of the same order.
    /// </summary>
    private static void Offerwall(Canvas canvas)
    {
        OfferwallDialog dialog = canvas.GameObject.AddComponent<OfferwallDialog>();
        Image root = ScreenKit.Shading("Offerwall", canvas.Transform);
        Image card = ScreenKit.Card("OfferwallCard", root.Transform, Vector2.Zero, new Vector2(1100, 760));
        ScreenKit.Label("OfferwallTitle", card.Transform, "Offerwall", ScreenKit.HeadingSize, new Vector2(0, 300), new Vector2(1000, 80));
        ScreenKit.Label("OfferwallBlurb", card.Transform, "Complete an offer to earn gems.", ScreenKit.SmallSize, new Vector2(0, 230), new Vector2(1000, 50), ScreenKit.MutedText);
        var buttons = new Button[Offers.Length];
        for (int i = 0; i < Offers.Length; i++)
        {
            // A copy for the handler to keep. All handlers would share the loop variable i and
            // pass its final value, 3, to Complete, which is past the last offer.
            int index = i;
            (string name, int credits) = Offers[i];
            // The invariant culture keeps labels and object names the same on every machine, for
            // example "Answer a short survey: 10 gems".
            string label = name + ": " + credits.ToString(CultureInfo.InvariantCulture) + " gems";
            // Buttons sit at y = 110, -20 and -150. A fourth offer would land at -280, on top of
            // the close button at -290, so a longer list needs a new layout.
            buttons[i] = ScreenKit.MakeButton("Offer" + i.ToString(CultureInfo.InvariantCulture), card.Transform, label, new Vector2(0, 110 - (i * 130)), () => dialog.Complete(index), 960);
        }

        dialog.OfferButtons = buttons;
        // Taken from the same Offers list as the buttons, so OfferCredits[i] always belongs to
        // OfferButtons[i].
        dialog.OfferCredits = Offers.Select(o => o.Credits).ToArray();
        ScreenKit.MakeButton("OfferwallCloseButton", card.Transform, "Close", new Vector2(0, -290), dialog.Close, 360);
        dialog.Root = root.GameObject;
        root.GameObject.SetActive(false);
    }

    /// <summary>
    /// The test shop's dialog. It offers three ways to end a purchase, Buy, Cancel and Decline,
    /// each bound to its own method, so a refused payment can be tried separately from a player
    /// backing out.
    /// </summary>
    private static void TestShop(Canvas canvas)
    {
        TestShopDialog dialog = canvas.GameObject.AddComponent<TestShopDialog>();
        Image root = ScreenKit.Shading("TestShop", canvas.Transform);
        Image card = ScreenKit.Card("TestShopCard", root.Transform, Vector2.Zero, new Vector2(1100, 620));
        ScreenKit.Label("TestShopTitle", card.Transform, "Test shop", ScreenKit.HeadingSize, new Vector2(0, 230), new Vector2(1000, 80));
        ScreenKit.Label("TestShopBlurb", card.Transform, "A stand-in for the store's payment: nothing is charged.", ScreenKit.SmallSize, new Vector2(0, 160), new Vector2(1000, 50), ScreenKit.MutedText);
        // Left empty for the dialog to fill with the product on sale, since one dialog serves for
        // each purchase.
        dialog.ProductText = ScreenKit.Label("TestShopProduct", card.Transform, string.Empty, ScreenKit.BodySize, new Vector2(0, 60), new Vector2(1000, 60), ScreenKit.Accent);
        // The three buttons are 300 wide at x = -340, 0 and 340, which leaves gaps of 40 between
        // them.
        ScreenKit.MakeButton("TestShopBuyButton", card.Transform, "Buy", new Vector2(-340, -150), dialog.Buy, 300);
        ScreenKit.MakeButton("TestShopCancelButton", card.Transform, "Cancel", new Vector2(0, -150), dialog.Cancel, 300);
        ScreenKit.MakeButton("TestShopDeclineButton", card.Transform, "Decline", new Vector2(340, -150), dialog.Decline, 300);
        dialog.Root = root.GameObject;
        root.GameObject.SetActive(false);
    }

    /// <summary>
    /// The help desk's screen. One title and one body text serve for whatever it shows, so both
    /// start empty and are handed to FaqScreen; the startup component for the help service goes on
    /// the same canvas.
    /// </summary>
    private static void Faq(Canvas canvas)
    {
        FaqScreen screen = canvas.GameObject.AddComponent<FaqScreen>();
        canvas.GameObject.AddComponent<HelpshiftStartup>();
        Image root = ScreenKit.Backdrop("HelpDesk", canvas.Transform, ScreenKit.SkyTop, ScreenKit.SkyBottom);
        // Anchored to the top edge, so the title stays 80 below it at any window height, while the
        // body below is placed from the middle.
        screen.Title = ScreenKit.Label("HelpTitle", root.Transform, string.Empty, ScreenKit.HeadingSize, new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(1600, 90));
        // The body spans y = 410 to -370 around its centre at 20, which leaves room for the close
        // button at -470. Text starts at the upper left, so a long answer reads from the top.
        screen.Body = ScreenKit.Label("HelpBody", root.Transform, string.Empty, ScreenKit.SmallSize, Middle, new Vector2(0, 20), new Vector2(1600, 780), alignment: TextAnchor.UpperLeft);
        ScreenKit.MakeButton("HelpCloseButton", root.Transform, "Close", new Vector2(0, -470), screen.Close, 360);
        screen.Root = root.GameObject;
        root.GameObject.SetActive(false);
    }
}
