using System.Globalization;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Looks;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>One ball's tile: its picture, name and uses left, with a banner while it is the ball for the next hole.</summary>
public class BallButtonController : Behaviour
{
    public GameObject? countObject;
    public Text? ballName;
    public Text? ballCount;
    public GameObject? equipedBanner;
    public Image? icon;
    public Button? button;

    private InventoryItem<Ball>? _ball;
    private LevelSelectLayoutController? _levelSelect;

    public bool Selected { get; private set; }

    public InventoryItem<Ball>? BallItem => _ball;

    public Ball? Ball => _ball?.CatalogData;

    public bool Equipped { get; private set; }

    /// <summary>The resort carousel's tile; its banner shows when this ball is the one the next hole spends.</summary>
    public void SetBall(InventoryItem<Ball> ball, int count, LevelSelectLayoutController levelSelect)
    {
        _levelSelect = levelSelect;
        Fill(ball, count);
        MainController? main = MainController.Instance;
        SetEquiped(main is { IsConsumeBall: true } && main.BallToConsume?.InstanceData.ItemInstanceId == ball.InstanceData.ItemInstanceId);
    }

    /// <summary>The gear screen's tile with the ball's uses left; the banner shows while it is the remembered ball.</summary>
    public void SetBall(InventoryItem<Ball> ball, int count)
    {
        Fill(ball, count);
        CheckSelected();
    }

    /// <summary>A catalogue ball the player does not own.</summary>
    public void SetBall(Ball ball) => SetBall(new InventoryItem<Ball>(ball, new ItemInstance()), 0);

    /// <summary>Equipped while this very item is the ball the menu remembers to spend, whether or not it is switched on.</summary>
    public void CheckSelected()
    {
        Equipped = _ball != null && ReferenceEquals(MainController.Instance?.BallToConsume, _ball);
        equipedBanner?.SetActive(Equipped);
    }

    /// <summary>The gear screen's tap: the ball's popup, or without one an owned ball with uses left goes into play for the next hole.</summary>
    public void TappedBall()
    {
        if (_ball != null && GearPopups.OpenBallSelectPopup(_ball, true, false, true) != null)
        {
            return;
        }

        if (_ball is { InstanceData.RemainingUses: > 0 } ball && MainController.Instance is { } main)
        {
            main.SetBall(ball);
            FindObjectOfType<GearScreenController>()?.EquipGenericBall(false);
            FindObjectOfType<GearScreenController>()?.RefreshBalls();
        }
    }

    public void SetEquiped(bool set)
    {
        equipedBanner?.SetActive(set);
        Selected = set;
    }

    protected override void Awake() => button?.OnClick.AddListener(() =>
    {
        if (_levelSelect != null)
        {
            _levelSelect.SelectBall(this);
        }
        else
        {
            TappedBall();
        }
    });

    private void Fill(InventoryItem<Ball> ball, int count)
    {
        _ball = ball;
        MenuText.Set(ballName, LocalizationManager.Instance.GetText(ball.CatalogData.DisplayName));
        MenuText.Set(ballCount, "x" + count.ToString(CultureInfo.InvariantCulture));
        countObject?.SetActive(count > 0);
        if (icon != null)
        {
            string path = BallLooks.IconFolder + ball.CatalogData.ItemId;
            icon.Sprite = (Resources.Exists(path) ? Resources.Load<Sprite>(path) : null) ?? ItemIcons.Glyph(IconKind.Ball);
            if (Color.TryParseHtml(BallLooks.TrailColorOf(ball.CatalogData.ItemId), out Color tint))
            {
                // Until each ball has its own picture, its trail's colour tells the balls apart.
                icon.Color = tint;
            }
        }
    }
}
