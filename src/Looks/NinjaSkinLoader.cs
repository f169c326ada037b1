using System.Collections;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using KVCore.Data;

namespace Korvalt.Looks;

/// <summary>
/// Where every skin's model and avatar are found by the skin's item id, and the checked load of a skin's
/// model. As a component it dresses the menu ninja in the player's current skin, keeping what it held.
/// </summary>
public class NinjaSkinLoader : Behaviour
{
    public const string NinjaSkinResourcePath = "NinjaSkins/";
    public const string ModelPath = "Model";
    public const string AvatarPath = "Avatar";

    public GameObject? skinInstance;
    public IMenuNavigation? mainMenuController;

    public static string GetFullModelPath(string skinId) => NinjaSkinResourcePath + skinId + "/" + ModelPath;

    public static string GetFullAvatarPath(string skinId) => NinjaSkinResourcePath + skinId + "/" + AvatarPath;

    public static Sprite? GetAvatar(string skinName)
    {
        Sprite? avatar = Resources.Exists(GetFullAvatarPath(skinName)) ? Resources.Load<Sprite>(GetFullAvatarPath(skinName)) : null;
        if (avatar == null)
        {
            Log.Error("No skin avatar found with name " + skinName);
        }

        return avatar;
    }

    /// <summary>The model template of a skin of the catalogue; null, logged, for a skin it lacks or a skin without a model.</summary>
    public static GameObject? LoadSkinResource(string skinName)
    {
        if (!DataStore.SkinCatalog.TryGetItemById(skinName, out _))
        {
            Log.Error("No skin found with name " + skinName);
            return null;
        }

        GameObject? model = Resources.Exists(GetFullModelPath(skinName)) ? Resources.Load<GameObject>(GetFullModelPath(skinName)) : null;
        if (model == null)
        {
            Log.Error("No ninja skin found for skin id " + skinName);
        }

        return model;
    }

    /// <summary>Puts the current skin's model under the loader in place of the last one; the club or weapon in hand moves over.</summary>
    public void ReloadSkin()
    {
        NinjaModelController? old = GetComponentInChildren<NinjaModelController>();
        GolfClub? club = old?.shownClub;
        Weapon? weapon = old?.shownWeapon;

        string? skinId = DataStore.LocalPlayerData.Inventory.CurrentSkin?.CatalogData.ItemId;
        if (skinId == null)
        {
            Log.Error("CurrentSkin is null");
            return;
        }

        GameObject? template = Resources.Exists(GetFullModelPath(skinId)) ? Resources.Load<GameObject>(GetFullModelPath(skinId)) : null;
        if (template == null)
        {
            Log.Error("No ninja skin found for skin id " + skinId);
            return;
        }

        if (Alive(skinInstance))
        {
            // Gone at once: the new model's controller must be the one found from now on.
            skinInstance!.Transform.SetParent(null);
            Destroy(skinInstance);
        }

        skinInstance = Instantiate(template, Transform);
        skinInstance.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        skinInstance.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        skinInstance.GetComponentInChildren<Animator>()?.CrossFade("Idle", 0.01f);
        skinInstance.Transform.FindDeep(NinjaModelController.ClubSocketName)?.GameObject.SetActive(false);
        skinInstance.Transform.FindDeep(NinjaModelController.WeaponSocketName)?.GameObject.SetActive(false);
        if (mainMenuController is { IsAlive: true } menu)
        {
            menu.UpdateAvatarOnHome();
        }

        NinjaModelController? model = skinInstance.GetComponentInChildren<NinjaModelController>();
        if (club != null)
        {
            model?.SetClub(club);
        }
        else if (weapon != null)
        {
            model?.SetWeapon(weapon);
        }
    }

    protected override void Start() => StartCoroutine(WaitForMenu());

    /// <summary>The skin goes on the frame after the menu hub is found.</summary>
    private IEnumerator WaitForMenu()
    {
        while (mainMenuController is not { IsAlive: true })
        {
            mainMenuController = MainController.Instance?.Roster.Menus.First;
            yield return null;
        }

        ReloadSkin();
    }
}
