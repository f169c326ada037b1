using Korvalt.Engine;
using Korvalt.Engine.UI;
using KVCore.Data;

namespace Korvalt.Rewards;

/// <summary>The pictures the reward screens load by path: an item's icon, a skin's portrait; none when the game has no such picture.</summary>
public static class RewardPictures
{
    public const string ClubIcons = "ClubIcons/";
    public const string WeaponIcons = "WeaponIcons/";
    public const string DefaultAvatar = NinjaSkin.ResourceFolder + "NinjaMale/Avatar";

    public static string Avatar(string? skinId) => NinjaSkin.ResourceFolder + skinId + "/Avatar";

    public static Sprite? Load(string path) => Resources.Exists(path) ? Resources.Load<Sprite>(path) : null;
}
