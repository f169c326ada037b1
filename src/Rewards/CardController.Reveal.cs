/*
 * Drives the opening as a chain of coroutines over the cards in Drops. HandleTaps either drops the
 * next card or skips the one showing; DropItem makes a card and starts one coroutine for the
 * chest's burst and one that fills and shows the card. The burst starts the card's stages, one
 * leading to the next, and the last card's stages end in Summary. _waitForInput, _dropRoutine,
 * _cardStageRoutine and _currentDrop together decide what a tap means, so they have to change in
 * step.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Input;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using KVCore.Data;

namespace Korvalt.Rewards;

/// <summary>
/// The reveal: the chest lands with a thud, each tap bursts a card out of it that shows itself in the
/// middle and slides into the row at the bottom; a tap while a card shows skips it to its place and drops
/// the next. With every card in the row, the row rises, the cards settle and the summary sounds.
/// </summary>
public partial class CardController
{
    /// <summary>Chest units to canvas units.</summary>
    public const float UnitSize = 100;

    /// <summary>The length of the chest's moves (landing shake, burst) and of each card stage.</summary>
    public const float ChestClipSeconds = 0.5f;
    public const float CardClipSeconds = 0.6f;

    /// <summary>Where a card shows itself before it takes its place, and how large.</summary>
    public static readonly Vector3 ShowPosition = new(0, 110, 0);
    public const float ShowScale = 1.25f;

    public GameObject? blackBgObj;
    public Transform? boxObj;
    public Text? redCardTextRef;
    public GameObject? cardHolder;
    public GameObject? cardNumberDisplayObj;
    public GameObject? decriptionTextObj;
    public GameObject? _selectedChest;
    public Image? chestImage;
    public GameObject? tapTap;
    public ChestSoundController? chestSoundController;

    private bool _waitForInput;
    /// <summary>
    /// Index of the card in play, raised only when that card has its place in the row; equal to
    /// Drops.Count once the last one is down.
    /// </summary>
    private int _currentDrop;
    /// <summary>
    /// Set from the drop until the card is in the row; while it is null, a tap drops a card instead
    /// of skipping one.
    /// </summary>
    private Coroutine? _dropRoutine;
    private Coroutine? _cardStageRoutine;
    private readonly List<GameObject> _animObjs = new();
    private List<Vector3> _moveDownPos = new();
    private List<Vector3> _moveUpPos = new();
    private float _cardMoveDownScaleFactor = 1;
    private GameObject? _card;
    /// <summary>
    /// The card that has burst out and may be skipped; _card is set 0.5 s earlier, when the card is
    /// made.
    /// </summary>
    private GameObject? _currentCard;
    /// <summary>
    /// False for a card that drops by itself after a skip; SetDataOnCards reads it 0.5 s after the
    /// drop.
    /// </summary>
    private bool _playAnimWithDelay;
    private int _firstTime;
    /// <summary>
    /// Shared by the running coroutines, so a value written by one is seen by another that resumes
    /// later; card_move_up uses what an earlier stage left.
    /// </summary>
    private float _delay;

    /// <summary>The cards made so far, in drop order.</summary>
    public IReadOnlyList<GameObject> Cards => _animObjs;

    /// <summary>A tap would now drop a card or skip the one showing.</summary>
    public bool WaitsForInput => _waitForInput;

    public bool InSummary => collectButton is { GameObject.ActiveSelf: true };

    /// <summary>A card's place in the bottom row in canvas units.</summary>
    public Vector3 RowPlace(int index) => _moveDownPos[index] * UnitSize;

    public Vector3 SummaryPlace(int index) => _moveUpPos[index] * UnitSize;

    public float RowScale => _cardMoveDownScaleFactor;

    public void AddCardsMoveUpPositions() => _moveUpPos = CardLayout.MoveUpPositions(Drops.Count);

    /// <summary>
    /// Places and scale depend on Drops.Count, so this has to run once Drops is complete and before
    /// the first card goes down; RowPlace would otherwise index outside the list.
    /// </summary>
    public void AddCardsMoveDownPositions()
    {
        _moveDownPos = CardLayout.MoveDownPositions(Drops.Count);
        _cardMoveDownScaleFactor = CardLayout.Scale(Drops.Count);
    }

    /// <summary>The chest lands and waits for the first tap; an opening with no card goes straight to the summary.</summary>
    public void SpawnChest()
    {
        if (Drops.Count == 0)
        {
            Summary();
            return;
        }

        _selectedChest?.SetActive(true);
        StartCoroutine(PlayBoxIdleAnim());
        _waitForInput = true;
    }

    public void AdvanceDrop()
    {
        // A tap after the last card is down can still arrive here; the check makes it do nothing.
        if (_currentDrop < Drops.Count)
        {
            DropItem(_currentDrop);
        }
    }

    private static void Show(GameObject? target, bool shown) => target?.SetActive(shown);

    private void ShowLook(ChestPick.Look look) => RewardIcons.ShowChest(chestImage, look);

    private void SetCounter(int shown)
    {
        if (redCardTextRef != null)
        {
            redCardTextRef.Value = shown.ToString(CultureInfo.InvariantCulture) + "/" + Drops.Count.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Play(ChestSoundController.SoundType sound) => chestSoundController?.PlaySound(sound);

    private IEnumerator PlayBoxIdleAnim()
    {
        tapTap?.SetActive(true);
        if (_selectedChest != null)
        {
            // The resting place is read before the chest is lifted 700 units, because the tween
            // brings it back there.
            Transform chest = _selectedChest.Transform;
            Vector3 rest = chest.LocalPosition;
            chest.LocalPosition = rest + new Vector3(0, 700, 0);
            Tweens.To(_selectedChest, 0.5f, k => chest.LocalPosition = Vector3.Lerp(rest + new Vector3(0, 700, 0), rest, k)).SetEase(Ease.InQuad);
        }

        // As long as the fall, so the thud and the punch come at the landing.
        yield return new WaitForSeconds(0.5f);
        Play(ChestSoundController.SoundType.THUD_SOUND);
        Punch(_selectedChest, 0.12f);
        yield return new WaitForSeconds(0.5f);
    }

    private static void Punch(GameObject? target, float amount)
    {
        if (target == null)
        {
            return;
        }

        Transform t = target.Transform;
        float rest = t.LocalScale.X;
        // Half a sine wave: with amount 0.12 and scale 1 the target grows to 1.12 at k = 0.5 and
        // is back at 1 when k = 1. Only X is read, so the scale has to be the same on all axes.
        Tweens.To(target, ChestClipSeconds / 2, k => t.LocalScale = new Vector3(rest * (1 + (amount * MathF.Sin(k * MathF.PI))))).SetEase(Ease.Linear);
    }

    private void HandleTaps()
    {
        if (!_waitForInput || !Input.GetMouseButtonUp(0))
        {
            return;
        }

        if (_dropRoutine == null)
        {
            _waitForInput = false;
            _playAnimWithDelay = true;
            AdvanceDrop();
        }
        else if (_cardStageRoutine != null && _currentDrop < Drops.Count)
        {
            _playAnimWithDelay = false;
            ShowFinalStageOfCard();
        }
    }

    private void DropItem(int dropCount)
    {
        tapTap?.SetActive(false);
        if (cardHolder == null || boxObj == null)
        {
            return;
        }

        _card = Instantiate(cardHolder, boxObj);
        _card.SetActive(false);
        _animObjs.Add(_card);
        _dropRoutine = StartCoroutine(PlayCardAnimator());
        PoppedCardItem? item = _card.GetComponent<PoppedCardItem>();
        if (item != null)
        {
            Drop drop = Drops[dropCount];
            if (drop.Type == DropType.Shard && drop.Item is Shard shard)
            {
                item.SetRarityOfShard(shard);
            }
            else
            {
                item.SetDropTypeOnUI("Common");
            }
        }

        StartCoroutine(SetDataOnCards(dropCount, _card));
        SetCounter(dropCount + 1);
    }

    /// <summary>The chest bursts: the first card after a shake, each later one at once.</summary>
    private IEnumerator PlayCardAnimator()
    {
        // Both branches wait 0.5 s before the burst, as SetDataOnCards does before it shows the
        // card, so card and sound come together.
        _delay = ChestClipSeconds;
        if (_firstTime == 0)
        {
            Shake(_selectedChest);
            yield return new WaitForSeconds(_delay);
            Play(ChestSoundController.SoundType.CHEST_EXPLODE_SOUND);
            PopCardAnimEvent();
            Punch(_selectedChest, 0.25f);
            _delay = ChestClipSeconds;
            yield return new WaitForSeconds(_delay / 2);
            _firstTime = 1;
        }
        else
        {
            Punch(_selectedChest, 0.2f);
            yield return new WaitForSeconds(_delay);
            Play(ChestSoundController.SoundType.CHEST_EXPLODE_SOUND);
            PopCardAnimEvent();
        }
    }

    private static void Shake(GameObject? target)
    {
        if (target == null)
        {
            return;
        }

        Transform t = target.Transform;
        Vector3 rest = t.LocalPosition;
        // Four swings that fade out: at k = 1/16 the offset is 14 * 15/16, about 13 units, and at
        // k = 1 the factor (1 - k) puts the chest back at rest.
        Tweens.To(target, ChestClipSeconds, k => t.LocalPosition = rest + new Vector3(14 * MathF.Sin(k * MathF.PI * 8) * (1 - k), 0, 0)).SetEase(Ease.Linear);
    }

    private void PopCardAnimEvent()
    {
        // Input may still be open after a skip; it closes here until card_idle has run for 0.3 s.
        // Setting _currentCard then gives a skip its card to act on.
        _waitForInput = false;
        _cardStageRoutine = StartCoroutine(PlayCardAnimStages("card_idle", _card));
        _currentCard = _card;
    }

    private IEnumerator SetDataOnCards(int dropCount, GameObject card)
    {
        _delay = ChestClipSeconds;
        yield return new WaitForSeconds(_delay);
        if (!Alive(card))
        {
            yield break;
        }

        Transform t = card.Transform;
        Vector3 from = _selectedChest?.Transform.LocalPosition ?? Vector3.Zero;
        t.LocalPosition = from;
        t.LocalScale = new Vector3(0.2f);
        card.SetActive(true);
        // The card grows from 0.2 to 1.25 in 0.3 s as it leaves the chest. OutBack takes k above 1
        // for a moment, and since Lerp does not clamp, the card overshoots its place and swings
        // back.
        Tweens.To(card, CardClipSeconds / 2, k =>
        {
            t.LocalPosition = Vector3.Lerp(from, ShowPosition, k);
            t.LocalScale = new Vector3(0.2f + ((ShowScale - 0.2f) * k));
        }).SetEase(Ease.OutBack);
        if (card.GetComponent<PoppedCardItem>() is { } item)
        {
            Drop drop = Drops[dropCount];
            // A ball or shard drop whose Item is of another type matches no case, so its card is
            // shown without data.
            switch (drop.Type)
            {
                case DropType.Ball when drop.Item is Ball ball:
                    item.SetBallDrop(ball, drop.Amount, _playAnimWithDelay);
                    break;
                case DropType.Shard when drop.Item is Shard shard:
                    item.SetShardDrop(shard, drop.Amount, _playAnimWithDelay);
                    break;
                case DropType.Currency:
                    item.SetCurrencyDrop(drop.CurrencyType, drop.Amount, _playAnimWithDelay);
                    break;
            }
        }
    }

    private IEnumerator PlayCardAnimStages(string stage, GameObject? card)
    {
        if (card == null)
        {
            yield break;
        }

        // The order is card_idle, card_move_down, card_move_down_idle and, after the last card
        // only, card_move_up and card_move_up_idle.
        switch (stage)
        {
            case "card_idle":
                _delay = CardClipSeconds;
                yield return new WaitForSeconds(_delay / 2);
                _waitForInput = true;
                yield return new WaitForSeconds(_delay / 2);
                _delay = CardClipSeconds;
                yield return new WaitForSeconds(_delay);
                _cardStageRoutine = StartCoroutine(PlayCardAnimStages("card_move_down", card));
                break;
            case "card_move_down":
                _delay = CardClipSeconds;
                yield return new WaitForSeconds(0.2f);
                // _currentDrop still names this card. The move takes 0.3 s and the wait after it
                // 0.4 s, so the card is in place before the index goes up.
                MoveCard(card, RowPlace(_currentDrop), _cardMoveDownScaleFactor, _delay / 2);
                yield return new WaitForSeconds(_delay - 0.2f);
                _cardStageRoutine = StartCoroutine(PlayCardAnimStages("card_move_down_idle", card));
                // card_move_down_idle looks at _currentDrop only after its own 0.2 s wait, so it
                // sees the raised value.
                _dropRoutine = null;
                _currentDrop++;
                break;
            case "card_move_down_idle":
                _delay = CardClipSeconds;
                yield return new WaitForSeconds(_delay / 3);
                if (_currentDrop == Drops.Count)
                {
                    _cardStageRoutine = StartCoroutine(PlayCardAnimStages("card_move_up", card));
                }

                break;
            case "card_move_up":
                _selectedChest?.SetActive(false);
                for (int i = _animObjs.Count - 1; i >= 0; i--)
                {
                    yield return new WaitForSeconds(0.1f);
                    MoveCard(_animObjs[i], SummaryPlace(i), _cardMoveDownScaleFactor, _delay / 2);
                }

                yield return new WaitForSeconds(_delay);
                _cardStageRoutine = StartCoroutine(PlayCardAnimStages("card_move_up_idle", card));
                break;
            case "card_move_up_idle":
                blackBgObj?.SetActive(true);
                cardNumberDisplayObj?.SetActive(false);
                decriptionTextObj?.SetActive(true);
                for (int i = 0; i < _animObjs.Count - 1; i++)
                {
                    Punch(_animObjs[i], 0.06f);
                    _delay = CardClipSeconds;
                    yield return new WaitForSeconds(_delay / 4);
                }

                Play(ChestSoundController.SoundType.SUMMARY_SOUND);
                Summary();
                break;
        }
    }

    private static void MoveCard(GameObject card, Vector3 to, float scale, float seconds)
    {
        Transform t = card.Transform;
        Vector3 from = t.LocalPosition;
        float fromScale = t.LocalScale.X;
        Tweens.To(card, seconds, k =>
        {
            t.LocalPosition = Vector3.Lerp(from, to, k);
            t.LocalScale = new Vector3(fromScale + ((scale - fromScale) * k));
        }).SetEase(Ease.OutQuad);
    }

    /// <summary>A tap while a card shows: it takes its place at once, and the next card drops without another tap.</summary>
    private void ShowFinalStageOfCard()
    {
        if (_currentCard == null)
        {
            return;
        }

        // SetDataOnCards has finished by now: it fills the card at the burst, and input opens 0.3
        // s later.
        StopAllCoroutines();
        // Stopping the coroutines leaves these fields set. A null _cardStageRoutine makes
        // HandleTaps ignore taps until the next burst, since input stays open after a skip.
        _dropRoutine = null;
        _cardStageRoutine = null;
        GameObject card = _currentCard;
        // A tween left running would go on writing over the position and scale set below.
        Tweens.Kill(card);
        if (_selectedChest != null)
        {
            Tweens.Kill(_selectedChest);
            // The next Punch takes the current scale as its rest, so a chest stopped in mid-punch
            // has to go back to 1.
            _selectedChest.Transform.LocalScale = Vector3.One;
        }

        card.SetActive(true);
        card.Transform.LocalPosition = RowPlace(_currentDrop);
        card.Transform.LocalScale = new Vector3(_cardMoveDownScaleFactor);
        _currentDrop++;
        if (_currentDrop < Drops.Count)
        {
            AdvanceDrop();
        }
        else
        {
            _cardStageRoutine = StartCoroutine(PlayCardAnimStages("card_move_up", card));
        }

        // The next card's burst comes 0.5 s after its drop, so this forgets the old card and not
        // the new one.
        _currentCard = null;
    }

    /// <summary>The cards stand in the summary row; the collect button waits.</summary>
    private void Summary()
    {
        // Reached from the end of the stages, or straight from SpawnChest when there are no drops;
        // InSummary turns true with this button.
        collectButton?.GameObject.SetActive(true);
        _waitForInput = false;
        tapTap?.SetActive(false);
        StartCoroutine(ShowOverAllRewardData());
    }

    private IEnumerator ShowOverAllRewardData()
    {
        cardNumberDisplayObj?.SetActive(false);
        blackBgObj?.SetActive(true);
        decriptionTextObj?.SetActive(true);

        // The chest has given everything: the summary row stands alone.
        _selectedChest?.SetActive(false);
        yield return new WaitForSeconds(0);
    }
}
