/*
 * Checks which clip the golf sound controller plays for swings, landings, scores and club swaps,
 * and on which source. The constructor makes one controller for each test case; a test triggers a
 * play on it and reads through Main what sounds on the first source. Frames are stepped just for
 * the delayed score fanfare, since the other sounds have to be there as soon as the call returns.
 */
using Korvalt.Audio.Sets;
using Korvalt.Core.Audio;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.Audio;
using Korvalt.Golf;
using KVCore.Data;
using Korvalt.Golf.Audio;

namespace Korvalt.Tests.Audio.Players;

public sealed class GolfSoundControllerTests : AudioTestBase
{
    private readonly GolfSoundController _golf;

    public GolfSoundControllerTests()
    {
        _golf = Make<GolfSoundController>();
    }

    /// <summary>
    /// Sounding gives one entry for each source of the object, with null for a quiet one.
    /// </summary>
    private string? Main => Sounding(_golf)[0];

    /// <summary>
    /// The rows bracket the limits from both sides: 0.05 is still perfect and 0.07 good, 0.10 is
    /// still good and 0.14 a slice. The sign counts just beyond the good range, where a negative
    /// offset makes a hook instead.
    /// </summary>
    [Theory]
    [InlineData(0f, GolfSoundController.Shot.Perfect)]
    [InlineData(0.05f, GolfSoundController.Shot.Perfect)]
    [InlineData(-0.05f, GolfSoundController.Shot.Perfect)]
    [InlineData(0.07f, GolfSoundController.Shot.Good)]
    [InlineData(0.10f, GolfSoundController.Shot.Good)]
    [InlineData(-0.10f, GolfSoundController.Shot.Good)]
    [InlineData(0.14f, GolfSoundController.Shot.Slice)]
    [InlineData(0.20f, GolfSoundController.Shot.Slice)]
    [InlineData(-0.14f, GolfSoundController.Shot.Hook)]
    [InlineData(-0.20f, GolfSoundController.Shot.Hook)]
    public void TheAccuracyOffsetSetsTheShotQuality(float accuracy, GolfSoundController.Shot expected) =>
        Assert.Equal(expected, _golf.ShotFor(accuracy));

    /// <summary>
    /// Crosses the six club types with each Shot value and builds the expected clip name from both,
    /// so NinjaIron with Hook gives "swing_ninja_iron_hook". A new Shot member adds its rows by
    /// itself; a new club type has to be added to this list by hand.
    /// </summary>
    public static TheoryData<ClubType, GolfSoundController.Shot, string> Swings()
    {
        var data = new TheoryData<ClubType, GolfSoundController.Shot, string>();
        foreach ((ClubType type, string club) in new[]
                 {
                     (ClubType.Driver, "driver"), (ClubType.Wood, "wood"), (ClubType.Iron, "iron"),
                     (ClubType.NinjaIron, "ninja_iron"), (ClubType.Wedge, "wedge"), (ClubType.Putter, "putter"),
                 })
        {
            foreach (GolfSoundController.Shot shot in Enum.GetValues<GolfSoundController.Shot>())
            {
                data.Add(type, shot, $"swing_{club}_{shot.ToString().ToLowerInvariant()}");
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Swings))]
    public void EachClubTypeAndShotHasItsOwnSwing(ClubType type, GolfSoundController.Shot shot, string expected)
    {
        // The model carries no ClubSoundController, so the swing has to come from the golf
        // controller.
        _golf.PlayClubSound(new GameObject("club model"), Club(type), shot);

        Assert.Equal(expected, Main);
    }

    [Fact]
    public void AShotQualityOutsideTheFourIsReportedAndSilent()
    {
        _golf.PlayClubSound(null, Club(ClubType.NinjaIron), (GolfSoundController.Shot)7);

        // Club() names its club "club", so "Ninja Iron" comes from the type. The 7 prints as a
        // number because no Shot member has that value.
        Assert.Equal(["Sound is missing for Ninja Iron: 7"], Warnings);
        Assert.Null(Main);
    }

    [Theory]
    [InlineData(true, "swing_signature")]
    [InlineData(false, null)]
    public void AClubModelWithItsOwnSoundPlayerSwingsWithItsOwnClipOrNone(bool hasSwing, string? expected)
    {
        ClubSoundController model = Make<ClubSoundController>();
        if (!hasSwing)
        {
            // Cleared after Make, because the player's start fills the field.
            model.swing = null;
        }

        _golf.PlayClubSound(model.GameObject, Club(ClubType.Driver), 0.3f);

        Assert.Equal(expected, Sounding(model).Single());
        // The golf controller stays quiet even when the model has no clip: there is no fallback to
        // the driver swing.
        Assert.Null(Main);
    }

    /// <summary>
    /// The clip names end in a variant number, so the rows give a prefix. Tee shares the fairway
    /// sounds and deep rough the rough ones; the last three surfaces must stay silent.
    /// </summary>
    [Theory]
    [InlineData(GolfTerrain.TerrainType.FAIRWAY, "ball_land_fairway_")]
    [InlineData(GolfTerrain.TerrainType.TEE, "ball_land_fairway_")]
    [InlineData(GolfTerrain.TerrainType.ROUGH, "ball_land_rough_")]
    [InlineData(GolfTerrain.TerrainType.DEEP_ROUGH, "ball_land_rough_")]
    [InlineData(GolfTerrain.TerrainType.GREEN, "ball_land_green_")]
    [InlineData(GolfTerrain.TerrainType.SAND, "ball_land_sand_")]
    [InlineData(GolfTerrain.TerrainType.MUSHROOM, "ball_land_mushroom_")]
    [InlineData(GolfTerrain.TerrainType.WATER, "ball_land_water_")]
    [InlineData(GolfTerrain.TerrainType.BRIDGE, "ball_land_bridge_")]
    [InlineData(GolfTerrain.TerrainType.OB, null)]
    [InlineData(GolfTerrain.TerrainType.ROCK, null)]
    [InlineData(GolfTerrain.TerrainType.COLLAPSING, null)]
    public void EachSurfaceLandsWithItsOwnSound(GolfTerrain.TerrainType terrain, string? prefix)
    {
        _golf.PlayTerrainHit(terrain);

        if (prefix == null)
        {
            Assert.Null(Main);
        }
        else
        {
            Assert.StartsWith(prefix, Main);
        }
    }

    [Fact]
    public void ALandingNeverCutsTheSwing()
    {
        // The swing occupies the first source, which a landing would use on an idle controller, so
        // the landing has to leave that clip in place.
        _golf.PlayClubSound(null, Club(ClubType.Iron), 0f);
        _golf.PlayTerrainHit(GolfTerrain.TerrainType.SAND);

        Assert.Equal("swing_iron_perfect", Main);
    }

    [Theory]
    [InlineData(GolfSoundController.Score.HoleInOne, "score_hole_in_one")]
    [InlineData(GolfSoundController.Score.Albatross, "score_albatross")]
    [InlineData(GolfSoundController.Score.Eagle, "score_eagle")]
    [InlineData(GolfSoundController.Score.Birdie, "score_birdie")]
    [InlineData(GolfSoundController.Score.Par, "score_par")]
    [InlineData(GolfSoundController.Score.Bogey, "score_bogey")]
    public void TheScoreFanfareFollowsAfterTheDelay(GolfSoundController.Score score, string expected)
    {
        _golf.soundDelay = 0.5f;
        _golf.PlayScoreSound(score);

        // The two checks fall at 0.45 s and 0.55 s, which leaves room for frame rounding on both
        // sides of the 0.5 s delay.
        Host.StepSeconds(0.45f);
        Assert.Null(Main);
        Host.StepSeconds(0.1f);
        Assert.Equal(expected, Main);
    }

    /// <summary>
    /// An undefined shot quality is merely reported, but an undefined score throws.
    /// </summary>
    [Fact]
    public void AnUnknownScoreIsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => _golf.PlayScoreSound((GolfSoundController.Score)6));

    [Fact]
    public void AClubSwapBeforeTheFirstFrameTakesTheSourceAlreadyOnTheObject()
    {
        AudioProperties.SFX_Volume = 0.4f;
        var golfer = new GameObject("golfer");
        AudioSource existing = golfer.AddComponent<AudioSource>();
        GolfSoundController golf = golfer.AddComponent<GolfSoundController>();

        // No frame has been stepped, so the controller has not started. The call itself must adopt
        // the existing source, rather than add another, and give it the effect volume.
        golf.PlayClubSwap();

        Assert.Same(existing, golf.audioSource);
        Assert.Equal((0.4f, "club_swap"), (existing.Volume, Sounding(golf)[0]));
    }

    /// <summary>
    /// Just the type matters to these tests; the other values are fillers.
    /// </summary>
    private static GolfClub Club(ClubType type) => new("club", type, 1, 1, 0, 0, 0, Rarity.Common);
}
