using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>The resort carousel's ball picker: a tile per owned ball; the one chosen is spent on the next hole.</summary>
public class LevelSelectLayoutController : Behaviour
{
    public GameObject? ballSelect;
    public Transform? ballContainer;
    public GameObject? ballButtonPrefab;

    /// <summary>The picker's animation; its bool "Out" takes the picker away.</summary>
    public Animator? anim;

    private readonly List<BallButtonController> _ballButtons = new();
    private MainController? _mainController;

    public IReadOnlyList<BallButtonController> BallButtons => _ballButtons;

    /// <summary>A tap on a tile: the chosen ball again clears the choice; another ball takes its place.</summary>
    public void SelectBall(BallButtonController tile)
    {
        if (tile.Selected)
        {
            tile.SetEquiped(false);
            _mainController?.ResetBall();
            return;
        }

        foreach (BallButtonController other in _ballButtons)
        {
            other.SetEquiped(false);
        }

        tile.SetEquiped(true);
        if (_mainController != null && tile.BallItem != null)
        {
            _mainController.SetBall(tile.BallItem);
        }
    }

    /// <summary>Takes the picker away: its animation when it has one, else at once.</summary>
    public void CloseBallSelect()
    {
        if (anim != null)
        {
            anim.SetBool("Out", true);
        }
        else
        {
            ballSelect?.SetActive(false);
        }
    }

    protected override void Start()
    {
        _mainController = MainController.Instance;
        List<InventoryItem<Ball>> balls = DataStore.LocalPlayerData.Inventory.Balls;
        if (balls.Count == 0)
        {
            ballSelect?.SetActive(false);
        }
        else if (ballButtonPrefab != null)
        {
            foreach (InventoryItem<Ball> ball in balls)
            {
                GameObject tile = Instantiate(ballButtonPrefab, ballContainer);
                tile.SetActive(true);
                if (tile.GetComponent<BallButtonController>() is { } button)
                {
                    // A ball without a count of uses shows none.
                    button.SetBall(ball, ball.InstanceData.RemainingUses ?? 0, this);
                    _ballButtons.Add(button);
                }
            }
        }
    }
}
