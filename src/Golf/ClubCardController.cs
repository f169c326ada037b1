using System.Globalization;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using KVCore.Data;

namespace Korvalt.Golf;

/// <summary>The club card: the club's icon, its name and the live power (the pull's while pulling, else the guide's), the name reddening with the overdrive.</summary>
public class ClubCardController : Behaviour
{
    public const string IconFolder = "ClubIcons/";
    public const string DefaultIcon = IconFolder + "DefaultClub";

    public GolfClub? club;
    public Text? clubName;
    public Image? clubIcon;
    public GolfController? golfController;
    public float priorPower = 100;
    public GolfClub? priorClub;

    /// <summary>The card's line: the localised club type, a blank, the power in whole percent ("##": nothing for 0) and "%".</summary>
    public static string CardText(ClubType type, float power) =>
        LocalizationManager.Instance.GetText(type.ToString()) + " " + (power * 100).ToString("##", CultureInfo.InvariantCulture) + "%";

    /// <summary>The name's tint in overdrive: (1, c, c) with c = 1 − (power − 1) / overdrive; none at full power or below.</summary>
    public static Color? OverdriveTint(float power, float defaultOverdrive)
    {
        if (power <= 1 || defaultOverdrive <= 0)
        {
            return null;
        }

        float c = Math.Clamp(1 - ((power - 1) / defaultOverdrive), 0, 1);
        return new Color(1, c, c);
    }

    /// <summary>Shows the club's icon: "ClubIcons/" and its item id, or the default icon.</summary>
    public void SetClub(GolfClub newClub)
    {
        club = newClub;
        string path = IconFolder + newClub.ItemId;
        Sprite? icon = Resources.Exists(path) ? Resources.Load<Sprite>(path) : null;
        icon ??= Resources.Exists(DefaultIcon) ? Resources.Load<Sprite>(DefaultIcon) : null;
        if (clubIcon != null)
        {
            clubIcon.Sprite = icon;
        }
    }

    protected override void Start() => golfController ??= GolfPlayers.LocalPlayer?.GolfController;

    protected override void Update()
    {
        golfController ??= GolfPlayers.LocalPlayer?.GolfController;
        if (golfController == null)
        {
            return;
        }

        // While a shot is pulled back the card reads the pull's power, otherwise the guide's.
        float power = golfController.golfInput is { StartShot: true } pulling ? pulling.ShownPower : golfController.guidePower;
        if (power == priorPower && ReferenceEquals(club, priorClub))
        {
            return;
        }

        priorPower = power;
        priorClub = club;
        if (clubName == null || club == null)
        {
            return;
        }

        clubName.Value = CardText(club.ClubType, power);
        if (OverdriveTint(power, golfController.golfInput?.defaultOverdrive ?? 0.06f) is { } tint)
        {
            clubName.Color = tint;
        }
    }
}
