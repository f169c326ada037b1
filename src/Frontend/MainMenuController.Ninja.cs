using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Looks;
using KVCore.Data;

namespace Korvalt.Frontend;

/// <summary>The hub's side of the menu ninja, which shows or hides per screen, and the two bars that grow and shrink.</summary>
public partial class MainMenuController
{
    public GameObject? menuLight;

    /// <summary>Two interface elements that grow and shrink to their widths while <see cref="shrinkGrow"/> is set.</summary>
    public RectTransform? grow;
    public RectTransform? shrink;
    public float growthSpeed;
    public float growSize;
    public float shrinkSize;
    public bool shrinkGrow;

    public MenuNinja MenuNinja { get; } = new();

    public GameObject? ninja { get => MenuNinja.Body; set => MenuNinja.Body = value; }

    public Vector3 touchPos { get => MenuNinja.TouchPos; set => MenuNinja.TouchPos = value; }

    public Vector3 ninjaRot { get => MenuNinja.Rotation; set => MenuNinja.Rotation = value; }

    /// <summary>Dragging turns the ninja everywhere but on the resorts, the matchmaking and the leaderboards.</summary>
    public bool IsMenuNinjaRotationActive => Screen is not (MenuScreen.course or MenuScreen.matchmaking or MenuScreen.rank);

    /// <summary>The hands of the skin the ninja wears now; none before the skin is on.</summary>
    public NinjaModelController? NinjaModel => MenuNinja.Hands;

    public void ShowNinja() => MenuNinja.Show();

    public void HideNinja() => MenuNinja.Hide();

    public void SetHeldClub(GolfClub? club) => MenuNinja.Hold(club);

    public void SetHeldWeapon(Weapon? weapon) => MenuNinja.Hold(weapon);

    public void UpdateAvatarOnHome()
    {
        if (Screen == MenuScreen.home && profileImage is { IsAlive: true } header)
        {
            header.UpdateAvatar();
        }
    }
}
