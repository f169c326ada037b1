using System.Numerics;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;

namespace Korvalt.Frontend.Look;

/// <summary>The profile picture a social account hands over, painted square: a head and shoulders on the account's colour.</summary>
public static class SocialPortrait
{
    public const int Size = 128;

    public static Sprite Of(string accountId, Color background) => PictureCache.Menu.Get("social-" + accountId, Size, Size, painter =>
    {
        var centre = new Vector2(0.5f);
        painter.Fill(p => Painter.RoundBox(p, centre, new Vector2(0.5f), 0.18f), background);
        painter.Fill(p => Painter.Circle(p, new Vector2(0.5f, 0.98f), 0.36f), MenuStyle.Text);
        painter.Fill(p => Painter.Circle(p, new Vector2(0.5f, 0.42f), 0.2f), MenuStyle.Text);
    }, variant: background.ToString());
}
