using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;

namespace Korvalt.Golf;

/// <summary>Where every skin's model and avatar are found by the skin's item id, and the checked load of a skin's model.</summary>
public static class NinjaSkinLoader
{
    public const string NinjaSkinResourcePath = "NinjaSkins/";
    public const string ModelPath = "Model";
    public const string AvatarPath = "Avatar";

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
}
