using Korvalt.Engine;
using Korvalt.Engine.UI;
using KVCore.Data;

namespace Korvalt.Looks;

/// <summary>
/// How a ball looks wherever it is shown, on the gear screen, in the hole's ball picker and in flight: its
/// icon and the colour of its trail, both found by the ball's item id.
/// </summary>
public static class BallLooks
{
    public const string StandardIcon = "BallIcons/Golf_Ball_Icon";
    public const string IconFolder = "BallIcons/";
    public const string StandardTrailColor = "#ffffff";

    private static readonly Dictionary<string, string> TrailColors = new(StringComparer.Ordinal)
    {
        ["Ball-CurveBall"] = "#ff00fc",
        ["Ball-DampenedBounce"] = "#9600ff",
        ["Ball-Explosion"] = "#ff6000",
        ["Ball-SuperBounce"] = "#ff0000",
        ["Ball-WindResistance"] = "#00ccff",
    };

    /// <summary>The icon of a ball: its own for a special ball, the standard one otherwise.</summary>
    public static string IconPath(Ball? ball) =>
        ball == null || ball.BallAbility == BallAbilities.None || string.IsNullOrEmpty(ball.ItemId) ? StandardIcon : IconFolder + ball.ItemId;

    public static Sprite? LoadIcon(string path) => Resources.Exists(path) ? Resources.Load<Sprite>(path) : null;

    /// <summary>The html trail colour of a ball item id; white for the standard ball and any id not listed.</summary>
    public static string TrailColorOf(string? itemId) =>
        itemId != null && TrailColors.TryGetValue(itemId, out string? color) ? color : StandardTrailColor;
}
