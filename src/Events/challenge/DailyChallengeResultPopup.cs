using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Events;

/// <summary>The daily challenge's result: the chest won, claimed once on the chest screen, or the way back to the menu.</summary>
public class DailyChallengeResultPopup : Behaviour, IDailyChallengeResult
{
    public Text? prizeText;

    private bool _isRewardClaimed;
    private MainController? _mainController;
    private bool _hasWon;

    public void ShowResult(bool hasWon, string? rewardId)
    {
        _hasWon = hasWon;
        MenuText.Set(prizeText, ChestNames.Of(rewardId));
    }

    /// <summary>Once per showing, and only for a won result: a lost one has no chest to open.</summary>
    public void ClaimReward()
    {
        if (_isRewardClaimed || !_hasWon)
        {
            return;
        }

        _isRewardClaimed = true;
        _mainController?.TransitionToChestScreen(MainController.ChestType.DAILY_CHALLENGE);
        GameObject.SetActive(false);
    }

    /// <summary>A won chest not yet claimed is claimed on the way out.</summary>
    public void Exit()
    {
        if (!_hasWon || _isRewardClaimed)
        {
            _mainController?.TransitionToMainMenu();
        }
        else
        {
            ClaimReward();
        }

        GameObject.SetActive(false);
    }

    protected override void OnEnable() => _mainController ??= MainController.Instance;

    protected override void OnDisable() => _isRewardClaimed = false;
}
