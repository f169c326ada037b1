using System.Collections;
using System.Globalization;
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Input;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Rewards;

/// <summary>
/// The free chest's reward screen: while the chest is collected it waits; then the chest lands and each
/// tap pops one reward card out of it, which settles into its place. Two places there are, so the cards
/// come two at a time: a full pair (or the last one) rises into a row, and the next tap brings the next
/// pair, or, after the last, starts the next free chest and closes the screen. A tap while a card still
/// moves puts it in its place at once.
/// </summary>
public class FreeChestRewardUIHandler : Behaviour
{
    /// <summary>Cards shown at a time: the screen has two places.</summary>
    public const int CardsAtATime = 2;

    public const float PopSeconds = 0.35f;
    public const float IdleSeconds = 0.6f;
    public const float MoveSeconds = 0.4f;

    public GameObject? blackBgObj;
    public RectTransform? boxObj;
    public GameObject? processingObj;
    public GameObject? cardNumberDisplayObj;
    public GameObject? tapToOpenObj;
    public GameObject? decriptionTextObj;
    public GameObject? failedObj;
    public GameObject? cardHolder;
    public RectTransform? cardLayer;
    public Text? cardCount;

    /// <summary>Where a card settles after it popped, and where it rises to in the row, per place.</summary>
    public List<Vector2> moveDownPos = [new(-230, -190), new(230, -190)];
    public List<Vector2> moveUpPos = [new(-230, 40), new(230, 40)];

    public List<FreeChestCard> animObjs = new();
    public int rewardCount;
    public bool playAnimWithDelay;
    public bool isrewardScreenShown;

    private FreeChestManager? _manager;
    private MainMenuController? _mainMenuController;
    private FreeChestData? _freeChestSavedData;
    private FreeChestCard? _currentCard;
    private Coroutine? _openingRoutine;
    private Coroutine? _cardRoutine;
    private bool _waitForInput;
    private bool _failed;
    private bool _closed;

    private List<Rewards> RewardList => _freeChestSavedData?.freeChest.Rewards ?? [];

    /// <summary>The cards of the pair on show are all in their places.</summary>
    private bool PairPlaced => rewardCount == RewardList.Count || rewardCount % CardsAtATime == 0;

    /// <summary>The manager credited the rewards, or found none: the chest lands, or the screen says it came empty.</summary>
    public void FetchedRewardsFromPlayfab(bool credited)
    {
        processingObj?.SetActive(false);
        _waitForInput = true;
        if (!credited)
        {
            _failed = true;
            failedObj?.SetActive(true);
            return;
        }

        _freeChestSavedData = _manager?.freeChestSavedData;
        WriteCount(0);
        StartCoroutine(PlayBoxIdleAnim());
    }

    /// <summary>A tap: the next card opens, or after the last pair the screen closes.</summary>
    public void OnCardClick()
    {
        if (_openingRoutine != null)
        {
            return;
        }

        _mainMenuController?.PlayButtonTapped();
        tapToOpenObj?.SetActive(false);
        if (rewardCount < RewardList.Count)
        {
            if (isrewardScreenShown)
            {
                ClearPair();
            }

            _openingRoutine = StartCoroutine(PlayCardAnimator());
        }
        else if (isrewardScreenShown)
        {
            Close();
        }
    }

    /// <summary>The card in motion goes to its place at once; the next one then opens straight away.</summary>
    public void ShowFinalStageOfCard()
    {
        if (_currentCard == null)
        {
            return;
        }

        StopAllCoroutines();
        _openingRoutine = null;
        _cardRoutine = null;
        FreeChestCard card = _currentCard;
        _currentCard = null;
        Tweens.Kill(card.GameObject);
        Place(card, moveDownPos[Slot(rewardCount)], 0.8f);
        rewardCount++;
        if (PairPlaced)
        {
            StartCoroutine(RaisePair());
        }
        else
        {
            OnCardClick();
        }
    }

    protected override void Start()
    {
        _mainMenuController = MainMenuController.Instance;
        _manager = FindObjectOfType<FreeChestManager>();
        boxObj?.GameObject.SetActive(false);
        processingObj?.SetActive(true);
        failedObj?.SetActive(false);
        ShowMenu(false);
        if (_manager == null)
        {
            FetchedRewardsFromPlayfab(false);
            return;
        }

        _manager.isRewardsTemsAvailable += FetchedRewardsFromPlayfab;
        _manager.GetRewardData();
    }

    protected override void Update()
    {
        if (!_waitForInput || !Input.GetMouseButtonUp(0))
        {
            return;
        }

        if (_failed)
        {
            Close();
        }
        else if (RewardList.Count == 0)
        {
            return;
        }
        else if (_openingRoutine == null && _cardRoutine == null)
        {
            playAnimWithDelay = true;
            OnCardClick();
        }
        else if (_cardRoutine != null && rewardCount < RewardList.Count)
        {
            playAnimWithDelay = false;
            ShowFinalStageOfCard();
        }
    }

    protected override void OnDestroy()
    {
        if (Alive(_manager))
        {
            _manager!.isRewardsTemsAvailable -= FetchedRewardsFromPlayfab;
        }

        if (!_closed)
        {
            ShowMenu(true);
        }
    }

    private static int Slot(int index) => index % CardsAtATime;

    private IEnumerator PlayBoxIdleAnim()
    {
        boxObj?.GameObject.SetActive(true);
        if (boxObj != null)
        {
            boxObj.LocalScale = new Vector3(0.6f);
            Tweens.To(boxObj.GameObject, 0.5f, t => boxObj.LocalScale = new Vector3(0.6f + (0.4f * t))).SetEase(Ease.OutBack);
        }

        yield return new WaitForSeconds(0.5f);
        tapToOpenObj?.SetActive(_openingRoutine == null && rewardCount == 0);
    }

    /// <summary>One card pops out of the chest, waits a moment (a tap from then skips it) and settles into its place.</summary>
    private IEnumerator PlayCardAnimator()
    {
        _waitForInput = false;
        Rewards reward = RewardList[rewardCount];
        FreeChestCard card = PopCard(reward);
        _cardRoutine = StartCoroutine(Settle(card));
        yield return null;
    }

    private FreeChestCard PopCard(Rewards reward)
    {
        GameObject copy = Instantiate(cardHolder!, cardLayer);
        copy.SetActive(true);
        FreeChestCard card = copy.GetComponent<FreeChestCard>()!;
        card.Show(reward, playAnimWithDelay);
        animObjs.Add(card);
        _currentCard = card;
        RectTransform rt = RectTransform.Of(copy);
        Vector2 from = boxObj?.AnchoredPosition ?? Vector2.Zero;
        rt.AnchoredPosition = from;
        rt.LocalScale = new Vector3(0.2f);
        Tweens.To(copy, PopSeconds, t =>
        {
            rt.AnchoredPosition = Vector2.Lerp(from, from + new Vector2(0, 60), t);
            rt.LocalScale = new Vector3(0.2f + (0.8f * t));
        }).SetEase(Ease.OutBack);
        WriteCount(rewardCount + 1);
        return card;
    }

    private IEnumerator Settle(FreeChestCard card)
    {
        yield return new WaitForSeconds(PopSeconds + (IdleSeconds / 2));
        _waitForInput = true;
        yield return new WaitForSeconds(IdleSeconds / 2);
        RectTransform rt = RectTransform.Of(card.GameObject);
        Vector2 from = rt.AnchoredPosition;
        Vector2 to = moveDownPos[Slot(rewardCount)];
        Tweens.To(card.GameObject, MoveSeconds, t =>
        {
            rt.AnchoredPosition = Vector2.Lerp(from, to, t);
            rt.LocalScale = new Vector3(1 - (0.2f * t));
        });
        yield return new WaitForSeconds(MoveSeconds);
        _openingRoutine = null;
        _cardRoutine = null;
        _currentCard = null;
        rewardCount++;
        if (PairPlaced)
        {
            yield return RaisePair();
        }
    }

    /// <summary>The pair on show rises into its row; after the last pair the screen reports what the chest gave.</summary>
    private IEnumerator RaisePair()
    {
        _waitForInput = false;
        boxObj?.GameObject.SetActive(false);
        blackBgObj?.SetActive(true);
        cardNumberDisplayObj?.SetActive(false);
        decriptionTextObj?.SetActive(true);
        foreach (FreeChestCard card in animObjs)
        {
            RectTransform rt = RectTransform.Of(card.GameObject);
            Vector2 from = rt.AnchoredPosition;
            Vector2 to = moveUpPos[animObjs.IndexOf(card)];
            Tweens.To(card.GameObject, MoveSeconds, t => rt.AnchoredPosition = Vector2.Lerp(from, to, t));
        }

        yield return new WaitForSeconds(MoveSeconds);
        isrewardScreenShown = true;
        _waitForInput = true;
        if (rewardCount == RewardList.Count)
        {
            Analytics.LogEventForUpshot(
                "BoxData",
                new Dictionary<string, object>
                {
                    ["State"] = "Opened",
                    ["Driventype"] = "MainMenu",
                    ["ChestClaimType"] = "FreeChest",
                    ["Awarded"] = string.Join(",", RewardList.Select(r => r.RewardType)),
                },
                false);
        }
    }

    private void ClearPair()
    {
        foreach (FreeChestCard card in animObjs)
        {
            Destroy(card.GameObject);
        }

        animObjs.Clear();
        isrewardScreenShown = false;
        boxObj?.GameObject.SetActive(true);
        blackBgObj?.SetActive(false);
        decriptionTextObj?.SetActive(false);
        cardNumberDisplayObj?.SetActive(true);
    }

    private static void Place(FreeChestCard card, Vector2 at, float scale)
    {
        RectTransform rt = RectTransform.Of(card.GameObject);
        rt.AnchoredPosition = at;
        rt.LocalScale = new Vector3(scale);
    }

    private void WriteCount(int shown) =>
        MenuText.Set(cardCount, shown.ToString(CultureInfo.InvariantCulture) + "/" + RewardList.Count.ToString(CultureInfo.InvariantCulture));

    /// <summary>The screen goes: after a collect the next free chest starts; the menu comes back.</summary>
    private void Close()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        if (!_failed)
        {
            _manager?.StartNextChestTimer();
        }

        ShowMenu(true);
        if (_mainMenuController != null)
        {
            _mainMenuController.ClosePopup(GameObject);
        }
        else
        {
            Destroy(GameObject);
        }
    }

    private void ShowMenu(bool shown)
    {
        if (_mainMenuController == null)
        {
            return;
        }

        _mainMenuController.menuCanvas?.SetActive(shown);
        _mainMenuController.topBar?.SetActive(shown);
    }
}
