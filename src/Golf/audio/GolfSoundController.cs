/*
 * Loads the golfer's clips by name in Awake and plays them on request through the sound methods of
 * its base class. A swing goes from an accuracy to a Shot, then by club type to PlayShot, which
 * picks one of four clips, unless the club model carries its own sound controller. Landings choose
 * among variants and give way while the shared audioSource is busy. The score fanfare waits in a
 * coroutine, and the cup sound has a separate source, so it does not count as busy for landings.
 */
using System.Collections;
using Korvalt.Audio;
using Korvalt.Audio.Sets;
using Korvalt.Audio.Synthesis;
using Korvalt.Core.Audio;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.Audio;
using Korvalt.Engine.IO;
using KVCore.Data;
using Korvalt.Golf;

namespace Korvalt.Golf.Audio;

/// <summary>
/// The golfer's sounds: swings by club and shot quality, landings by surface, the switches between golf
/// and running, the cup and the hole's score. Landings never cut or overlap another golf sound.
/// </summary>
public class GolfSoundController : SoundController, ISurfaceSounds
{
    public AudioClip? clubSwap;
    public AudioClip? driverPerfect;
    public AudioClip? driverGood;
    public AudioClip? driverSlice;
    public AudioClip? driverHook;
    public AudioClip? woodPerfect;
    public AudioClip? woodGood;
    public AudioClip? woodSlice;
    public AudioClip? woodHook;
    public AudioClip? ironPerfect;
    public AudioClip? ironGood;
    public AudioClip? ironSlice;
    public AudioClip? ironHook;
    public AudioClip? wedgePerfect;
    public AudioClip? wedgeGood;
    public AudioClip? wedgeSlice;
    public AudioClip? wedgeHook;
    public AudioClip? putterPerfect;
    public AudioClip? putterGood;
    public AudioClip? putterSlice;
    public AudioClip? putterHook;
    public AudioClip? ninjaIronPerfect;
    public AudioClip? ninjaIronGood;
    public AudioClip? ninjaIronSlice;
    public AudioClip? ninjaIronHook;
    /// <summary>
    /// The landing lists hold several variants per surface; ClipChoice.Pick chooses one at each
    /// hit.
    /// </summary>
    public List<AudioClip> fairwaySound = new();
    public List<AudioClip> roughSound = new();
    public List<AudioClip> greenSound = new();
    public List<AudioClip> sandSound = new();
    public List<AudioClip> mushroomSound = new();
    public List<AudioClip> bridgeSound = new();
    public List<AudioClip> waterSound = new();
    public AudioClip? runnerStart;
    public AudioClip? golfStart;
    public AudioClip? holeInOneSound;
    public AudioClip? albatrossSound;
    public AudioClip? eagleSound;
    public AudioClip? birdieSound;
    public AudioClip? parSound;
    public AudioClip? bogeySound;

    /// <summary>Seconds between the hole's result showing and its fanfare.</summary>
    public float soundDelay = 0.5f;
    public AudioClip? ballInHoleSound;

    /// <summary>
    /// Created by the first PlayBallInHole and reused afterwards.
    /// </summary>
    private AudioSource? _ballInHoleSource;
    /// <summary>
    /// Upper bounds on the absolute accuracy offset, both exclusive. This one must stay below
    /// _goodMargin, or no shot could be rated Good.
    /// </summary>
    private float _perfectMargin = 0.07f;
    private float _goodMargin = 0.14f;

    /// <summary>
    /// The outcomes ShotFor can return. A new value also needs a clip in PlayShot, whose last arm
    /// would otherwise play the hook for it.
    /// </summary>
    public enum Shot
    {
        Perfect = 0,
        Good = 1,
        Slice = 2,
        Hook = 3,
    }

    /// <summary>
    /// PlayScoreSound throws for a value outside this list, so a new result needs an arm there as
    /// well.
    /// </summary>
    public enum Score
    {
        HoleInOne = 0,
        Albatross = 1,
        Eagle = 2,
        Birdie = 3,
        Par = 4,
        Bogey = 5,
    }

    /// <summary>The quality of a shot from its signed accuracy offset: small is perfect, a positive miss slices, a negative one hooks.</summary>
    public Shot ShotFor(float accuracy)
    {
        // The sign is dropped for the two margins and used only for the miss: 0.05 and -0.05 are
        // Perfect, 0.1 is Good, 0.2 is Slice and -0.2 is Hook. An offset equal to a margin falls
        // into the next worse band.
        float offset = Math.Abs(accuracy);
        if (offset < _perfectMargin)
        {
            return Shot.Perfect;
        }

        if (offset < _goodMargin)
        {
            return Shot.Good;
        }

        return accuracy > 0 ? Shot.Slice : Shot.Hook;
    }

    public void PlayClubSwap()
    {
        // A swap may be asked for before Start has assigned a source, so one is found here: first
        // a component already on the object, then whatever AssignAudioSource provides. The effects
        // volume is set only on this path, not when a source was already there.
        if (audioSource == null)
        {
            audioSource = GetComponent<AudioSource>();
            if (audioSource == null)
            {
                AssignAudioSource();
            }

            audioSource!.Volume = AudioProperties.SFX_Volume;
        }

        playSFXClip(clubSwap);
    }

    /// <summary>The swing of <paramref name="golfClub"/> for a shot of <paramref name="accuracy"/>.</summary>
    public void PlayClubSound(GameObject? club, GolfClub? golfClub, float accuracy) => PlayClubSound(club, golfClub, ShotFor(accuracy));

    /// <summary>A club model with its own swing sounds that, whatever the shot; otherwise the club type's clip for the shot.</summary>
    public void PlayClubSound(GameObject? club, GolfClub? golfClub, Shot shot)
    {
        // The component alone decides the branch: a model that has it but reports no sound stays
        // silent and does not fall back to the club type's clips.
        ClubSoundController? own = club?.GetComponent<ClubSoundController>();
        if (own != null)
        {
            if (own.HasSound())
            {
                own.PlaySwing();
            }

            return;
        }

        // A null golfClub matches no case, so nothing plays.
        switch (golfClub?.ClubType)
        {
            case ClubType.Driver:
                PlayDriverSound(shot);
                break;
            case ClubType.Wood:
                PlayWoodSound(shot);
                break;
            case ClubType.Iron:
                PlayIronSound(shot);
                break;
            case ClubType.NinjaIron:
                PlayNinjaIronSound(shot);
                break;
            case ClubType.Wedge:
                PlayWedgeSound(shot);
                break;
            case ClubType.Putter:
                PlayPutterSound(shot);
                break;
        }
    }

    public void PlayDriverSound(Shot shot) => PlayShot("Driver", shot, driverPerfect, driverGood, driverSlice, driverHook);

    public void PlayWoodSound(Shot shot) => PlayShot("Wood", shot, woodPerfect, woodGood, woodSlice, woodHook);

    public void PlayIronSound(Shot shot) => PlayShot("Iron", shot, ironPerfect, ironGood, ironSlice, ironHook);

    public void PlayNinjaIronSound(Shot shot) => PlayShot("Ninja Iron", shot, ninjaIronPerfect, ninjaIronGood, ninjaIronSlice, ninjaIronHook);

    public void PlayWedgeSound(Shot shot) => PlayShot("Wedge", shot, wedgePerfect, wedgeGood, wedgeSlice, wedgeHook);

    public void PlayPutterSound(Shot shot) => PlayShot("Putter", shot, putterPerfect, putterGood, putterSlice, putterHook);

    public void PlayRunnerStart() => playSFXClip(runnerStart);

    public void PlayGolfStart() => playSFXClip(golfStart);

    /// <summary>The landing on a surface; silent while another golf sound plays.</summary>
    public void PlayTerrainHit(GolfTerrain.TerrainType terrainType)
    {
        // Checked before a variant is picked, so a landing is dropped rather than queued. With no
        // source yet the check is skipped and the hit goes on to playSFXClip.
        if (audioSource != null && audioSource.IsPlaying)
        {
            return;
        }

        // Surfaces without a case, such as ROCK and OB, make no sound.
        switch (terrainType)
        {
            case GolfTerrain.TerrainType.FAIRWAY or GolfTerrain.TerrainType.TEE:
                PlayFairwayHit();
                break;
            case GolfTerrain.TerrainType.ROUGH or GolfTerrain.TerrainType.DEEP_ROUGH:
                PlayRoughtHit();
                break;
            case GolfTerrain.TerrainType.GREEN:
                PlayGreenHit();
                break;
            case GolfTerrain.TerrainType.SAND:
                PlaySandHit();
                break;
            case GolfTerrain.TerrainType.MUSHROOM:
                PlayMushroomHit();
                break;
            case GolfTerrain.TerrainType.WATER:
                PlayWaterHit();
                break;
            case GolfTerrain.TerrainType.BRIDGE:
                PlayBridgeHit();
                break;
        }
    }

    public void PlayFairwayHit() => playSFXClip(ClipChoice.Pick(fairwaySound));

    public void PlayRoughtHit() => playSFXClip(ClipChoice.Pick(roughSound));

    public void PlayGreenHit() => playSFXClip(ClipChoice.Pick(greenSound));

    public void PlaySandHit() => playSFXClip(ClipChoice.Pick(sandSound));

    public void PlayMushroomHit() => playSFXClip(ClipChoice.Pick(mushroomSound));

    public void PlayWaterHit() => playSFXClip(ClipChoice.Pick(waterSound));

    public void PlayBridgeHit() => playSFXClip(ClipChoice.Pick(bridgeSound));

    /// <summary>Out of bounds makes no sound.</summary>
    public void PlayOBHit()
    {
    }

    /// <summary>The hole's fanfare, <see cref="soundDelay"/> seconds after the result shows.</summary>
    public void PlayScoreSound(Score score)
    {
        // The clip is resolved before the wait, so an undefined score throws at the caller and not
        // later inside the coroutine.
        AudioClip? clip = score switch
        {
            Score.HoleInOne => holeInOneSound,
            Score.Albatross => albatrossSound,
            Score.Eagle => eagleSound,
            Score.Birdie => birdieSound,
            Score.Par => parSound,
            Score.Bogey => bogeySound,
            _ => throw new ArgumentOutOfRangeException(nameof(score), score, "No score sound for this result"),
        };
        // The delay is read now; changing soundDelay afterwards does not move a fanfare already
        // waiting.
        StartCoroutine(DelayScoreSound(clip, soundDelay));
    }

    /// <summary>
    /// Runs as a coroutine: calling it directly only creates the enumerator, and nothing plays
    /// until StartCoroutine steps it past the wait.
    /// </summary>
    public IEnumerator DelayScoreSound(AudioClip? sound, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        playSFXClip(sound);
    }

    /// <summary>The ball dropping into the cup, on a source of its own.</summary>
    public void PlayBallInHole()
    {
        // The new source must neither loop nor start by itself, as the clip is to sound once per
        // call. Its volume is taken from the settings when it is created.
        if (_ballInHoleSource == null)
        {
            _ballInHoleSource = GameObject.AddComponent<AudioSource>();
            _ballInHoleSource.Loop = false;
            _ballInHoleSource.PlayOnAwake = false;
            _ballInHoleSource.Volume = AudioProperties.SFX_Volume;
        }

        PlaySFXCustomSource(ballInHoleSound, _ballInHoleSource);
    }

    /// <summary>
    /// Fills every clip field by name, replacing values set earlier, so the clips are in place
    /// before Start runs. The tuple order from Swings, perfect, good, slice, hook, must match the
    /// order of the fields on the left.
    /// </summary>
    protected override void Awake()
    {
        clubSwap = GameClips.Get("club_swap");
        (driverPerfect, driverGood, driverSlice, driverHook) = Swings("driver");
        (woodPerfect, woodGood, woodSlice, woodHook) = Swings("wood");
        (ironPerfect, ironGood, ironSlice, ironHook) = Swings("iron");
        (ninjaIronPerfect, ninjaIronGood, ninjaIronSlice, ninjaIronHook) = Swings("ninja_iron");
        (wedgePerfect, wedgeGood, wedgeSlice, wedgeHook) = Swings("wedge");
        (putterPerfect, putterGood, putterSlice, putterHook) = Swings("putter");
        fairwaySound = Landings("fairway");
        roughSound = Landings("rough");
        greenSound = Landings("green");
        sandSound = Landings("sand");
        mushroomSound = Landings("mushroom");
        bridgeSound = Landings("bridge");
        waterSound = Landings("water");
        runnerStart = GameClips.Get("runner_start");
        golfStart = GameClips.Get("golf_start");
        holeInOneSound = GameClips.Get("score_hole_in_one");
        albatrossSound = GameClips.Get("score_albatross");
        eagleSound = GameClips.Get("score_eagle");
        birdieSound = GameClips.Get("score_birdie");
        parSound = GameClips.Get("score_par");
        bogeySound = GameClips.Get("score_bogey");
        ballInHoleSound = GameClips.Get("ball_in_hole");
    }

    protected override void Start() => AssignEffectSource();

    /// <summary>
    /// Builds the four clip names from the club's part, so "ninja_iron" gives
    /// "swing_ninja_iron_perfect" and its three siblings.
    /// </summary>
    private static (AudioClip?, AudioClip?, AudioClip?, AudioClip?) Swings(string club) => (
        GameClips.Get($"swing_{club}_perfect"),
        GameClips.Get($"swing_{club}_good"),
        GameClips.Get($"swing_{club}_slice"),
        GameClips.Get($"swing_{club}_hook"));

    /// <summary>
    /// "fairway" asks for the variants of "ball_land_fairway", with GolfSounds.LandingVariants
    /// passed as the count for each surface alike.
    /// </summary>
    private static List<AudioClip> Landings(string surface) => GameClips.Variants($"ball_land_{surface}", GolfSounds.LandingVariants);

    /// <summary>
    /// The club name serves only the warning; the caller has already chosen the clips.
    /// </summary>
    private void PlayShot(string club, Shot shot, AudioClip? perfect, AudioClip? good, AudioClip? slice, AudioClip? hook)
    {
        // An enum can hold any number through a cast, so (Shot)7 is logged and dropped here. That
        // leaves Hook as the only value that can reach the last arm of the switch below.
        if (!Enum.IsDefined(shot))
        {
            Log.Warning($"Sound is missing for {club}: {shot}");
            return;
        }

        playSFXClip(shot switch
        {
            Shot.Perfect => perfect,
            Shot.Good => good,
            Shot.Slice => slice,
            _ => hook,
        });
    }
}
