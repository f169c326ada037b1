using System.Numerics;
using Korvalt.Core;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using KVCore.Data;
using Korvalt.Golf.Balls;

namespace Korvalt.Golf;

/// <summary>The launch of a shot: the record, the swing, the ball launched 0.02 s later with the club's numbers, and the stroke.</summary>
public partial class GolfController
{
    /// <summary>Seconds between the swing and the ball leaving.</summary>
    public const float SwingToImpactSeconds = 0.02f;

    public const float zenFocusMax = 1.2f;

    public float ballPower;
    public float ballAccuracy;
    public float powerPercent = 1;
    public Vector2 ballSpin;
    public float ExtraPower;
    public float zenFocusTimer;

    /// <summary>The direction of the shot being swung, kept from its start to its launch.</summary>
    private Vector3? _shotDirection;

    /// <summary>The floating text shown when a one-shot power-up is spent.</summary>
    public GameObject? powerupTextTemplate;

    public bool PerfectFocus { get; set; }

    internal bool IsPrepping => state is GolfState.PREPPING_SHOT or GolfState.PREPPING_PUT;

    /// <summary>
    /// Begins a shot decided by the input: recorded, swung, and launched 0.02 s later. A shot ordered
    /// while no shot is being prepared is refused: it swings nothing and counts nothing.
    /// </summary>
    public void StartShot(float power, float hookSlice) => StartShot(power, hookSlice, GolferRoot.Forward);

    /// <summary>Begins a shot along <paramref name="direction"/>, which the launch uses as it is (a replayed shot's recorded one).</summary>
    public void StartShot(float power, float hookSlice, Vector3 direction)
    {
        if (!IsPrepping || ShotTaken || !RealTimeTurn.TakeShot(this, power, hookSlice, direction))
        {
            Log.Warning($"Shot refused in {state}");
            return;
        }

        saveManager?.AddShot(GetBallPosition(), direction, power, hookSlice, CurrentClub?.CatalogData.ItemId, ballAbility?.Ball.CatalogData.ItemId);
        _shotDirection = direction;
        ballAccuracy = hookSlice;
        ballPower = power;
        golfNinja?.SwingClub();
        GolfLessons.ShotStarted();
        DelayOnClock(HitBall, SwingToImpactSeconds);
    }

    public void HitBall() => DriveBall(ballPower);

    /// <summary>Launches the ball as a putt or a full shot and counts the stroke; outside the prepping states, or when the ball is still moving, nothing happens.</summary>
    public void DriveBall(float power)
    {
        if (!IsPrepping || ball == null)
        {
            return;
        }

        Vector3 forward = _shotDirection ?? GolferRoot.Forward;
        _shotDirection = null;
        bool putt = state == GolfState.PREPPING_PUT;
        SetupClubParams(CurrentClub);

        // A ball that does not leave counts no stroke: the swing is only a practice swing.
        if (putt ? !ball.PutBall(power, ballAccuracy, forward) : !ball.HitBall(power, ballAccuracy, forward, powerPercent, ballSpin, CurrentClub))
        {
            Log.Warning($"The ball did not leave in {state}");
            return;
        }

        state = putt ? GolfState.PUTTING : GolfState.HIT;
        ShotTaken = true;
        useLastTerrain = false;
        Guide.maxDistance = 0;
        // A special ball is spent once per launch; one that has run out goes back to the standard ball.
        ballAbility?.ConsumeCurrentBall();
        Guide.StopGuide();
        UseGolfPowerup();
        IsTimerStarted = true;
        PlaySwingEffect();
        golfNinja?.ChangeClubEffect(ClubEffectController.ShotState.Hit);
        PlayStrikeEffects();
        Stats?.IncStrokes();
        golfSoundController?.PlayClubSound(clubSocket, CurrentClub?.CatalogData, ballAccuracy);
        GolfLessons.Tutorial?.ShotTaken();
    }

    /// <summary>Writes the club's launch numbers, in the hands of the current skin, into the ball.</summary>
    public void SetupClubParams(InventoryItem<GolfClub>? club)
    {
        if (ball == null)
        {
            return;
        }

        ClubStats stats = EquipmentDefs.GetClubStats(club, CurrentSkin);
        Vector3 launch = EquipmentDefs.GetClubForwardLoftVel(club, CurrentSkin);
        ball.currentClubProto = new BallBehaviour.ClubPhysicsProto
        {
            forwardVel = launch.X,
            loftVel = launch.Y,
            accuracyModifier = stats.accuracy,
            topSpinModifier = stats.topSpin,
            backSpinModifier = stats.backSpin,
            extraDamp = GetDampModifier(club),
        };
    }

    /// <summary>Half the club's ball-damping ability; 0 without it.</summary>
    public float GetDampModifier(InventoryItem<GolfClub>? club) =>
        club != null && club.CatalogData.HasAbility(Abilities.BallDamping, out float value) ? value * 0.5f : 0;

    /// <summary>Spends the one-shot power-ups; the launch itself is not changed by them.</summary>
    public void UseGolfPowerup()
    {
        if (PerfectFocus)
        {
            PerfectFocus = false;
            ShowPowerupText("- Perfect Focus");
            golfInput?.DeactivatePerfectFocus();
        }

        if (ExtraPower != 0)
        {
            ShowPowerupText(ExtraPower == 2 ? "- Double Power" : "");
            ExtraPower = 0;
        }
    }

    public void ActivatePerfectFocus() => PerfectFocus = true;

    public void ActivateDoublePower() => ExtraPower = 2;

    /// <summary>Extra focus for the accuracy arrow: the sand ability in sand, else the Zen ability growing while the arrow runs.</summary>
    public float CalculateFocusBonus()
    {
        GolfClub? club = CurrentClub?.CatalogData;
        if (club == null)
        {
            return 0;
        }

        if (ball?.GetCurrentTerrain()?.terrainType == GolfTerrain.TerrainType.SAND && club.HasAbility(Abilities.SandFocus, out float sand))
        {
            return sand;
        }

        if (club.HasAbility(Abilities.Zen, out float zen))
        {
            return MathF.Min(zenFocusTimer * zen, zenFocusMax);
        }

        return 0;
    }

    public void ResetFocusBonus() => zenFocusTimer = 0;

    /// <summary>The Zen focus grows on the fixed clock for as long as the shot is pulled back.</summary>
    internal void GrowZenFocus(float timeStep)
    {
        if (golfInput is { StartShot: true })
        {
            zenFocusTimer += timeStep;
        }
    }

    public void UpdateSwingWeight(float w)
    {
        w = Math.Clamp(w, 0, 1);
        if (golfInput != null)
        {
            golfInput.maxPower = MathF.Abs(w - 1) < 1e-5f;
        }

        golfNinja?.SetSwingWeight(w);
    }

    private void ShowPowerupText(string text)
    {
        GameObject? parent = GameObject.Find("PowerupText");
        if (powerupTextTemplate == null || parent == null)
        {
            return;
        }

        Text? label = Instantiate(powerupTextTemplate, parent.Transform).GetComponentInChildren<Text>();
        if (label != null)
        {
            label.Value = text;
        }
    }
}
