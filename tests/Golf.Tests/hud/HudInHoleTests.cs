/*
 * Checks the HUD pieces by building them from code on a running test hole, driving them, and
 * reading back their texts, flags and colours. The constructor prepares language, templates and a
 * tagged canvas before it starts the hole, and small builder helpers add just the part a test
 * needs. A test then changes shared state, such as the hole controller, the player's stats or the
 * input, and steps the host so that the components notice. Nothing on screen can be expected to
 * follow a change until at least one step has run. Waits that depend on animation or flight use a
 * bounded step count, so a part that never reacts fails the test instead of hanging it.
 */
using System.Numerics;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Course.Stats;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.UI;
using Korvalt.Gear;
using Korvalt.Golf;
using KVCore.Data;
using Korvalt.Hole;
using UiRect = Korvalt.Engine.UI.Rect;
using static Korvalt.Golf.GolfHUD.GolfHudEnableFlags;

namespace Korvalt.Tests.Golf.Hud;

/// <summary>The HUD on a small hole: the verdict and landing texts of a shot, the club button, the part masks, power-ups, the spin's reset and the status bar with the score.</summary>
public sealed class HudInHoleTests : GolfHoleFixture
{
    /// <summary>
    /// Root under which the tests look for banners and score popups; a widget parented elsewhere
    /// would be missed by those searches.
    /// </summary>
    private readonly RectTransform _canvas;

    /// <summary>
    /// The order matters: texts and templates are registered first, the canvas and the parent of
    /// the power-up texts exist before the hole starts, and the shot result template is loaded last
    /// because it comes from the registered templates.
    /// </summary>
    public HudInHoleTests()
    {
        LanguagePacks.Register();
        LocalizationManager.Instance.LoadLanguage("en", null);
        GolfHudTemplates.Register();
        _canvas = RectTransform.Of(new GameObject("MainCanvas") { Tag = "MainCanvas" });
        // FloatingTexts() finds this object by its name, so the name must stay the controller's
        // own constant.
        new GameObject(PowerupController.TextParentName, typeof(RectTransform)).Transform.SetParent(_canvas, false);
        StartHole();
        Input.shotResultTemplate = Resources.Load<GameObject>(GolfHudTemplates.ShotResults);
    }

    /// <summary>
    /// Follows one shot through both of its messages: the verdict is there right after the release,
    /// while the terrain text needs the ball to land and some steps to pass.
    /// </summary>
    [Fact]
    public void AReleaseShowsTheVerdictAndALandingItsTerrainAndCarry()
    {
        PullAndRelease(100);
        // Assert.Single also rules out a second banner for the same release.
        ShotResultsController verdict = Assert.Single(_canvas.GameObject.GetComponentsInChildren<ShotResultsController>());
        Assert.NotNull(verdict.Result);
        Assert.NotEqual(LocalizationManager.MissingText, verdict.textMesh!.Value);

        Host.Step(3);
        Land(GolfTerrain.TerrainType.ROUGH, 120);
        // Waits up to 600 steps for the display to appear; its texts are read only once it exists.
        Assert.True(Host.StepUntil(() => Gc.terrainDisplay != null, 600));
        List<Text> texts = Gc.terrainDisplay!.GetComponentsInChildren<Text>();
        // The terrain name is the first text and the carry the last, so indexing from both ends
        // allows for other texts between them.
        Assert.Equal("Rough", texts[0].Value);
        Assert.Equal(GolfController.YardageText(Gc.GetYardage()), texts[^1].Value);
        Assert.EndsWith(" yards", texts[^1].Value);
    }

    /// <summary>The carry runs from where the ball was struck to where it rests, wherever the golfer stands and however long the hole is.</summary>
    [Theory]
    [InlineData(0, 0, 0, 120, 0, 1, "120.0 yards")] // golfer on the ball
    [InlineData(0, 0, 0, 120, -2.4f, 1, "120.0 yards")] // golfer at its stance beside the ball
    [InlineData(0, 0, 0, 120, 400, 1, "120.0 yards")] // golfer far past the cup: no carry longer than the hole
    [InlineData(0, 180, 0, 290, -2.4f, 1, "110.0 yards")] // a second shot from down the fairway
    [InlineData(30, 0, 0, 40, 0, 1, "50.0 yards")] // across the fairway
    [InlineData(0, 0, 0, 120, 0, 2, "60.0 yards")] // two units a yard
    [InlineData(0, 0, 0, 4.5f, 0, 1, "4.5 yards")] // a chip
    public void TheLandingCarryIsMeasuredFromWhereTheBallWasStruck(float startX, float startZ, float restX, float restZ, float golferX, float yardDivider, string expected)
    {
        // Land puts the ball down with only a distance ahead, so SetLocation then adds the
        // sideways part. SetupNextShot comes after both, so that the shot is prepared from the
        // final start point.
        Land(GolfTerrain.TerrainType.FAIRWAY, startZ);
        Ball.SetLocation(new Vector3(startX, 0, startZ));
        Gc.SetupNextShot();
        // Moved after the shot is set up, so the golfer's place differs from the ball's; a carry
        // measured from the golfer would give another number in the rows where golferX is not 0.
        Gc.ninjaRef!.Transform.Position = new Vector3(golferX, 0, startZ);
        Gc.yardDivider = yardDivider;
        PullAndRelease(100);
        Host.Step(3);
        Land(GolfTerrain.TerrainType.ROUGH, restZ);
        // The expected carry is the straight distance over the ground divided by yardDivider: from
        // (30, 0) to (0, 40) it is the root of 900 + 1600, so 50 yards, and 120 units at two a
        // yard give 60.
        Ball.SetLocation(new Vector3(restX, 0, restZ));
        Assert.True(Host.StepUntil(() => Gc.terrainDisplay != null, 600));
        Assert.Equal(expected, Gc.terrainDisplay!.GetComponentsInChildren<Text>()[^1].Value);
    }

    /// <summary>
    /// Each array is a walk: every club must lead to the one after it. Where the last entry repeats
    /// the first, the walk closes the loop, and a pair of equal clubs means the button stays on
    /// that club. The green has two rows because both the putter and the wedge stay put there.
    /// </summary>
    [Theory]
    [InlineData(GolfTerrain.TerrainType.TEE, new[] { ClubType.Driver, ClubType.Wood, ClubType.Iron, ClubType.NinjaIron, ClubType.Wedge, ClubType.Driver })]
    [InlineData(GolfTerrain.TerrainType.FAIRWAY, new[] { ClubType.Iron, ClubType.NinjaIron, ClubType.Wedge, ClubType.Wood, ClubType.Iron })]
    [InlineData(GolfTerrain.TerrainType.BRIDGE, new[] { ClubType.Driver, ClubType.Driver })]
    [InlineData(GolfTerrain.TerrainType.GREEN, new[] { ClubType.Putter, ClubType.Putter })]
    [InlineData(GolfTerrain.TerrainType.GREEN, new[] { ClubType.Wedge, ClubType.Wedge })]
    [InlineData(GolfTerrain.TerrainType.SAND, new[] { ClubType.Wedge, ClubType.NinjaIron, ClubType.Wedge })]
    [InlineData(GolfTerrain.TerrainType.DEEP_ROUGH, new[] { ClubType.Putter, ClubType.Putter })]
    public void TheClubButtonCyclesTheClubsOfTheLie(GolfTerrain.TerrainType lie, ClubType[] cycle)
    {
        // Starts at 1 because each check pairs an entry with the one before it.
        for (int i = 1; i < cycle.Length; i++)
        {
            Assert.Equal(cycle[i], ClubChangeController.NextClubType(lie, cycle[i - 1]));
        }
    }

    /// <summary>
    /// Goes once round the tee's clubs through the real button, so the controller's club and the
    /// card's text are checked together after each press.
    /// </summary>
    [Fact]
    public void PressingTheClubCardChangesClubAndItsText()
    {
        (ClubChangeController button, ClubCardController card) = ClubCard();
        // The lie decides which clubs the button offers, so the ball must be on the tee before the
        // first press.
        Land(GolfTerrain.TerrainType.TEE, 0);
        ClubType[] tee = [ClubType.Driver, ClubType.Wood, ClubType.Iron, ClubType.NinjaIron, ClubType.Wedge];
        var names = new Dictionary<ClubType, string> { [ClubType.Driver] = "Driver", [ClubType.Wood] = "Wood", [ClubType.Iron] = "Iron", [ClubType.NinjaIron] = "Ninja Iron", [ClubType.Wedge] = "Wedge" };
        // The lap starts from whatever club the hole began with. With the iron at index 2, the
        // first press expects (2 + 1) % 5 = 3, the ninja iron, and the fifth comes back to the
        // iron.
        int start = Array.IndexOf(tee, Gc.CurrentClub!.CatalogData.ClubType);
        for (int i = 1; i <= tee.Length; i++)
        {
            button.NextClub();
            Host.Step();
            ClubType expected = tee[(start + i) % tee.Length];
            Assert.Equal((expected, names[expected] + " 100%"), (Gc.CurrentClub!.CatalogData.ClubType, card.clubName!.Value));
        }

        Assert.Same(Gc.CurrentClub!.CatalogData, card.club);
    }

    /// <summary>
    /// A marker text shows whether the card was redrawn: it survives a step in which nothing
    /// changed and is replaced once the power does.
    /// </summary>
    [Fact]
    public void TheCardRedrawsOnlyOnAChangeAndReddensInOverdrive()
    {
        (_, ClubCardController card) = ClubCard();
        Host.Step();
        card.clubName!.Value = "untouched";
        Host.Step();
        Assert.Equal("untouched", card.clubName.Value);

        Gc.guidePower = 1.06f; // the overdrive decays from here on
        Host.Step();
        // The pattern accepts 100 to 106 because the power has already begun to fall from 1.06 by
        // the time the card is drawn.
        Assert.Matches(@"^\w+ 10[0-6]%$", card.clubName.Value);
        Assert.Equal(1f, card.clubName.Color.R);
        // Red stays full while green drops to half or less, which tells the overdrive colour from
        // white without fixing the exact shade.
        Assert.InRange(card.clubName.Color.G, 0f, 0.5f);
    }

    /// <summary>While a shot is pulled back the card reads the pull's power, as the meter does, not the guide's full power.</summary>
    [Fact]
    public void TheCardReadsThePullsPowerWhileAShotIsPulledBack()
    {
        (_, ClubCardController card) = ClubCard();
        Host.Step();
        Assert.EndsWith(" 100%", card.clubName!.Value, StringComparison.Ordinal);

        // StartShot is what switches the card from the guide's power to the pull's, so 0.28 reads
        // as 28% only while it is set; clearing it brings back 100% with no other change.
        Gc.golfInput!.StartShot = true;
        Gc.golfInput.UpdatePower(0.28f);
        Host.Step();
        Assert.EndsWith(" 28%", card.clubName.Value, StringComparison.Ordinal);

        Gc.golfInput.StartShot = false;
        Host.Step();
        Assert.EndsWith(" 100%", card.clubName.Value, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row is a whole mask, so parts left out of it must be switched off as well as the named
    /// ones on. None has no bits and therefore expects every part to be out.
    /// </summary>
    [Theory]
    [InlineData(AerialViewButton | ClubSelection)]
    [InlineData(GolfHUD.GolfHudEnableFlags.ShotPosition | SpinControl | WindMeter)]
    [InlineData(None)]
    public void EachHudPartFollowsItsFlag(GolfHUD.GolfHudEnableFlags mask)
    {
        (GolfHUD hud, Dictionary<GolfHUD.GolfHudEnableFlags, Animator> parts) = Hud();
        hud.ShowHUD(mask);
        Assert.All(parts, p => Assert.Equal(mask.HasFlag(p.Key), p.Value.GetBool(GolfHUD.InParameter)));
    }

    /// <summary>
    /// Runs the three calls in sequence on one HUD: everything out, everything in, then the parts
    /// that a shot sends away.
    /// </summary>
    [Fact]
    public void ShowCloseAndTakeShotSwitchTheirParts()
    {
        (GolfHUD hud, Dictionary<GolfHUD.GolfHudEnableFlags, Animator> parts) = Hud();
        // Kept out of the dictionary and started out, so the check after ShowHUD can tell that
        // showing the parts leaves this button alone.
        Animator spinButton = HudPartAnimation.Attach(new GameObject("SpinButton", typeof(RectTransform)), startIn: false);
        hud.spinButtonAnim = spinButton;

        hud.CloseHUD();
        Assert.All(parts.Values, a => Assert.False(a.GetBool(GolfHUD.InParameter)));
        hud.ShowHUD();
        Assert.All(parts.Values, a => Assert.True(a.GetBool(GolfHUD.InParameter)));
        Assert.False(spinButton.GetBool(GolfHUD.InParameter)); // the spin button is not a part
        hud.TakeShot();
        // 127 has seven bits set, one for each part made by Hud(). Taking away the three flags
        // leaves four, and the right side rebuilds a mask from the animators that are still in, so
        // an extra or a missing part both fail.
        Assert.Equal(
            (GolfHUD.GolfHudEnableFlags)127 & ~(AerialViewButton | ClubSelection | SpinControl),
            parts.Where(p => p.Value.GetBool(GolfHUD.InParameter)).Aggregate(None, (m, p) => m | p.Key));
    }

    /// <summary>
    /// The animator flag only starts the fade; 20 steps let it finish. Raycast blocking is checked
    /// with the alpha because an invisible part that still caught clicks would cover what lies
    /// behind it.
    /// </summary>
    [Fact]
    public void AHiddenPartFadesOutAndLetsClicksThrough()
    {
        (GolfHUD hud, Dictionary<GolfHUD.GolfHudEnableFlags, Animator> parts) = Hud();
        hud.CloseHUD();
        Host.Step(20);
        CanvasGroup group = parts[WindMeter].GetComponent<CanvasGroup>()!;
        Assert.Equal((0f, false), (group.Alpha, group.BlocksRaycasts));
        hud.ShowHUD();
        Host.Step(20);
        Assert.Equal((1f, true), (group.Alpha, group.BlocksRaycasts));
    }

    /// <summary>
    /// The delay is 2 seconds: after 1 second the hand must still be hidden, and 1.5 more bring the
    /// idle time to 2.5, past the delay. Pause or the aerial view set in between must keep it away.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)] // paused
    [InlineData(false, true, false)] // in the aerial view
    public void TheHandHintsAtThePullOnlyAfterTheIdleDelay(bool paused, bool aerial, bool shown)
    {
        (GolfHUD hud, _) = Hud();
        hud.PullBallHandPointer = new GameObject("Hand");
        hud.HintDelay = 2;
        hud.ShowHUD();
        Host.StepSeconds(1);
        Assert.False(hud.PullBallHandPointer.ActiveSelf);
        // Pause is static, so every row assigns it, false included.
        GolfController.Pause = paused;
        ((GolfCameraBehaviour)Gc.GolfCamera!).SetAerialView(aerial, false);
        // Switched off by hand so that the last check sees only what the HUD did during the second
        // wait.
        hud.PullBallHandPointer.SetActive(false);
        Host.StepSeconds(1.5f);
        Assert.Equal(shown, hud.PullBallHandPointer.ActiveSelf);
    }

    /// <summary>
    /// The caption names what the button leads to, not the current view: inside the aerial view it
    /// offers the shot, and outside it the aerial view.
    /// </summary>
    [Fact]
    public void TheAerialButtonsCaptionFollowsTheView()
    {
        (GolfHUD hud, _) = Hud();
        hud.aerialViewText = Label(hud.Transform, "Caption");
        ((GolfCameraBehaviour)Gc.GolfCamera!).SetAerialView(true, false);
        Host.Step(2);
        Assert.Equal("Take Shot", hud.aerialViewText.Value);
        ((GolfCameraBehaviour)Gc.GolfCamera!).SetAerialView(false, false);
        Host.Step(2);
        Assert.Equal("Aerial View", hud.aerialViewText.Value);
    }

    /// <summary>
    /// Covers the whole life of a timed power: start, ignored second press, end and clean-up of the
    /// texts.
    /// </summary>
    [Fact]
    public void ATimedPowerLastsFiveSecondsAndTellsItsStartAndEnd()
    {
        PowerupController power = Powerups();
        power.SetPower("SpeedBoost");
        power.UsePower();
        Assert.True(Player.RunningBehavior!.speedBoost);
        Assert.Equal("+ Speed Boost", FloatingTexts().Single());
        power.UsePower(); // a second press while it runs does nothing
        Assert.Single(FloatingTexts());

        // The power must still run after 290 steps and end within 20 more, which brackets five
        // seconds at about sixty steps a second.
        Host.Step(290);
        Assert.True(power.timedPowerActive);
        Assert.True(Host.StepUntil(() => !power.timedPowerActive, 20));
        // The timer is back at 5 once the power has ended, so the next timed power gets its full
        // length.
        Assert.Equal((PowerupController.Powers.NONE, false, 5f), (power.currentPower, Player.RunningBehavior.speedBoost, power.timer));
        Assert.Contains("- Speed Boost", FloatingTexts());
        Host.Step(70);
        Assert.Empty(FloatingTexts()); // each text goes after a second
    }

    /// <summary>
    /// Rows with a text are spent by the press and leave NONE; the rows without one keep what was
    /// held and say nothing.
    /// </summary>
    [Theory]
    [InlineData(PowerupController.Powers.NONE, PowerupController.Powers.NONE, null)]
    [InlineData(PowerupController.Powers.TEMPHP, PowerupController.Powers.TEMPHP, null)]
    [InlineData(PowerupController.Powers.DOUBLEPOWER, PowerupController.Powers.NONE, "+ Double Power")]
    [InlineData(PowerupController.Powers.HEAL, PowerupController.Powers.NONE, "+ Health +1")]
    public void AOneUsePowerIsSpentAtOnce(PowerupController.Powers held, PowerupController.Powers after, string? text)
    {
        PowerupController power = Powerups();
        power.currentPower = held;
        power.UsePower();
        // SingleOrDefault gives null when no text floats and throws on two, so a doubled message
        // fails as well.
        Assert.Equal((after, text, false), (power.currentPower, FloatingTexts().SingleOrDefault(), power.timedPowerActive));
    }

    /// <summary>
    /// The flag and the held power are checked together: the press must neither start the effect
    /// nor use the power up.
    /// </summary>
    [Fact]
    public void APowerIsNotSpentWhileTheRunnerIsDown()
    {
        PowerupController power = Powerups();
        power.currentPower = PowerupController.Powers.INVULNERABLE;
        Player.RunningBehavior!.IsDead = true;
        power.UsePower();
        Assert.Equal((PowerupController.Powers.INVULNERABLE, false), (power.currentPower, Player.RunningBehavior.invulnerable));
    }

    /// <summary>
    /// A rise in the stroke count is the only signal given here; the spin controller picks it up on
    /// the next step and clears the shared spin.
    /// </summary>
    [Fact]
    public void TheSpinGoesBackToNothingAfterAStroke()
    {
        SpinController spin = new GameObject("Spin", typeof(RectTransform)).AddComponent<SpinController>();
        // Lets the new controller run once before the spin and the stroke count change.
        Host.Step();
        Gc.ballSpin = new System.Numerics.Vector2(0.1f, 0.5f);
        Player.GameStats!.Strokes++;
        Host.Step();
        Assert.Equal(System.Numerics.Vector2.Zero, Gc.ballSpin);
        Assert.Equal((0.1f, Gc.CurrentClub!.CatalogData.TopSpin), (spin.Limits.SideSpin, spin.Limits.TopSpin));
    }

    /// <summary>
    /// Drags the slider with real mouse events past its end or partway down, then confirms and
    /// reads the spin stored for the next hit.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-0.5f)]
    public void TheSpinSliderSetsTheNextHitsSpinWithinTheClubAndAStrokeClearsIt(float slide)
    {
        Host.SetScreenSize(1280, 720);
        Canvas screen = Frontend.Look.ScreenKit.MakeCanvas("SliderCanvas", 5);
        SpinPanelBuilder.Build(screen.Transform);
        Host.Step();
        SpinControlController slider = screen.GameObject.GetComponentInChildren<SpinControlController>(includeInactive: true)!;
        slider.OpenSpinControlPopup();
        // Gives the popup time to open before the ball's place on screen is read; a position taken
        // earlier could miss it.
        Host.Step(30);
        // A sideways spin set beforehand shows that the vertical slider changes only Y and leaves
        // X as it was.
        Gc.ballSpin = new System.Numerics.Vector2(0.05f, 0);
        Vector2 centre = slider.littleBall!.ScreenRect.Center;
        float scale = screen.ScaleFactor;
        Host.PressMouse(centre);
        Host.Step();
        // maxSlide is in canvas units and the mouse in pixels, hence the scale factor. The extra
        // 1.5 makes the full slide overshoot its range.
        Host.MoveMouse(centre + new Vector2(0, slide * slider.maxSlide * scale * 1.5f));
        Host.Step();
        Host.ReleaseMouse();
        Host.Step();
        slider.ConfirmSpin();

        GolfClub club = Gc.CurrentClub!.CatalogData;
        // Slide 1 becomes 1.5 and is held at 1, giving the whole TopSpin; slide -0.5 becomes
        // -0.75, giving three quarters of BackSpin.
        float expected = Math.Clamp(slide * 1.5f, -1, 1) * (slide > 0 ? club.TopSpin : club.BackSpin);
        Assert.Equal(0.05f, Gc.ballSpin.X);
        Assert.Equal(expected, Gc.ballSpin.Y, 3);
        Assert.False(slider.isOpen);

        Player.GameStats!.Strokes++;
        Host.Step();
        Assert.Equal((0f, System.Numerics.Vector2.Zero), (slider.Spin, Gc.ballSpin));
    }

    /// <summary>
    /// The ball is added to the catalogue before the picker is built and opened. The standard ball
    /// comes first with its count hidden, and the added one, of which the player has none, reads
    /// x0.
    /// </summary>
    [Fact]
    public void ThePickerShowsTheStandardBallThenTheCataloguesBallsNotOwnedAsNone()
    {
        DataStore.BallCatalog.AddItem(new global::KVCore.Data.Ball(BallAbilities.CurveBall, 1, 1, 0.3f) { ItemId = "Ball-CurveBall", DisplayName = "Curve Ball" });
        SpinPanelBuilder.Build(_canvas);
        Host.Step();
        SpinController spin = _canvas.GameObject.GetComponentInChildren<SpinController>()!;
        spin.ChooseBallButton();
        Host.Step(2);
        BallSelectItem[] cards = ((ChooseBallController)spin.chooseBall!).Cards.ToArray();
        Assert.Equal(["Standard Ball", "Curve Ball"], cards.Select(c => c.ballName!.Value));
        Assert.Equal((false, "x0"), (cards[0].ballRemainingObject!.ActiveSelf, cards[1].ballRemainingText!.Value));
    }

    /// <summary>
    /// Two entries are supplied for a single player, so the second must be switched off. The stroke
    /// count has to reach both the entry's own label and the shared text.
    /// </summary>
    [Fact]
    public void TheStatusBarShowsOnlyTheLocalEntryAndItsStrokes()
    {
        RectTransform bar = RectTransform.Of(new GameObject("Bar"));
        GameStatusBarController status = bar.GameObject.AddComponent<GameStatusBarController>();
        status.players = [Entry(bar, "P0"), Entry(bar, "P1")];
        status.strokeText = Label(bar, "Shared");
        Host.Step(2);
        Assert.Equal((true, false), (status.players[0].ActiveSelf, status.players[1].ActiveSelf));

        Player.GameStats!.Strokes = 3;
        Host.Step();
        Assert.Equal(("3", "3"), (status.playerHUDs[0].strokes!.Value, status.strokeText.Value));
    }

    /// <summary>
    /// At 50 points a kill, two kills before one step must merge into a single +100 popup. The
    /// third kill comes after that sum has been added to the target, taking the score to 150.
    /// </summary>
    [Fact]
    public void TwoScoreChangesInAFrameFlyInAsOnePopupAndRollUpWithoutAJumpBack()
    {
        GameStatsController.ScoreValues = new Dictionary<string, int> { ["BallKillValue"] = 50 };
        RectTransform holder = RectTransform.Of(new GameObject("ScoreHolder"));
        holder.SetParent(_canvas, false);
        ScoreDisplay score = holder.GameObject.AddComponent<ScoreDisplay>();
        score.scoreText = Label(holder, "Score");
        score.popupTemplate = Label(_canvas, "Popup").GameObject;
        score.popupTemplate.SetActive(false);
        Host.Step();

        Player.GameStats!.BallKill();
        Player.GameStats.BallKill();
        Host.Step();
        // The prefix with the bracket matches the copies made from the template, whose own name is
        // plain Popup.
        Text popup = Assert.Single(_canvas.GameObject.GetComponentsInChildren<Text>(), t => t.GameObject.Name.StartsWith("Popup(", StringComparison.Ordinal));
        Assert.Equal("+100", popup.Value);

        // The target rises only when the popup has flown in, so this wait marks its arrival.
        Assert.True(Host.StepUntil(() => score.TargetScore == 100, 90));
        var shown = new List<int>();
        Player.GameStats.BallKill();
        // The condition runs as the host steps and records the shown score each time. Comparing
        // the list with its sorted self then proves that the number never went down, while repeats
        // are allowed.
        Host.StepUntil(() =>
        {
            shown.Add(score.ShownScore);
            return score.ShownScore == 150;
        }, 300);
        Assert.Equal(shown.Order(), shown);
        Assert.Equal("150", score.scoreText!.Value);
    }

    /// <summary>
    /// Parented without keeping the world position, so the label takes its place from the parent's
    /// layout.
    /// </summary>
    private static Text Label(Transform parent, string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.Transform.SetParent(parent, false);
        return go.AddComponent<Text>();
    }

    /// <summary>
    /// Builds one player's row; the status bar gets only this root object and the tests read the
    /// strokes through playerHUDs.
    /// </summary>
    private static GameObject Entry(Transform bar, string name)
    {
        var entry = new GameObject(name, typeof(RectTransform));
        entry.Transform.SetParent(bar, false);
        Label(entry.Transform, "Name");
        Label(entry.Transform, "StrokesNumber");
        return entry;
    }

    /// <summary>
    /// Puts the button and its card on one object and links them before the first step, so both
    /// already have their references when they first run.
    /// </summary>
    private (ClubChangeController Button, ClubCardController Card) ClubCard()
    {
        var go = new GameObject("ClubSelection", typeof(RectTransform));
        ClubChangeController button = go.AddComponent<ClubChangeController>();
        ClubCardController card = go.AddComponent<ClubCardController>();
        card.clubName = Label(go.Transform, "ClubName");
        button.clubCard = card;
        Host.Step();
        return (button, card);
    }

    /// <summary>A hole holed on the stroke whose verdict still shows: the two banners stand apart whichever came first, and a screen opening over the hole finds none.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheVerdictAndTheHolesBannerNeverCoverEachOther(bool verdictFirst)
    {
        // DisplayScore draws on these templates, the canvas, the course data and the stroke count,
        // so all are set before either order is played.
        EndOfHoleTemplates.Give(Gc, new GameObject("Templates").Transform);
        Gc.canvasRef = _canvas.GameObject;
        MainController.SetCourseInfo(0, 1, "Test", 4, 0, 0);
        Player.GameStats!.Strokes = 5;
        if (!verdictFirst)
        {
            Gc.DisplayScore();
            Host.Step();
        }

        PullAndRelease(100);
        Host.Step();
        if (verdictFirst)
        {
            Gc.DisplayScore();
        }

        Host.Step(2);
        List<UiRect> banners = _canvas.GameObject.GetComponentsInChildren<ShotResultsController>().Select(b => RectTransform.Of(b.GameObject).ScreenRect).ToList();
        Assert.Equal(2, banners.Count);
        (UiRect a, UiRect b) = (banners[0], banners[1]);
        // Two rectangles overlap only if they share both a horizontal and a vertical stretch. The
        // comparisons are strict, so banners that merely touch, such as 0 to 100 beside 100 to
        // 200, pass.
        Assert.False(a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax, $"{a} covers {b}");

        // One call on the canvas must clear both banners, whichever code created them; the step
        // lets the removal take effect.
        ShotResultsController.PutAway(_canvas.GameObject);
        Host.Step();
        Assert.Empty(_canvas.GameObject.GetComponentsInChildren<ShotResultsController>());
    }

    /// <summary>
    /// The warning has to stay up through two steps of the run, so its disappearance afterwards can
    /// be put down to the change of state.
    /// </summary>
    [Fact]
    public void TheWarningOfARunGoesWhenTheNextGolfTurnBegins()
    {
        PersistantHUD hud = new GameObject("PersistentHUD").AddComponent<PersistantHUD>();
        hud.warningUI = new GameObject("WarningUI");
        hud.warningUI.SetActive(false);
        Gc.state = GolfController.GolfState.RUNNING;
        hud.ShowWarningUI();
        Host.Step(2);
        Assert.True(hud.warningUI.ActiveSelf);

        Gc.state = GolfController.GolfState.PREPPING_SHOT;
        Host.Step();
        Assert.False(hud.warningUI.ActiveSelf);
    }

    /// <summary>
    /// Stores each animator in the HUD's field and, under its flag, in the dictionary with a single
    /// assignment, so the tests' idea of which flag drives which part cannot drift from the wiring.
    /// </summary>
    private (GolfHUD Hud, Dictionary<GolfHUD.GolfHudEnableFlags, Animator> Parts) Hud()
    {
        GolfHUD hud = new GameObject("GolfHud", typeof(RectTransform)).AddComponent<GolfHUD>();
        Animator Part(string name) => HudPartAnimation.Attach(new GameObject(name, typeof(RectTransform)));
        var parts = new Dictionary<GolfHUD.GolfHudEnableFlags, Animator>
        {
            [AerialViewButton] = hud.aerialViewButtonAnim = Part("Aerial"),
            [WindMeter] = hud.windMeterAnim = Part("Wind"),
            [ClubSelection] = hud.clubSelectionAnim = Part("Club"),
            [GolfHUD.GolfHudEnableFlags.ShotPosition] = hud.shotPositionAnim = Part("Shot"),
            [TerrainInfo] = hud.terrainInfoAnim = Part("Terrain"),
            [RangeAnim] = hud.rangeAnim = Part("Range"),
            [SpinControl] = hud.spinControl = Part("Spin"),
        };
        Host.Step();
        return (hud, parts);
    }

    /// <summary>
    /// Sits on the player's own object and is stepped once before use, since the tests read the
    /// effects from that player's running behaviour.
    /// </summary>
    private PowerupController Powerups()
    {
        PowerupController power = Player.GameObject.AddComponent<PowerupController>();
        Host.Step();
        return power;
    }

    /// <summary>
    /// Searches afresh on each call, so the list holds the texts floating at that moment, in the
    /// order of the hierarchy.
    /// </summary>
    private List<string> FloatingTexts() =>
        GameObject.Find(PowerupController.TextParentName)!.GetComponentsInChildren<Text>().Select(t => t.Value).ToList();
}
