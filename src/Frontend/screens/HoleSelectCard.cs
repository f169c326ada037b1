using System.Globalization;
using System.Numerics;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Core.Audio;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.Audio;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;
using KVCore.Data;

namespace Korvalt.Frontend;

/// <summary>
/// One hole's card: its number and name, its three stars, and a lock until the hole before it has a
/// star. Back from play, the stars just won grow in and the next hole's lock shakes off.
/// </summary>
public class HoleSelectCard : Behaviour
{
    public const float StarSeconds = 2;

    /// <summary>Holes whose first star was just shown, "resort-hole", until the next card has shown its unlock.</summary>
    public static readonly Dictionary<string, bool> justEarnedStarOnHole = new();

    public int holeId;
    public Image? resortImage;
    public Image[] starImages = [];
    public Color starEarnedColour = Color.White;
    public Color starNotEarnedColour = new(1, 1, 1, 0.25f);
    public GameObject? lockImage;
    public Button? selectButton;
    public Text? numberText;
    public Text? nameText;
    public Text? parText;
    public AudioClip? newStarEarnedClip;
    public AudioSource? audioSource;

    private Resort? _resort;

    public bool IsUnlocked { get; private set; }

    /// <summary>
    /// The first hole of the first resort is always open; in a locked resort nothing else is; the first
    /// hole of an open resort is open, and a later one once the hole before has a star. The developer
    /// switch opens everything.
    /// </summary>
    public static bool IsHoleUnlocked(int resortId, int holeId, bool resortUnlocked, int starsOnPreviousHole, bool levelsCheat) =>
        levelsCheat || (resortId == 0 && holeId == 0) || (resortUnlocked && (holeId == 0 || starsOnPreviousHole > 0));

    /// <summary>A back-nine resort numbers its holes 10 to 18.</summary>
    public static int HoleNumber(string? resortName, int holeId) =>
        holeId + (resortName?.ToLowerInvariant().Contains(" back ", StringComparison.Ordinal) == true ? 10 : 1);

    public static int Stars(StarsEarnedData? record, int resortId, int holeId) =>
        record?.ResortStarsEarned.Find(r => r.ID == resortId)?.Holes.Find(h => h.ID == holeId)?.Stars ?? 0;

    public static string Key(int resortId, int holeId) => string.Format(CultureInfo.InvariantCulture, "{0}-{1}", resortId, holeId);

    public void SetResort(Resort resort)
    {
        _resort = resort;
        Hole? hole = resort.Holes.Find(h => h.ID == holeId);
        GameObject.SetActive(hole != null);
        if (hole == null)
        {
            return;
        }

        if (resortImage != null && TourBeltController.ResortSprite(resort) is { } picture)
        {
            resortImage.Sprite = picture;
        }

        StarsEarnedData? current = DataStore.LocalPlayerData.StarsEarned;
        int earned = Stars(current, resort.ID, holeId);
        IsUnlocked = IsHoleUnlocked(resort.ID, holeId, ResortData.IsResortUnlocked(resort.ID), Stars(current, resort.ID, holeId - 1), PlayFabManager.LevelsCheat == 1);
        if (numberText != null)
        {
            numberText.Value = HoleNumber(resort.Name, holeId).ToString(CultureInfo.InvariantCulture);
        }

        if (nameText != null)
        {
            nameText.Value = LocalizationManager.Instance.GetText(hole.Name);
        }

        if (parText != null)
        {
            parText.Value = LocalizationManager.Instance.GetText("KV168") + " " + hole.Par.ToString(CultureInfo.InvariantCulture);
        }

        ShowLock(!IsUnlocked);
        for (int i = 0; i < starImages.Length; i++)
        {
            starImages[i].Color = i < earned ? starEarnedColour : starNotEarnedColour;
        }

        if (HoleSelectScreen.CachedStarsEarnedData is not { } cached)
        {
            return;
        }

        int before = Stars(cached, resort.ID, holeId);
        if (before < earned)
        {
            for (int i = before; i < earned && i < starImages.Length; i++)
            {
                NewStar(starImages[i], i);
            }

            if (before == 0)
            {
                justEarnedStarOnHole[Key(resort.ID, holeId)] = true;
            }
        }

        if (earned == 0 && holeId > 0 && justEarnedStarOnHole.Remove(Key(resort.ID, holeId - 1)))
        {
            Unlock();
        }
    }

    protected override void Awake() => selectButton?.OnClick.AddListener(() => GetComponentInParent<HoleSelectScreen>()?.OnHoleSelected(holeId));

    private void ShowLock(bool locked)
    {
        lockImage?.SetActive(locked);
        if (selectButton != null)
        {
            selectButton.Interactable = !locked;
        }
    }

    /// <summary>A star just won: it fades to gold while it shrinks from ten times its size, then it shakes and chimes.</summary>
    private void NewStar(Image star, int index)
    {
        Transform t = star.Transform;
        Vector3 rest = t.LocalScale;
        star.Color = starNotEarnedColour;
        Color from = starNotEarnedColour;
        Color to = starEarnedColour;
        Tweens.To(star.GameObject, StarSeconds, k => star.Color = Color.Lerp(from, to, k * k * k * k)).SetEase(Ease.Linear);
        t.LocalScale = rest * 10;
        Tweens.Value(star.GameObject, 10, 1, StarSeconds, k => t.LocalScale = rest * k).SetEase(Ease.OutCubic).SetDelay(index * 0.1f).OnComplete(() =>
            Tweens.PunchScale(t, new Vector3(0.3f), 0.2f).OnComplete(() =>
            {
                if (AudioProperties.play_SFX && audioSource is { IsAlive: true } && newStarEarnedClip != null)
                {
                    audioSource.PlayOneShot(newStarEarnedClip, AudioProperties.SFX_Volume);
                }
            }));
    }

    /// <summary>The next hole opens: its lock shakes, shrinks away, and the card comes alive.</summary>
    private void Unlock()
    {
        ShowLock(true);
        if (lockImage == null)
        {
            ShowLock(false);
            return;
        }

        Transform t = lockImage.Transform;
        Vector3 home = t.LocalPosition;
        Tweens.To(lockImage, 0.5f, k => t.LocalPosition = home + new Vector3(20 * MathF.Sin(k * 40 * MathF.PI) * (1 - k), 0, 0)).SetDelay(0.2f).SetEase(Ease.Linear).OnComplete(() =>
        {
            t.LocalPosition = home;
            Vector3 size = t.LocalScale;
            Tweens.Value(lockImage, 1, 0, 0.2f, k => t.LocalScale = size * k).OnComplete(() =>
            {
                t.LocalScale = size;
                ShowLock(false);
            });
        });
    }
}
