using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Services;

namespace Korvalt.Rewards;

/// <summary>The free chest's small popup: the countdown to the next chest, and its claim button once the chest is there.</summary>
public class FreeChestController : Behaviour
{
    public Button? claimButton;
    public Text? title;
    public Text? body;
    public PopupController? popup;
    public HomeScreenController? homeScreenController;

    private FreeChestManager? _manager;

    /// <summary>The claim: the reward screen opens in place of this popup.</summary>
    public void OnCollectButtonClicked()
    {
        UpshotManager.Instance?.CreatePageView("FreeChest Box Open Screen");
        UpshotManager.Instance?.ShowActivity("FreeChest");
        homeScreenController?.FreeChestRewardUnlock();
        popup?.CloseCurrentScreen();
        MainMenuController.Instance?.ClosePopup(GameObject);
    }

    protected override void Awake()
    {
        popup ??= GetComponent<PopupController>();
        claimButton?.OnClick.AddListener(OnCollectButtonClicked);
    }

    protected override void Start()
    {
        homeScreenController ??= FindObjectOfType<HomeScreenController>();
        _manager = FindObjectOfType<FreeChestManager>();
        MenuText.Set(title, MenuText.Get("FreeChest"));
        _manager?.SetDataBasedOnSavedData(body, claimButton);
    }

    protected override void Update() => _manager?.CalculateTimer();

    protected override void OnDestroy()
    {
        if (Alive(_manager))
        {
            _manager!.ReleasePopup(body);
        }
    }
}
