using System.Globalization;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using KVCore.Data;

namespace Korvalt.Frontend;

/// <summary>
/// One hole's card: its number and name, its three stars, and a lock until the hole before it has a
/// star (the first hole of an open resort is always open).
/// </summary>
public class HoleSelectCard : Behaviour
{
    public int holeId;
    public Image[] starImages = [];
    public Color starEarnedColour = Color.White;
    public Color starNotEarnedColour = new(1, 1, 1, 0.25f);
    public GameObject? lockImage;
    public Button? selectButton;
    public Text? numberText;
    public Text? nameText;
    public Text? parText;

    private HoleSelectScreen? _screen;

    public bool IsUnlocked { get; private set; }

    public void SetResort(Resort resort, HoleSelectScreen screen)
    {
        _screen = screen;
        Hole? hole = resort.Holes.Find(h => h.ID == holeId);
        GameObject.SetActive(hole != null);
        if (hole == null)
        {
            return;
        }

        int earned = Stars(resort.ID, holeId);
        IsUnlocked = (resort.ID == 0 && holeId == 0)
            || (ResortData.IsResortUnlocked(resort.ID) && (holeId == 0 || Stars(resort.ID, holeId - 1) > 0));
        bool backNine = resort.Name?.ToLowerInvariant().Contains(" back ", StringComparison.Ordinal) == true;
        if (numberText != null)
        {
            numberText.Value = (holeId + (backNine ? 10 : 1)).ToString(CultureInfo.InvariantCulture);
        }

        if (nameText != null)
        {
            nameText.Value = LocalizationManager.Instance.GetText(hole.Name);
        }

        if (parText != null)
        {
            parText.Value = "Par " + hole.Par.ToString(CultureInfo.InvariantCulture);
        }

        lockImage?.SetActive(!IsUnlocked);
        if (selectButton != null)
        {
            selectButton.Interactable = IsUnlocked;
        }

        for (int i = 0; i < starImages.Length; i++)
        {
            starImages[i].Color = i < earned ? starEarnedColour : starNotEarnedColour;
        }
    }

    protected override void Awake() => selectButton?.OnClick.AddListener(() => _screen?.OnHoleSelected(holeId));

    private static int Stars(int resortId, int holeId) =>
        DataStore.LocalPlayerData.StarsEarned?.ResortStarsEarned.Find(r => r.ID == resortId)?.Holes.Find(h => h.ID == holeId)?.Stars ?? 0;
}
