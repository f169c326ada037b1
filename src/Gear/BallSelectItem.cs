using System.Globalization;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Looks;
using Korvalt.Store;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>
/// One card of the ball picker: the ball's icon, name and uses left, and the purchase of more of it for
/// gems from the store's stock. The backend checks the price and the balance; the card only mirrors
/// what it granted.
/// </summary>
public class BallSelectItem : Behaviour
{
    public const string GemPromptString = "You need {0} more gems to buy {1}. Would you like to go to the store?";

    public Image? ballImage;
    public Text? ballName;
    public GameObject? ballRemainingObject;
    public Text? ballRemainingText;

    /// <summary>The card's gem button; the card itself is the select button.</summary>
    public Button? gemButton;

    private ChooseBallController? _chooseBall;
    private InventoryItem<Ball> _ball = new(new Ball(), new ItemInstance());
    private bool _isStandardBall;
    private string? _itemToPurchase;

    public Ball Ball => _ball.CatalogData;

    public bool IsStandardBall => _isStandardBall;

    /// <summary>A purchase is waiting for the backend's answer.</summary>
    public bool IsPurchasing => _itemToPurchase != null;

    /// <summary>The count a card shows: "x" and the uses left, nothing after "x" without a count.</summary>
    public static string CountText(InventoryItem<Ball> ball) =>
        "x" + (ball.InstanceData.RemainingUses?.ToString(CultureInfo.InvariantCulture) ?? string.Empty);

    /// <summary>Whether the card's ball is one the player owns; a ball of the catalogue only has no instance.</summary>
    public bool IsOwned => _ball.InstanceData.ItemInstanceId != null || _ball.InstanceData.RemainingUses != null;

    /// <summary>The standard ball's card.</summary>
    public void SetBall(ChooseBallController picker)
    {
        _chooseBall = picker;
        _ball = new InventoryItem<Ball>(new Ball(BallAbilities.None, 0, 0, 0), new ItemInstance());
        _isStandardBall = true;
        SetIcon(BallLooks.StandardIcon);
        SetName(LocalizationManager.Instance.GetText("Standard Ball"));
        ballRemainingObject?.SetActive(false);
        gemButton?.GameObject.SetActive(false);
    }

    /// <summary>An owned ball's card.</summary>
    public void SetBall(InventoryItem<Ball> owned, ChooseBallController picker)
    {
        _chooseBall = picker;
        _ball = owned;
        ShowBall();
        SetCount(CountText(owned));
    }

    /// <summary>A card of a catalogue ball the player does not own.</summary>
    public void SetBall(Ball record, ChooseBallController picker)
    {
        _chooseBall = picker;
        _ball = new InventoryItem<Ball>(record, new ItemInstance());
        ShowBall();
        SetCount("x0");
    }

    /// <summary>Shows the uses left again; a ball the player does not own stays at "x0".</summary>
    public void UpdateCount()
    {
        if (!_isStandardBall)
        {
            SetCount(IsOwned ? CountText(_ball) : "x0");
        }
    }

    /// <summary>The card's tap: the standard ball goes into play; another card opens the hole's ball popup.</summary>
    public void Select()
    {
        if (_isStandardBall)
        {
            _chooseBall?.SetStandardBall();
            _chooseBall?.spinController?.ResetBall();
            return;
        }

        // The hole's ball popup puts the ball in play or sells more of it; without one the card does it itself.
        if (FindObjectOfType<IHoleBallPopup>()?.OpenBallSelectPopup(_ball, true, true, OnBallPurchased) == true)
        {
            return;
        }

        if (_ball.InstanceData.RemainingUses is > 0)
        {
            _chooseBall?.SetSelectedBall(_ball);
            return;
        }

        OnStorePurchaseWithGems();
    }

    public void OnBallPurchased() => Refresh();

    /// <summary>The card takes the player's owned ball of its item id, with its uses.</summary>
    public void Refresh()
    {
        InventoryItem<Ball>? owned = DataStore.LocalPlayerData.Inventory.Balls.Find(b => b.CatalogData.ItemId == Ball.ItemId);
        if (owned != null)
        {
            _ball = owned;
            SetCount(CountText(owned));
        }
    }

    /// <summary>The gem button: the ball's pack in the current stock, when it has a price the player can pay.</summary>
    public void OnStorePurchaseWithGems()
    {
        if (_isStandardBall || IsPurchasing)
        {
            return;
        }

        List<StoreData.StoreStock>? balls = DataStore.StoreData?.Stock.Balls;
        StoreData.StoreStock? entry = balls?.FirstOrDefault(s => s.ShardId == Ball.ItemId);
        if (entry is not { StoreId: { } storeId } stock || stock.Price <= 0 || DataStore.LocalPlayerData.Gems < stock.Price)
        {
            return;
        }

        GemPurchaseItem(storeId, stock.Amount, stock.Price);
    }

    /// <summary>Asks the player to confirm the pack: amount, price and the gems they have.</summary>
    public void GemPurchaseItem(string storeId, int amount, int gems)
    {
        _itemToPurchase = storeId;
        LocalizationManager texts = LocalizationManager.Instance;
        string text = amount.ToString(CultureInfo.InvariantCulture) + texts.GetText("Balls") + "\n"
            + texts.GetText("For") + gems.ToString(CultureInfo.InvariantCulture) + " " + texts.GetText("Gems") + "\n"
            + texts.GetText("You have") + DataStore.LocalPlayerData.Gems.ToString(CultureInfo.InvariantCulture) + " " + texts.GetText("Gems");
        IPurchaseConfirmation? hud = FindObjectOfType<IPurchaseConfirmation>();
        if (hud == null || !hud.OpenConfirmPurchasePopup(text, gems, ConfirmPurchase, CancelPurchase))
        {
            _itemToPurchase = null;
        }
    }

    /// <summary>Sends the purchase; the backend charges from its own price and refuses a short balance.</summary>
    public void ConfirmPurchase()
    {
        if (_itemToPurchase is not { } storeId)
        {
            return;
        }

        CloudScriptFunctions.PurchaseFromStore(storeId, PurchaseSuccess, PurchaseFail);
    }

    /// <summary>The backend granted the pack: the gems it charged and the balls it added, mirrored locally.</summary>
    public void PurchaseSuccess(CloudScriptFunctions.StorePurchaseResults results)
    {
        _itemToPurchase = null;
        if (BallPurchase.Credit(results).NewBall is { } added)
        {
            _ball = added;
        }

        Refresh();
    }

    /// <summary>The backend refused or failed: nothing changes.</summary>
    public void PurchaseFail() => _itemToPurchase = null;

    protected override void Awake()
    {
        GetComponent<Button>()?.OnClick.AddListener(Select);
        gemButton?.OnClick.AddListener(OnStorePurchaseWithGems);
    }

    private void CancelPurchase() => _itemToPurchase = null;

    private void ShowBall()
    {
        SetIcon(BallLooks.IconFolder + Ball.ItemId);
        if (ballImage != null && Color.TryParseHtml(BallLooks.TrailColorOf(Ball.ItemId), out Color tint))
        {
            // Until each ball has its own icon, its trail's colour tells the balls apart.
            ballImage.Color = tint;
        }

        SetName(LocalizationManager.Instance.GetText(Ball.DisplayName));
    }

    private void SetIcon(string path)
    {
        if (ballImage != null)
        {
            ballImage.Sprite = BallLooks.LoadIcon(path) ?? BallLooks.LoadIcon(BallLooks.StandardIcon);
        }
    }

    private void SetName(string name)
    {
        if (ballName != null)
        {
            ballName.Value = name;
        }
    }

    private void SetCount(string count)
    {
        ballRemainingObject?.SetActive(true);
        if (ballRemainingText != null)
        {
            ballRemainingText.Value = count;
        }
    }
}
