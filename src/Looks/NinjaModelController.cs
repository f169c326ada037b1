using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using KVCore.Data;

namespace Korvalt.Looks;

/// <summary>
/// A skin model's hands: it shows one club or one weapon at a time in its socket and plays the held
/// item's animation. A club without a model of its own shows its type's default, then the plain club.
/// </summary>
public class NinjaModelController : Behaviour
{
    public const string ClubModelFolder = "ClubModels/";
    public const string WeaponModelFolder = "WeaponModels/";
    public const string DefaultClubModel = ClubModelFolder + "DefaultClub";
    public const string ClubSocketName = "ClubSocket";
    public const string WeaponSocketName = "WeaponSocket";

    /// <summary>The default model of each club type, by <see cref="ClubType"/> 0 to 5.</summary>
    public static readonly string[] DefaultClubModels =
    [
        ClubModelFolder + "DefaultDriver",
        ClubModelFolder + "DefaultIron",
        ClubModelFolder + "DefaultWedge",
        ClubModelFolder + "DefaultPutter",
        ClubModelFolder + "DefaultNinjaIron",
        ClubModelFolder + "DefaultWood",
    ];

    public GameObject? clubSocket;
    public GameObject? weaponSocket;
    public Animator? anim;

    private GameObject? _held;

    public GolfClub? shownClub { get; private set; }

    public Weapon? shownWeapon { get; private set; }

    /// <summary>The model held now, a club's or a weapon's.</summary>
    public GameObject? HeldModel => _held;

    /// <summary>The path of <paramref name="club"/>'s model: its own, else its type's default, else the plain club.</summary>
    public static string ClubModelPath(GolfClub? club)
    {
        if (club == null)
        {
            return DefaultClubModel;
        }

        if (Resources.Exists(ClubModelFolder + club.ItemId))
        {
            return ClubModelFolder + club.ItemId;
        }

        int type = (int)club.ClubType;
        return type >= 0 && type < DefaultClubModels.Length && Resources.Exists(DefaultClubModels[type]) ? DefaultClubModels[type] : DefaultClubModel;
    }

    /// <summary>Puts a new model of <paramref name="path"/> in <paramref name="socket"/> at its own local placement; null when there is none.</summary>
    public static GameObject? Hold(Transform socket, string path)
    {
        GameObject? template = Resources.Exists(path) ? Resources.Load<GameObject>(path) : null;
        if (template == null)
        {
            return null;
        }

        GameObject held = Instantiate(template, socket);
        held.Transform.LocalPosition = Vector3.Zero;
        held.Transform.LocalRotation = Quaternion.Identity;
        return held;
    }

    public void SetClub(GolfClub? clubInfo)
    {
        shownClub = clubInfo;
        anim?.CrossFade("Waggle", 0.01f);
        clubSocket?.SetActive(true);
        DropHeld();
        if (clubSocket != null)
        {
            _held = Hold(clubSocket.Transform, ClubModelPath(clubInfo));
        }
    }

    public void SetWeapon(Weapon? weapon)
    {
        anim?.CrossFade("Idle", 0.01f);
        shownWeapon = weapon;
        weaponSocket?.SetActive(true);
        DropHeld();
        if (weaponSocket != null && weapon != null)
        {
            _held = Hold(weaponSocket.Transform, WeaponModelFolder + weapon.ItemId);
        }
    }

    /// <summary>Hides both hands' items, keeping them, and idles.</summary>
    public void SetIdle()
    {
        clubSocket?.SetActive(false);
        weaponSocket?.SetActive(false);
        anim?.CrossFade("Idle", 0.01f);
    }

    public void SwingClub() => anim?.CrossFade("FollowThrough", 0.02f);

    protected override void Awake()
    {
        anim ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        clubSocket ??= Transform.FindDeep(ClubSocketName)?.GameObject;
        weaponSocket ??= Transform.FindDeep(WeaponSocketName)?.GameObject;
    }

    private void DropHeld()
    {
        Destroy(_held);
        _held = null;
    }
}
