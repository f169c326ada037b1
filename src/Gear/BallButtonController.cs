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

    /// <summary>Fills the tile; its banner shows when this ball is the one the next hole spends.</summary>
    public void SetBall(InventoryItem<Ball> ball, int count, LevelSelectLayoutController levelSelect)
    {
        _ball = ball;
        _levelSelect = levelSelect;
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

        MainController? main = MainController.Instance;
        SetEquiped(main is { IsConsumeBall: true } && main.BallToConsume?.InstanceData.ItemInstanceId == ball.InstanceData.ItemInstanceId);
    }

    public void SetEquiped(bool set)
    {
        equipedBanner?.SetActive(set);
        Selected = set;
    }

    protected override void Awake() => button?.OnClick.AddListener(() => _levelSelect?.SelectBall(this));
}
