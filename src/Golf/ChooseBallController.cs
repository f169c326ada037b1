using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.UI;
using Korvalt.Golf.Balls;
using Korvalt.Looks;
using KVCore.Data;

namespace Korvalt.Golf;

/// <summary>The ball picker: one card for the standard ball, one per owned ball and one per other ball of the catalogue.</summary>
public class ChooseBallController : Behaviour
{
    public BallAbilityController? _ballAbilityController;
    public Animator? anim;
    public Transform? ballContainer;

    /// <summary>The small icon of the ball in play.</summary>
    public Image? ballImage;
    public SpinController? spinController;
    public GameObject? cardTemplate;

    private readonly List<BallSelectItem> _cards = new();
    private bool _built;

    public IReadOnlyList<BallSelectItem> Cards => _cards;

    public void Init(SpinController spin)
    {
        spinController = spin;
        _ballAbilityController ??= GolfPlayers.LocalPlayer?.BallAbility;
    }

    public void CheckSetBall()
    {
        if (ballImage != null)
        {
            ballImage.Sprite = BallLooks.LoadIcon(BallLooks.IconPath(_ballAbilityController?.Ball.CatalogData));
        }
    }

    public void SetStandardBall()
    {
        _ballAbilityController?.SetStandardBall();
        CheckSetBall();
    }

    /// <summary>Puts an owned ball in play; the gear screen calls it too when a ball is equipped there.</summary>
    public void SetSelectedBall(InventoryItem<Ball> ball)
    {
        _ballAbilityController?.SetBall(ball);
        spinController?.SetBall(ball);
        CheckSetBall();
    }

    /// <summary>The standard card, the owned balls in inventory order, then the catalogue's other balls in catalogue order.</summary>
    public void SetupBalls()
    {
        if (cardTemplate == null || ballContainer == null)
        {
            return;
        }

        AddCard().SetBall(this);
        foreach (InventoryItem<Ball> owned in DataStore.LocalPlayerData.Inventory.Balls)
        {
            AddCard().SetBall(owned, this);
        }

        foreach (Ball record in DataStore.BallCatalog.GetItems())
        {
            if (!_cards.Any(c => c.Ball.ItemId == record.ItemId))
            {
                AddCard().SetBall(record, this);
            }
        }
    }

    public void ResetCards()
    {
        foreach (BallSelectItem card in _cards)
        {
            card.UpdateCount();
        }
    }

    public void RemoveCard(BallSelectItem card) => _cards.Remove(card);

    public void Show() => anim?.SetBool(SpinController.In, true);

    public void Hide()
    {
        anim?.SetBool(SpinController.In, false);
        Hidden();
    }

    /// <summary>The end of the hide: the picker goes.</summary>
    public void Hidden() => GameObject.SetActive(false);

    protected override void OnEnable()
    {
        if (_built)
        {
            return;
        }

        _built = true;
        _ballAbilityController ??= GolfPlayers.LocalPlayer?.BallAbility;
        CheckSetBall();
        BallAbilities ability = _ballAbilityController?.Ability ?? BallAbilities.None;
        if (ability == BallAbilities.None)
        {
            SetStandardBall();
        }
        else if (ability is BallAbilities.Explode or BallAbilities.WindResist or BallAbilities.CurveBall && _ballAbilityController != null)
        {
            SetSelectedBall(_ballAbilityController.Ball);
        }

        SetupBalls();
    }

    private BallSelectItem AddCard()
    {
        GameObject card = Instantiate(cardTemplate!, ballContainer!);
        card.SetActive(true);
        BallSelectItem item = card.GetComponent<BallSelectItem>() ?? card.AddComponent<BallSelectItem>();
        _cards.Add(item);
        return item;
    }
}
