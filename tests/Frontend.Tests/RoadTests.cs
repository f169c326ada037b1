/*
 * Drives each game mode from the menu to a loaded hole and compares what the client holds in
 * `MainController` and `Main` with the arguments and answers of the recorded cloud calls. Most
 * steps are asynchronous, so the tests press a button and then wait with `RunUntil` for a scene,
 * popup or call to appear. Failures are produced by rewriting the server's answers or by cutting
 * the cloud functions off, and the refused starts end in the shared check `AssertRefused`. The
 * helpers at the end walk the menu, buy a ticket and skip the challenge's intro.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;
using Korvalt.Frontend;
using KVCore.Data;
using static Korvalt.Frontend.MainMenuController.MenuScreen;

namespace Korvalt.Tests.Frontend;

/// <summary>Every mode's road from the menu into a hole against the real server: the start it records, the course and wind, the price and the belt, and the refusals.</summary>
public class RoadTests : MenuFixture
{
    /// <summary>
    /// Follows one paid start from the click to the return. The gold drops from 500 to 450 for a
    /// buy-in of 50, and the course and wind must come from the server's answer rather than from
    /// local values.
    /// </summary>
    [Fact]
    public void A_tour_hole_is_paid_on_the_server_played_with_its_wind_and_left_back_to_the_hub()
    {
        OpenHoleDetails(0);
        Assert.True(Ui.Click("StartButton"));
        Host.Step(20);
        Assert.Equal(450, Player.Gold);
        Assert.Equal("450", Ui.TextOf("GoldCounter"));

        Assert.True(RunUntil(() => SceneManager.IsLoaded("Resort0_Hole0")), "the hole never loaded");
        (JsonElement args, JsonElement answer) = LastCall("startGameInResort");
        Assert.Equal((0, 0), (args.GetProperty("ResortID").GetInt32(), args.GetProperty("HoleID").GetInt32()));
        Assert.True(answer.GetProperty("success").GetBoolean());
        Assert.Equal((0, 0, "Bamboo Gate", 3), (MainController.CourseInfo.resortID, MainController.CourseInfo.holeID, MainController.CourseInfo.name, MainController.CourseInfo.par));
        Assert.Equal(answer.GetProperty("windSpeed").GetInt32(), MainController.WindStrength);
        Assert.Equal(answer.GetProperty("windDir").GetInt32(), MainController.WindDirection);
        Assert.Equal((MainController.GameMode.Tour, 0, "WhiteBelt"), (Main.CurrentGameMode, Main.gameWinnings, MainController.SelectedTourName));
        Assert.False(Hub.IsMenuShown);
        // The hole's scene can be loaded while the processing popup is still up, so its going is
        // waited for separately.
        Assert.True(RunUntil(() => !Hub.Popups.Exists(p => p.Contains(KVPopup.Popups.Processing)), 600), "the processing popup stayed over the hole");

        Assert.True(RunUntil(() => Ui.IsVisible("PauseButton"), 600));
        Press("PauseButton");
        Press("MainMenuButton");
        // Both conditions are needed: the menu may show again before the game scene has finished
        // unloading.
        Assert.True(RunUntil(() => Hub.IsMenuShown && !SceneManager.IsLoaded("GolfGame")));
        Assert.Equal(home, Hub.Screen);
        // Waits for the counter because it can change after the menu returns; 450 here means that
        // the buy-in was not undone by the server's balance.
        Assert.True(RunUntil(() => Ui.TextOf("GoldCounter") == "450"), "the server did not keep the buy-in");
    }

    /// <summary>
    /// Each row pairs a star's required score with the resort's winnings for it. The expected
    /// labels come from `ScoreLabel` itself, so the last assertion pins its format on its own with
    /// 1500 giving "1,500 PTS".
    /// </summary>
    [Fact]
    public void The_hole_details_name_the_score_each_star_asks_for_beside_its_gold()
    {
        OpenHoleDetails(0);
        Resort resort = DataStore.ResortData!.Resorts[0];
        KVCore.Data.Hole hole = resort.Holes[0];

        Assert.Equal(
            new[] { (hole.OneStarScore, resort.OneStarWinnings), (hole.TwoStarScore, resort.TwoStarWinnings), (hole.ThreeStarScore, resort.ThreeStarWinnings) }
                .Select(star => ((string?)HoleDetailsCard.ScoreLabel(star.Item1), (string?)star.Item2.ToString(System.Globalization.CultureInfo.InvariantCulture))),
            Enumerable.Range(0, 3).Select(i => (Ui.TextOf("Point" + i), Ui.TextOf("Gold" + i))));
        Assert.Equal("1,500 PTS", HoleDetailsCard.ScoreLabel(1500));
    }

    [Fact]
    public void A_tour_start_the_server_refuses_gives_the_buy_in_back_and_says_so_in_the_menu()
    {
        // Three stars on each of the nine holes make 27 stars in resort 0 before resort 2 is
        // opened. The start is still refused by the server.
        Player.StarsEarned = StarsRecord(Enumerable.Range(0, 9).Select(h => (0, h, 3)).ToArray());
        OpenHoleDetails(2);
        Assert.True(Ui.Click("StartButton"));
        Host.Step(20);
        // The buy-in of 400 leaves the local gold at once, 500 - 400 = 100, and must be given back
        // in full when the refusal arrives.
        Assert.Equal(100, Player.Gold);

        Assert.True(RunUntil(() => Hub.Popups.Exists(p => p.Contains(KVPopup.Popups.currencyPrompt))));
        Assert.False(LastCall("startGameInResort").Result.GetProperty("success").GetBoolean());
        AssertRefused();
        Assert.Equal(500, Player.Gold);
        Assert.Equal("500", Ui.TextOf("GoldCounter"));
        Assert.True(Logged(LogLevel.Error, "Failed to start game!"));
    }

    [Fact]
    public void A_tour_start_that_fails_on_its_way_while_online_closes_the_loading_popup_and_gives_the_buy_in_back()
    {
        OpenHoleDetails(0);
        // The cloud calls fail while the connection still counts as online, so the start ends as a
        // refusal instead of waiting for a retry.
        FailCloudFunctions();
        Assert.True(Ui.Click("StartButton"));

        Assert.True(RunUntil(() => Hub.Popups.Exists(p => p.Contains(KVPopup.Popups.currencyPrompt))));
        AssertRefused();
        Assert.Equal(500, Player.Gold);
        Assert.Null(Hub.activeLoadingPopup);
    }

    /// <summary>
    /// The counterpart of a failure while online: with the connection lost, the start is neither
    /// refused nor refunded but parked as a callback. The loading popup stays and the gold stays at
    /// 450 until the retry.
    /// </summary>
    [Fact]
    public void A_tour_start_lost_with_the_network_waits_for_the_connection_popups_retry_and_then_starts_once()
    {
        OpenHoleDetails(0);
        Assert.True(Ui.Click("StartButton"));
        // The start gets a few steps before the network goes, so the loss strikes a start already
        // under way and not the button press.
        Host.Step(5);
        ConnectionCheck.Offline = true;
        FailCloudFunctions();

        Assert.True(RunUntil(() => Hub.connectionErrorPopup!.ActiveSelf));
        // Exactly one parked callback matters, because a second would start and charge the hole
        // twice after the reconnect.
        Assert.Single(MainController.callBackAfterConnectionRestored);
        Assert.NotNull(Hub.activeLoadingPopup);
        Assert.Equal(450, Player.Gold);

        // The connection and the cloud functions both have to be back before the press, or the
        // retry would fail in its turn.
        ConnectionCheck.Offline = false;
        ServeCloudFunctionsAgain();
        Press("ConnectionRetryButton");
        Assert.True(RunUntil(() => SceneManager.IsLoaded("Resort0_Hole0")), "the retried start never played the hole");
        Assert.Empty(MainController.callBackAfterConnectionRestored);
        Assert.Equal(1, CloudCalls().Count(c => c == "startGameInResort")); // the lost one never reached the server
        // Once the retried start has gone through, no locally deducted gold may remain pending.
        Assert.Equal(0, Hub.pendingLocalBuyIn);
    }

    [Fact]
    public void Short_of_gold_the_hole_offers_gems_for_the_missing_gold_and_then_starts()
    {
        // The hole costs 50, so 20 gold leaves 30 missing. At 10 gold per gem the expected offer
        // is 4 gems, one above the plain quotient 30 / 10 = 3.
        Player.Gold = 20;
        CurrencyConversion.GoldPerGem = 10;
        OpenHoleDetails(0);
        Press("StartButton");
        Host.Step(10);

        Assert.Equal("You need 30 more gold to start Bamboo Gate. Would you like to spend an additional 4 gems or go to the store?", Ui.TextOf("Body"));
        Assert.Equal(("Spend4Gems", "Go to store", "Close"), (Ui.TextOf("PromptButton0"), Ui.TextOf("PromptButton1"), Ui.TextOf("PromptButton2")));
        // One gem short of the price of 4, so the gem offer must vanish from the text and the
        // prompt has one button fewer.
        Player.Gems = 3;
        // The first prompt has to be gone before the next opens, since the texts and buttons are
        // looked up by the same names.
        Hub.ClosePopups();
        Host.Step(30);
        Press("StartButton");
        Host.Step(10);
        Assert.Equal("You need 30 more gold to start Bamboo Gate. Would you like to go to the store?", Ui.TextOf("Body"));
        Assert.Null(Engine.GameObject.Find("PromptButton2"));
    }

    /// <summary>
    /// Winnings are four times the price, for example 12 * 4 = 48. The lower-case "cyan" and
    /// "orange" give their own belts, while "purple", an empty colour and the capitalised "Cyan" at
    /// price 0 fall back to WhiteBelt.
    /// </summary>
    [Theory]
    [InlineData(5, "cyan", 20, "CyanBelt")]
    [InlineData(0, "Cyan", 0, "WhiteBelt")]
    [InlineData(12, "orange", 48, "OrangeBelt")]
    [InlineData(1, "", 4, "WhiteBelt")]
    [InlineData(3, "purple", 12, "WhiteBelt")]
    public void The_matchmaking_transition_closes_every_popup_at_once_and_starts_with_four_times_the_price_and_the_colours_belt(int price, string colour, int winnings, string belt)
    {
        // A level-up survives `ClosePopups`, so it is opened here to show that the transition
        // takes even that one.
        Hub.CreatePopup(KVPopup.Popups.levelUp, Hub.settingsPopup);
        Hub.OpenProcessingPopup();
        // The transition reads the scene to load from this static path, so it has to be set before
        // the call.
        MainMenuController.HoleScenePath = "Resort0_Hole2";

        Hub.GoToMatchmaking(price, colour);
        // No step comes before this check: the list must be empty as soon as the call returns,
        // without waiting for a closing animation.
        Assert.Empty(Hub.Popups);
        Host.Step(30);

        Assert.Equal((winnings, belt), (Main.gameWinnings, MainController.SelectedTourName));
        Assert.True(RunUntil(() => SceneManager.IsLoaded("Resort0_Hole2")));
    }

    /// <summary>
    /// The hole played must be the one in the player's challenge data, and the wind the one in the
    /// server's answer. The mode pays no winnings and keeps the WhiteBelt default.
    /// </summary>
    [Fact]
    public void Todays_challenge_starts_on_the_server_with_its_hole_and_the_servers_wind_and_no_price()
    {
        ReachDailyChallengeLevel();
        Main.CurrentGameMode = MainController.GameMode.DailyChallenge;
        global::KVCore.DailyChallenge.DailyChallenge today = Player.DailyChallenge!;
        KVCore.Data.Hole hole = ResortData.GetHoleData(today.ResortID, today.HoleID)!;
        Hub.GoToDailyChallengeDetailsScreen();
        Host.Step(30);
        Assert.True(Ui.IsVisible("FreeText"));

        Press("PlayButton");
        ThroughTheIntro();
        Assert.True(RunUntil(() => SceneManager.IsLoaded(hole.Path!)), "the challenge's hole never loaded");
        JsonElement answer = LastCall("startDailyChallenge").Result;
        Assert.Equal((today.ResortID, today.HoleID, hole.Par), (MainController.CourseInfo.resortID, MainController.CourseInfo.holeID, MainController.CourseInfo.par));
        // The wind is held as floating point on the client and sent as whole numbers, hence the
        // casts before comparing.
        Assert.Equal((answer.GetProperty("windSpeed").GetInt32(), answer.GetProperty("windDir").GetInt32()), ((int)MainController.WindStrength, (int)MainController.WindDirection));
        Assert.Equal((MainController.GameMode.DailyChallenge, 0, "WhiteBelt"), (Main.CurrentGameMode, Main.gameWinnings, MainController.SelectedTourName));
    }

    [Fact]
    public void Without_an_attempt_the_challenge_offers_one_for_gems_the_server_charges_and_then_starts()
    {
        ReachDailyChallengeLevel();
        // Ending a challenge uses up the attempt. The count has to reach 0 before the details
        // screen opens, because that screen then shows a gem price in place of the free try.
        CloudScriptFunctions.EndDailyChallengeMode();
        Assert.True(RunUntil(() => Player.DailyChallengeTicketCount == 0));
        Hub.GoToDailyChallengeDetailsScreen();
        Host.Step(30);
        Assert.True(Ui.IsVisible("GemCost"));

        Press("PlayButton");
        Assert.Equal($"Spend {DataStore.DailyChallengeGemCost} gems to try the daily challenge again?", Ui.TextOf("ConfirmText"));
        Press("ConfirmButton");
        ThroughTheIntro();
        global::KVCore.DailyChallenge.DailyChallenge today = Player.DailyChallenge!;
        Assert.True(RunUntil(() => SceneManager.IsLoaded(ResortData.GetHoleData(today.ResortID, today.HoleID)!.Path!)));

        // The filter drops unrelated calls and keeps the order, so this proves one purchase
        // followed by one start.
        Assert.Equal(["buyDailyChallenge", "startDailyChallenge"], CloudCalls().Where(c => c is "buyDailyChallenge" or "startDailyChallenge"));
        Assert.Equal(50 - DataStore.DailyChallengeGemCost, Player.Gems);
    }

    [Fact]
    public void A_challenge_the_server_will_not_start_logs_and_brings_the_player_back_with_a_message()
    {
        // The server still handles the call; only the flag in its answer is turned, so the client
        // sees a refusal from a working backend.
        RewriteAnswers("startDailyChallenge", a => a.Replace("\"ok\":true", "\"ok\":false", StringComparison.Ordinal));
        Hub.GoToDailyChallengeDetailsScreen();
        Host.Step(30);

        Press("PlayButton");
        // The intro runs before the refusal shows, so it has to be skipped here as well.
        ThroughTheIntro();
        Assert.True(RunUntil(() => Hub.Popups.Exists(p => p.Contains(KVPopup.Popups.currencyPrompt))));
        AssertRefused();
        Assert.True(Logged(LogLevel.Error, "Failed to start daily challenge"));
    }

    /// <summary>
    /// Covers the first play and a retry. The wind is fixed at strength 2 and direction 2, unlike
    /// the modes that take it from a start call's answer.
    /// </summary>
    [Fact]
    public void A_tournament_play_is_registered_on_the_server_each_time_and_plays_with_wind_2_from_2_at_no_price()
    {
        BuyTournamentTicket();
        Hub.GoToTournamentScreen();
        Host.Step(30);
        Assert.True(RunUntil(() => Ui.IsVisible("CollectButton")));
        Press("CollectButton");
        Assert.True(RunUntil(() => Ui.IsVisible("PlayHoleButton")));
        Assert.Equal(1, Player.TournamentTracking!.CurrentEventID);

        Press("PlayHoleButton");
        Assert.True(RunUntil(() => SceneManager.IsLoaded("Resort0_Hole1")), "the tournament hole never loaded");
        Assert.Equal((0, 1, 2f, 2f), (MainController.CourseInfo.resortID, MainController.CourseInfo.holeID, MainController.WindStrength, MainController.WindDirection));
        Assert.Equal((MainController.GameMode.Tournament, 0, "WhiteBelt"), (Main.CurrentGameMode, Main.gameWinnings, MainController.SelectedTourName));
        (JsonElement args, _) = LastCall("completeTournamentRegisterEvent");
        Assert.Equal((0, 1), (args.GetProperty("ResortID").GetInt32(), args.GetProperty("HoleID").GetInt32()));

        Main.TransitionToRetryTournament();
        // The count runs over the whole test, so it includes the registrations made before the
        // retry: the retry brings the total to three.
        Assert.True(RunUntil(() => CloudCalls().Count(c => c == "completeTournamentRegisterEvent") == 3));
        Assert.True(RunUntil(() => SceneManager.IsLoaded("Resort0_Hole1")), "the retried hole never loaded");
    }

    [Fact]
    public void A_tournament_hole_without_a_ticket_is_refused_and_nothing_loads()
    {
        // Called directly instead of through the tournament screen, so that the start itself has
        // to turn down a player without a ticket.
        Hub.TournamentPlayHole(0, 1);

        Assert.True(RunUntil(() => Hub.Popups.Exists(p => p.Contains(KVPopup.Popups.currencyPrompt))));
        AssertRefused();
        Assert.False(SceneManager.IsLoaded("GolfGame"));
    }

    [Fact]
    public void Quick_play_is_drawn_on_the_server_and_starts_its_first_hole_with_its_wind()
    {
        Press("PlayButton");
        Press("QuickPlayMode");

        // Waits for the session as well as the scene, because the assertions below read the
        // session's player data.
        Assert.True(RunUntil(() => SceneManager.IsLoaded("GolfGame") && Main.ActiveQuickPlaySession != null), "quick play never started");
        // The answer lists the drawn holes in playing order; the first entry decides the scene and
        // wind of the first hole.
        JsonElement first = LastCall("StartQuickPlay").Result.GetProperty("Results")[0];
        KVCore.Data.Hole hole = ResortData.GetHoleData(first.GetProperty("Resort").GetInt32(), first.GetProperty("Hole").GetInt32())!;
        Assert.True(RunUntil(() => SceneManager.IsLoaded(hole.Path!)));
        // Three results are held for the first player from the start, one for each hole of the
        // draw.
        Assert.Equal(3, Main.ActiveQuickPlaySession!.PlayerData[0].QuickPlayResultData.Count);
        Assert.Equal((first.GetProperty("WindSpeed").GetInt32(), first.GetProperty("WindDir").GetInt32()), ((int)MainController.WindStrength, (int)MainController.WindDirection));
        Assert.Equal((MainController.GameMode.QuickPlay, 0), (Main.CurrentGameMode, Main.gameWinnings));
    }

    /// <summary>
    /// The opponent's recording is fetched for a drawn hole before anything is paid. The test
    /// compares the arguments of both calls, since paying for a hole other than the recorded one
    /// would split the match.
    /// </summary>
    [Fact]
    public void A_belt_match_fetches_the_opponent_pays_and_plays_the_drawn_hole()
    {
        Main.CurrentGameMode = MainController.GameMode.Multiplayer1v1;
        Hub.GoToMultiplayerScreen();
        Host.Step(30);
        Press("Belt0");

        Assert.True(RunUntil(() => SceneManager.IsLoaded("GolfGame")), "the match never started");
        (JsonElement replay, _) = LastCall("getReplay");
        (JsonElement paid, _) = LastCall("startGameInResort");
        Assert.Equal(
            (replay.GetProperty("ResortID").GetInt32(), replay.GetProperty("HoleID").GetInt32()),
            (paid.GetProperty("ResortID").GetInt32(), paid.GetProperty("HoleID").GetInt32()));
        KVCore.Data.Hole drawn = ResortData.GetHoleData(replay.GetProperty("ResortID").GetInt32(), replay.GetProperty("HoleID").GetInt32())!;
        Assert.True(RunUntil(() => SceneManager.IsLoaded(drawn.Path!)));
        Assert.Equal((drawn.ID, 0), (MainController.CourseInfo.holeID, MainController.BeltId));
        Assert.Equal((0, "WhiteBelt"), (Main.gameWinnings, MainController.SelectedTourName));
    }

    [Fact]
    public void A_belt_match_draws_another_hole_when_the_first_has_no_recording()
    {
        int asked = 0;
        // Only the first answer is changed: the pattern replaces the whole object holding a
        // recording with `{"ok":false}`. From the second request on `asked` is above 1 and the
        // answer passes through untouched.
        RewriteAnswers("getReplay", a => ++asked == 1 ? Regex.Replace(a, "\\{\"ok\":true,\"replay_data\":\"[^\"]*\"\\}", "{\"ok\":false}") : a);
        Main.CurrentGameMode = MainController.GameMode.Multiplayer1v1;
        Hub.GoToMultiplayerScreen();
        Host.Step(30);
        Press("Belt0");

        Assert.True(RunUntil(() => SceneManager.IsLoaded("GolfGame")), "the match never started");
        List<JsonElement> draws = Calls("getReplay");
        Assert.Equal(2, draws.Count);
        // The second draw must leave out the hole that just failed, and the match must then be
        // played on that second hole.
        Assert.NotEqual(Hole(draws[0]), Hole(draws[1]));
        Assert.Equal(Hole(draws[1]), (MainController.CourseInfo.resortID, MainController.CourseInfo.holeID));
    }

    [Theory]
    [InlineData("{\"ok\":false}")] // no recording of any hole of the belt
    [InlineData("{\"ok\":true,\"replay_data\":\"AAEAAAD/////\"}")] // a recording that does not read as a replay
    public void A_belt_match_without_a_sound_opponents_recording_ends_its_search_with_the_way_back(string answer)
    {
        // Every answer is rewritten, not just the first, so drawing another hole cannot rescue the
        // search.
        RewriteAnswers("getReplay", a => Regex.Replace(a, "\\{\"ok\":true,\"replay_data\":\"[^\"]*\"\\}", answer));
        Main.CurrentGameMode = MainController.GameMode.Multiplayer1v1;
        Hub.GoToMultiplayerScreen();
        Host.Step(30);
        Press("Belt0");

        Assert.True(RunUntil(() => Ui.TextOf("Status") == Korvalt.Multiplayer.MatchmakingScreenController.NoOpponentText));
        Press("CancelButton");
        Assert.True(RunUntil(() => Hub.Screen == home));
        Assert.False(SceneManager.IsLoaded("GolfGame"));
        // A match that finds no opponent must never reach the paid start.
        Assert.DoesNotContain("startGameInResort", CloudCalls());
    }

    /// <summary>
    /// Reads the pair from a call's request arguments. As a tuple it compares by value, so two
    /// draws are equal only if both resort and hole match.
    /// </summary>
    private static (int Resort, int Hole) Hole(JsonElement arguments) => (arguments.GetProperty("ResortID").GetInt32(), arguments.GetProperty("HoleID").GetInt32());

    /// <summary>From home through the game modes and the resorts to the first hole of a resort.</summary>
    private void OpenHoleDetails(int resort)
    {
        // Each press depends on the screen opened by the one before, so the order is fixed and the
        // test must begin at home. The resort picks the belt button, 2 giving "TourBelt2"; the
        // hole is the first card.
        Press("PlayButton");
        Press("TourMode");
        Press("TourBelt" + resort);
        Press("HoleCard0");
    }

    /// <summary>Back on the home screen, no loading or processing popup, and the one message of a refused start.</summary>
    private void AssertRefused()
    {
        // Gives closing popups and the return to home time to settle, because the single-popup
        // check below would fail on a loading popup still on its way out.
        Host.Step(30);
        Assert.Equal(home, Hub.Screen);
        Assert.True(Hub.IsMenuShown);
        Assert.Equal(KVPopup.Popups.currencyPrompt, Assert.Single(Hub.Popups).popupScreen);
        Assert.Equal(MainMenuController.StartRefusedText, Ui.TextOf("Body"));
        Assert.False(SceneManager.IsLoaded("GolfGame"));
    }

    /// <summary>
    /// Buys the ticket on the server and waits for the success callback, then marks it in the
    /// client's own tracking. Existing tracking is kept, and a fresh one is made only when there is
    /// none.
    /// </summary>
    private void BuyTournamentTicket()
    {
        bool bought = false;
        CloudScriptFunctions.PurchaseTournamentTicket(() => bought = true, null);
        Assert.True(RunUntil(() => bought));
        Player.TournamentTracking ??= global::Korvalt.Tournaments.Data.TournamentTracking.CreateFresh();
        Player.TournamentTracking.HasPurchasedTicket = true;
    }

    /// <summary>The old master's scene before the challenge, skipped: its close starts the hole.</summary>
    private void ThroughTheIntro()
    {
        // The scene can count as loaded before its button exists, so both are waited for. Callers
        // must already have pressed the button that opens the challenge.
        Assert.True(RunUntil(() => SceneManager.IsLoaded(MainController.DailyChallengeIntroSceneName) && Ui.Find("SkipButton") != null), "the intro never opened");
        Press("SkipButton");
    }
}
