/*
 * Tests MainController, the one live instance of the game's controller, together with the
 * class-wide state that outlives it: course data, server clock and pause flag, and the tutorial
 * progress, user profile and ball choice around it. BootMain makes the controller, host steps let
 * its frame work run, and the tests then read its members or DataStore.LocalPlayerData. There is
 * no backend client, so uploads and ball use take their failure path, and one clock test replaces
 * ServerTimeRequest to decide when an answer comes. The last test covers the hierarchy search in
 * GeneralFunctions.
 */
using Korvalt.Platform.Backend;
using System.Text.Json.Nodes;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Tests.Core.Spine;

public class MainControllerTests : SpineTestBase
{
    /// <summary>
    /// Callback pairs of the time requests made so far; a test calls one half of a pair to play the
    /// server's success or failure.
    /// </summary>
    private readonly List<(Action<DateTime> Success, Action<BackendError>? Error)> _timeRequests = new();

    [Fact]
    public void A_second_controller_destroys_its_own_object_and_leaves_the_instance_in_place()
    {
        MainController first = BootMain();

        var copy = new GameObject("Copy").AddComponent<MainController>();
        Host.Step(2);

        Assert.False(EngineObject.Alive(copy.GameObject));
        Assert.Same(first, MainController.Instance);
        Assert.Equal("1", MainController.GameVersion);
        Assert.NotNull(first.nativeHandler);
        Assert.NotNull(first.musicController);
        Assert.NotNull(first.playFabManager);
        Assert.NotNull(first.dailyQuestManager);
    }

    [Fact]
    public void Reloading_the_first_scene_makes_a_new_instance_and_keeps_the_class_wide_state()
    {
        MainController first = BootMain();
        MainController.SetCourseInfo(1, 3, "Hole3", 4, 2, 90);
        // A plain static flag beside the course and the wind: a controller made by the reload must
        // reset none of them.
        MainController.pauseGameInTutorial = true;

        SceneManager.LoadScene(MainController.FirstSceneIndex);
        Host.Step();

        Assert.NotSame(first, MainController.Instance);
        Assert.True(EngineObject.Alive(MainController.Instance));
        Assert.Equal(new MainController.CourseInformation { resortID = 1, holeID = 3, name = "Hole3", par = 4 }, MainController.CourseInfo);
        Assert.Equal(2, MainController.WindStrength);
        Assert.True(MainController.pauseGameInTutorial);
    }

    [Fact]
    public void The_server_clock_keeps_local_time_before_login_and_asks_only_once_at_a_time()
    {
        DateTime before = DateTime.Now;
        // Replaced before the boot, so that a question asked too early, before login, would be
        // recorded.
        MainController.ServerTimeRequest = (success, error) => _timeRequests.Add((success, error));
        BootMain();
        Host.Step(5);
        Assert.Empty(_timeRequests);
        Assert.InRange(MainController.ServerTime, before.AddMinutes(-1), DateTime.Now);

        PlayFabManager.IsLoggedIn = true;
        Host.Step(5);
        Assert.Single(_timeRequests);

        // A failed request frees the clock to ask again on the next frame. Until then five frames
        // had brought a single request, since that one was still open.
        _timeRequests[0].Error!(new BackendError());
        Host.Step(1);
        Assert.Equal(2, _timeRequests.Count);

        var answer = new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        _timeRequests[1].Success(answer);
        Assert.Equal(answer, MainController.ServerTime);

        // Four frames of 0.25 s at half speed add 0.5 s, so the server clock follows scaled game
        // time from the answer on. The request count stays at 2, because an answered clock does
        // not ask again in these frames.
        Time.TimeScale = 0.5f;
        Host.Step(4, 0.25f);
        Assert.Equal(2, _timeRequests.Count);
        Assert.Equal(answer.AddSeconds(0.5), MainController.ServerTime);
    }

    [Fact]
    public void The_server_clock_asks_again_after_the_backend_client_fails()
    {
        BootMain();
        PlayFabManager.IsLoggedIn = true;

        Host.Step(3);

        Assert.True(Logged(LogLevel.Error, "the game has no backend client"));
        // The Local kind shows that the failure left the clock on local time; the answer in the
        // test above is in UTC.
        Assert.Equal(DateTimeKind.Local, MainController.ServerTime.Kind);
    }

    [Fact]
    public void Uploading_the_tutorial_at_step_3_stores_step_2()
    {
        MainController main = BootMain();
        main.tutorialData = new TutorialData { tutorial = new Tutorial { Tutorial_step = 3, Tutorial_inner_step = 1 } };

        main.UploadTutorialDataToPlayFab();

        // Step 3 is lowered to 2 on the object itself, and that same object, not a copy, goes into
        // the local player data. Both hold although the upload fails.
        Assert.Same(main.tutorialData, DataStore.LocalPlayerData.tutorialTrackingData);
        Assert.Equal(2, main.tutorialData.tutorial.Tutorial_step);
        Assert.True(Logged(LogLevel.Error, "Upload tutorial Data Fail"));
    }

    [Fact]
    public void A_tutorial_event_marks_the_first_unfinished_match_only()
    {
        MainController main = BootMain();
        DataStore.LocalPlayerData.tutorialEventsData = TutorialUniqueEvents.CreateFromJson(
            """[{"EventName":"Tut_Shot_1","Status":1},{"EventName":"Tut_Shot_2","Status":0},{"EventName":"Tut_Shot_3","Status":0}]""");
        List<TutorialUniqueEvents.EventInfo> events = DataStore.LocalPlayerData.tutorialEventsData.events;

        // The name is a part of the event names, so it fits all three entries. This call passes
        // over Tut_Shot_1, which is done, and marks Tut_Shot_2; the next marks Tut_Shot_3, and the
        // call after that and the unknown name change nothing.
        main.CheckAndUpdateTutorialEventStatus("Tut_Shot");
        Assert.Equal(new[] { 1, 1, 0 }, events.Select(e => e.Status));

        main.CheckAndUpdateTutorialEventStatus("Tut_Shot");
        main.CheckAndUpdateTutorialEventStatus("Tut_Shot");
        main.CheckAndUpdateTutorialEventStatus("Missing");
        Assert.Equal(new[] { 1, 1, 1 }, events.Select(e => e.Status));
    }

    [Fact]
    public void The_profile_of_a_player_without_statistics_holds_the_fixed_keys_in_order()
    {
        PlayFabManager.PlayFabId = "ABC123";
        PlayFabManager.DisplayName = "Kage";
        DataStore.LocalPlayerData.Gold = 120;
        DataStore.LocalPlayerData.Gems = 7;
        MainController.SetCourseInfo(1, 4, "Hole4", 3, 0, 0);

        JsonObject profile = JsonNode.Parse(MainController.BuildUserProfile())!.AsObject();

        Assert.Equal(
            new[] { "appuID", "userName", "level", "coinBalance", "gems", "holeId", "Resortname", "fbLogOut_appuID", "fbLogin" },
            profile.Select(p => p.Key));
        Assert.Equal(120, (int)profile["coinBalance"]!);
        // Resortname carries the hole's name from the course info, not a name of the resort.
        Assert.Equal("Hole4", (string)profile["Resortname"]!);
        Assert.Equal("No", (string)profile["fbLogin"]!);

        DataStore.LocalPlayerData.PlayerStatistics["Strokes"] = 40;
        DataStore.LocalPlayerData.PlayerStatistics["TotalWins"] = 2;
        profile = JsonNode.Parse(MainController.BuildUserProfile())!.AsObject();
        // With statistics present, two more keys appear between level and coinBalance and not at
        // the end; Take(6) checks the order up to there.
        Assert.Equal(new[] { "appuID", "userName", "level", "totalStrokes", "Totalwins", "coinBalance" }, profile.Select(p => p.Key).Take(6));
    }

    [Fact]
    public void A_special_ball_without_uses_falls_back_to_the_standard_ball_and_a_failed_consume_changes_nothing()
    {
        MainController main = BootMain();
        var ball = new InventoryItem<Ball>(new Ball { ItemId = "FireBall" }, new Korvalt.Core.ItemInstance { RemainingUses = 1 });
        main.SetBall(ball);

        main.ConsumeCurrentBall(ball);
        Assert.True(main.IsConsumeBall);
        Assert.Equal(1, ball.InstanceData.RemainingUses);
        Assert.True(Logged(LogLevel.Error, "no backend client"));

        // Set by hand, because the failed consume took nothing off the count. At zero the special
        // ball is dropped as the current choice.
        ball.InstanceData.RemainingUses = 0;
        main.ConsumeCurrentBall(ball);
        Assert.False(main.IsConsumeBall);
        Assert.Null(main.BallToConsume);
        Assert.True(Logged(LogLevel.Info, "ran out of speciality ball, defaulting back to generic standard ball"));
    }

    [Fact]
    public void SearchHierarchy_finds_the_object_itself_first_then_each_child_subtree_in_order()
    {
        var root = new GameObject("Hand");
        var first = new GameObject("Arm");
        var deep = new GameObject("Socket");
        // The same name sits deeper under the first child and directly under the root. The search
        // finishes one subtree before the next sibling, so the deeper one wins; a level-by-level
        // search would return this one.
        var second = new GameObject("Socket");
        first.Transform.SetParent(root.Transform);
        deep.Transform.SetParent(first.Transform);
        second.Transform.SetParent(root.Transform);

        Assert.Same(root.Transform, GeneralFunctions.SearchHierarchy(root.Transform, "Hand"));
        Assert.Same(deep.Transform, GeneralFunctions.SearchHierarchy(root.Transform, "Socket"));
        // Names are matched with case, and a null root gives null instead of an exception.
        Assert.Null(GeneralFunctions.SearchHierarchy(root.Transform, "socket"));
        Assert.Null(GeneralFunctions.SearchHierarchy(null, "Hand"));
    }
}
