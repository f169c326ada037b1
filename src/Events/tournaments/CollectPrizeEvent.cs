/*
 * Takes a prize through one claim, from the id and amount it is given to the reload of the
 * tournament screen. PrizeID fixes the kind, which picks the picture and later the branch of the
 * claim, so it has to be set before IconPath. OnButtonHit asks the backend, and its success
 * callback advances the stored tournament progress and starts FlyCurrency for gold and gems or
 * FlyUp for the rest. Both coroutines wait SettleSeconds, release the waiting flag and reload the
 * screen.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using KVCore.Data;

namespace Korvalt.Tournaments.UI;

/// <summary>
/// A prize row of the tournament: the prize and its count; when current, the collect button. The backend
/// grants it first; then gold and gems fly to their counters and join the balance shown, and items come
/// with the inventory read again.
/// </summary>
public class CollectPrizeEvent : Behaviour
{
    public const float SettleSeconds = 1.5f;

    public Text? amountText;
    public Image? icon;
    public GameObject? activeBacking;
    public GameObject? inactiveBacking;
    public GameObject? completedCheckbox;
    public GameObject? goldIcon;
    public GameObject? gemIcon;
    public Button? button;

    public TournamentScreen? screen;

    private readonly ViewRandom _random = new(nameof(CollectPrizeEvent));
    private string? _prizeID;
    private CollectPrizeType _currencyType = CollectPrizeType.Other;
    private int _currencyAmount;
    /// <summary>
    /// True from a tap until the request fails or the settle wait ends; OnButtonHit returns at once
    /// meanwhile, so a second tap sends no second claim.
    /// </summary>
    private bool _isWaitingForButtonCallback;

    public string? PrizeID
    {
        get => _prizeID;
        set
        {
            _prizeID = value;
            CurrencyType = value;
        }
    }

    /// <summary>
    /// Takes a prize id, not a currency name, and changes the kind without touching PrizeID.
    /// </summary>
    public string? CurrencyType
    {
        set => _currencyType = Classify(value);
    }

    public CollectPrizeType Kind => _currencyType;

    public int Amount
    {
        set
        {
            _currencyAmount = value;
            MenuText.Set(amountText, value.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The prize's picture; the pictures are drawn, not loaded, so the prize's kind names one.</summary>
    public string? IconPath
    {
        // The assigned string is ignored. The kind must be known by now: before PrizeID is set it
        // is Other, which draws a chest.
        set
        {
            if (icon != null)
            {
                icon.Sprite = ItemIcons.Glyph(IconOf(_currencyType));
            }
        }
    }

    /// <summary>
    /// Matches the beginning of the id, case included: "Gold_500" gives Gold, while "gold_500" and
    /// null give Other.
    /// </summary>
    public static CollectPrizeType Classify(string? id) =>
        id == null ? CollectPrizeType.Other
        : id.StartsWith("Gem", StringComparison.Ordinal) ? CollectPrizeType.Gems
        : id.StartsWith("Gold", StringComparison.Ordinal) ? CollectPrizeType.Gold
        : id.StartsWith("Ball", StringComparison.Ordinal) ? CollectPrizeType.Ball
        : id.StartsWith("Shards", StringComparison.Ordinal) ? CollectPrizeType.Shards
        : CollectPrizeType.Other;

    public static IconKind IconOf(CollectPrizeType kind) => kind switch
    {
        CollectPrizeType.Gold => IconKind.Gold,
        CollectPrizeType.Gems => IconKind.Gems,
        CollectPrizeType.Ball => IconKind.Ball,
        CollectPrizeType.Shards => IconKind.Club,
        _ => IconKind.Chest,
    };

    public void SetIsCurrent()
    {
        Show(active: true, completed: false, collectable: true);
        Tint(255);
        IconBobble();
    }

    public void SetIsCompleted()
    {
        Show(active: false, completed: true, collectable: false);
        // 150 of 255 leaves the picture at an alpha of about 0.59, so a collected prize looks
        // faded.
        Tint(150);
    }

    public void SetIsLocked() => Show(active: false, completed: false, collectable: false);

    public void OnButtonHit()
    {
        if (_isWaitingForButtonCallback)
        {
            return;
        }

        _isWaitingForButtonCallback = true;
        // -1 in both clears the hole a play row may have stored here, before the request goes out.
        MainController.tournamentResortId = -1;
        MainController.tournamentHoleId = -1;
        CloudScriptFunctions.CompleteTournamentRegisterEvent(
            DataStore.LocalPlayerData.TournamentTracking?.CurrentEventID ?? 0,
            () =>
            {
                // Runs before the check that the row is alive, because the backend has already
                // accepted the claim and the progress must advance even if the screen was closed.
                DataStore.LocalPlayerData.TournamentTracking?.MoveToNextEvent(DataStore.TournamentData);
                if (!Alive(this))
                {
                    return;
                }

                if (_currencyType is CollectPrizeType.Gold or CollectPrizeType.Gems)
                {
                    StartCoroutine(FlyCurrency());
                }
                else
                {
                    // An item is not added locally; the inventory is read again while the picture
                    // flies.
                    FindObjectOfType<PlayFabManager>()?.ReloadInventory();
                    StartCoroutine(FlyUp());
                }
            },
            () =>
            {
                Log.Error("Failed to collect the tournament prize!");
                _isWaitingForButtonCallback = false;
            });
    }

    private void Show(bool active, bool completed, bool collectable)
    {
        activeBacking?.SetActive(active);
        inactiveBacking?.SetActive(!active);
        completedCheckbox?.SetActive(completed);
        button?.GameObject.SetActive(collectable);
    }

    private void Tint(byte alpha)
    {
        if (icon != null)
        {
            icon.Color = Color.White with { A = alpha / 255f };
        }
    }

    /// <summary>The current prize's idle motion: it breathes and bobs, a second each way.</summary>
    private void IconBobble()
    {
        if (icon != null && Alive(this))
        {
            StartCoroutine(Bobble(icon.Transform));
        }
    }

    private static IEnumerator Bobble(Transform t)
    {
        Vector3 rest = t.LocalPosition;
        float time = 0;
        while (Alive(t))
        {
            time += Time.DeltaTime;
            // A triangle wave from 0 to 1 and back over two seconds: time 0.5 gives 0.5, time 1
            // gives 1, time 1.5 gives 0.5 and time 2 gives 0.
            float p = 1 - MathF.Abs((time % 2) - 1);
            t.LocalScale = new Vector3(1 + (0.05f * p), 1 + (0.05f * p), 1);
            // Measured from the resting position, not from the last frame, so the offsets do not
            // add up and the picture drifts nowhere.
            t.LocalPosition = rest + new Vector3(0, 10 * p, 0);
            yield return null;
        }
    }

    /// <summary>Up to 20 coins (or gems) fly from the prize to their counter; the balance shown takes the backend's grant after.</summary>
    private IEnumerator FlyCurrency()
    {
        bool gems = _currencyType == CollectPrizeType.Gems;
        MainMenuController? hub = MainMenuController.Instance;
        // Without a hub, a picture or a layer to draw on, only the flight is skipped; the wait,
        // the balance and the reload still follow.
        if (hub != null && icon != null && (hub.flightLayer ?? Transform as RectTransform) is { } layer)
        {
            Text? counter = gems ? hub.gemText : hub.goldText;
            Vector2 target = counter is { IsAlive: true } ? ScreenPoint.Of(counter) : Vector2.Zero;
            // The count is capped for show: a prize of 500 sends 20 coins, a prize of 3 sends 3.
            // It runs as its own coroutine, beside the wait below.
            StartCoroutine(CoinFlight.Fly(_random, gems ? gemIcon : goldIcon, layer, ScreenPoint.Of(icon), target, Math.Min(20, _currencyAmount), 0.5f, 0.5f, 1f));
        }

        yield return new WaitForSecondsRealtime(SettleSeconds);
        _isWaitingForButtonCallback = false;
        // Adds the whole prize, not the number of coins flown. The enum is written with its
        // namespace because this class has a CurrencyType property of its own.
        FindObjectOfType<PlayFabManager>()?.AddVirtualCurrency(gems ? KVCore.Data.CurrencyType.Gems : KVCore.Data.CurrencyType.Gold, _currencyAmount);
        hub?.UpdateCurrency();
        screen?.ReloadData();
    }

    /// <summary>An item prize spins up to the middle of the screen and punches.</summary>
    private IEnumerator FlyUp()
    {
        GameObject? copy = null;
        if (icon != null && GetComponentInParent<Canvas>() is { } canvas)
        {
            // A copy flies, so the row keeps its own picture. It hangs under the canvas as the
            // last sibling, which draws it over the other children.
            copy = Instantiate(icon.GameObject, canvas.Transform);
            copy.Transform.Position = icon.Transform.Position;
            copy.Transform.SetAsLastSibling();
            Transform t = copy.Transform;
            Vector3 from = t.Position;
            // Keeps the copy's own Z, so the flight changes only X and Y.
            var middle = new Vector3(canvas.Transform.Position.X, canvas.Transform.Position.Y, from.Z);
            Tweens.To(t, 0.5f, p =>
            {
                t.Position = Vector3.Lerp(from, middle, p);
                t.LocalEulerAngles = new Vector3(0, 359 * p, 0);
            }).OnComplete(() => Tweens.PunchScale(t, new Vector3(1.8f, 1.8f, 1), 1, 2, 0.8f));
        }

        yield return new WaitForSecondsRealtime(SettleSeconds);
        _isWaitingForButtonCallback = false;
        // The copy is missing when there was no picture or canvas; the claim still ends with the
        // reload below.
        if (copy != null)
        {
            Destroy(copy);
        }

        screen?.ReloadData();
    }
}
