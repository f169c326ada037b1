using System.Collections;
using System.Globalization;
using System.Numerics;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Services;
using KVCore.Data;

namespace Korvalt.Golf;

/// <summary>The golf controller's displays: the landing texts, the stroke notice, the pause switches, the spin input and the club figures the HUD reads.</summary>
public partial class GolfController : IGolfController
{
    public void HideHudAndGuide()
    {
        canvasRef?.SetActive(false);
        guideMesh?.SetActive(false);
    }

    public void HideTarget() => target3d?.SetActive(false);

    public static void TogglePause() => Pause = !Pause;

    /// <summary>The basket animation's cue: the golf camera's second camera comes on a quarter second later.</summary>
    public void BasketAnimation() => StartCoroutine(ShowBasketAnim(0.25f));

    public IEnumerator ShowBasketAnim(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        golfCamera?.secondCameraobj?.SetActive(true);
    }

    public static void PauseGame() => Pause = true;

    public static void UnpauseGame() => Pause = false;

    /// <summary>The spin of the next hit; the spin panel writes <see cref="ballSpin"/> itself.</summary>
    public void SetSpin(Vector2 spin) => ballSpin = spin;

    /// <summary>The current club's catalogue power as a share of 100.</summary>
    public float GetCurrentClubPower() => (CurrentClub?.CatalogData.Power ?? 0) / 100f;

    public void SetupCurrentClubParams() => SetupClubParams(CurrentClub);

    public Dictionary<ClubType, InventoryItem<GolfClub>> GetPlayerClubs() => playerClubs;

    /// <summary>Tells the player a stroke was added; the stroke itself is counted by its caller.</summary>
    public void PlusOneStroke()
    {
        if (terrainDisplayPrefab != null && canvasRef != null)
        {
            SetText(Instantiate(terrainDisplayPrefab, canvasRef.Transform), "+1 " + LocalizationManager.Instance.GetText("Stroke"));
        }
    }

    public void OnPlayerDeath() => PlusOneStroke();

    /// <summary>The landed ball's lie and carry, in the player's language; in the tutorial deep rough asks for another try.</summary>
    public void ShowLandingTexts(GolfTerrain? terrain)
    {
        if (terrainDisplayPrefab == null || canvasRef == null)
        {
            return;
        }

        terrainDisplay = Instantiate(terrainDisplayPrefab, canvasRef.Transform);
        if (isTutorial && terrain?.terrainType == GolfTerrain.TerrainType.DEEP_ROUGH)
        {
            SetText(terrainDisplay, "Try Again");
            if (!MainController.replayTutorial)
            {
                UpshotManager.Instance?.LogEvent("TryAgain", null, false);
            }

            return;
        }

        SetText(terrainDisplay, LocalizationManager.Instance.GetText(terrain?.GetTerrainString() ?? string.Empty));
        if (yardageDisplayPrefab != null)
        {
            yardageDisplay = Instantiate(yardageDisplayPrefab, terrainDisplay.Transform);
            SetText(yardageDisplay, YardageText(GetYardage()));
        }
    }

    /// <summary>A carry as the landing text shows it: yards to a tenth without a leading zero, a blank and the localised yards in lower case.</summary>
    public static string YardageText(float yards) =>
        yards.ToString("0.0", CultureInfo.InvariantCulture) + " " + LocalizationManager.Instance.GetText("YARDS").ToLower(CultureInfo.CurrentCulture);
}
