using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using KVCore.Data;

namespace Korvalt.Golf;

/// <summary>
/// The club card that floats above the aiming target: it grows, shrinks and fades with the golf
/// camera's zoom, turns like the guide and shows the club in hand. It stays put during the fly-by.
/// </summary>
public class GolfSelectionController : Behaviour
{
    public const string SelectedClubName = "SelectedClub";

    /// <summary>How high above the target the card floats at full zoom.</summary>
    public const float Rise = 50;

    /// <summary>The card's scale at full zoom.</summary>
    public const float CardScale = 0.8f;

    public GolfController? golfController;
    public GameObject? target;
    public GameObject? guidePos;
    public Image? backgroundImage;
    public Image? clubImage;
    public GameObject? currentClubButton;
    public GolfClub? currentClub;

    /// <summary>The card's texts, faded with its images.</summary>
    public CanvasGroup? labelGroup;

    /// <summary>What draws the card on the screen; it shows only while the card follows a shown target.</summary>
    public WorldCardView? cardView;

    private ClubCardController? _card;

    /// <summary>A player entered a mode: the card follows the golf controller of the player at the controls.</summary>
    public void HookupGolfSelectionController(IGamePlayer player)
    {
        if (player is IGolfPlayer { GolfController: { } gc } gamePlayer && gamePlayer.IsLocalPlayer())
        {
            Follow(gc);
        }
    }

    /// <summary>Shows the golf controller's current club on the card.</summary>
    public void CheckClub()
    {
        if (golfController?.CurrentClub?.CatalogData is { } held && (!ReferenceEquals(held, currentClub) || !ReferenceEquals(held, Card()?.club)))
        {
            SetCurrentClub(held);
        }
    }

    public void SetCurrentClub(GolfClub club)
    {
        currentClub = club;
        Card()?.SetClub(club);
    }

    protected override void Start()
    {
        currentClubButton ??= FirstChildNamed(SelectedClubName);
    }

    protected override void OnEnable() => EventManager.OnEnterGameMode += HookupGolfSelectionController;

    protected override void OnDisable()
    {
        EventManager.OnEnterGameMode -= HookupGolfSelectionController;
        ShowCard(false);
    }

    protected override void Update()
    {
        if (golfController == null && GolfPlayers.LocalPlayer?.GolfController is { } local)
        {
            Follow(local);
        }

        if (golfController == null || golfController.FlybyAnimation)
        {
            ShowCard(false);
            return;
        }

        float z = golfController.golfCamera?.zoomDistance ?? 1;
        Transform.LocalScale = new Vector3(CardScale * z);
        Tint(clubImage, z);
        Tint(backgroundImage, z);
        if (labelGroup != null)
        {
            labelGroup.Alpha = z;
        }

        if (target != null)
        {
            Transform.Position = target.Transform.Position + new Vector3(0, Rise * z, 0);
        }

        if (guidePos != null)
        {
            Transform.EulerAngles = guidePos.Transform.EulerAngles;
        }

        if (cardView != null)
        {
            // The card hangs beside the aim point, never over the pin.
            golfController.holeController ??= FindObjectOfType<HoleController>();
            cardView.keepClear = golfController.holeController?.PinBounds();
        }

        CheckClub();
        ShowCard(target != null && target.ActiveInHierarchy);
    }

    private static void Tint(Image? image, float alpha)
    {
        if (image != null)
        {
            image.Color = Color.White with { A = alpha };
        }
    }

    private void Follow(GolfController gc)
    {
        golfController = gc;
        currentClub = gc.CurrentClub?.CatalogData;
    }

    private void ShowCard(bool shown)
    {
        if (cardView != null && cardView.IsAlive && cardView.Enabled != shown)
        {
            cardView.Enabled = shown;
        }
    }

    private ClubCardController? Card()
    {
        if (_card == null || _card.GameObject != currentClubButton)
        {
            _card = currentClubButton?.GetComponent<ClubCardController>();
        }

        return _card;
    }

    private GameObject? FirstChildNamed(string name)
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i) is { } child && child.GameObject.Name == name)
            {
                return child.GameObject;
            }
        }

        return null;
    }
}
