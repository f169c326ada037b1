using System.Collections;
using System.Globalization;
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Rewards;

/// <summary>The summary that ends the chest drop sequence: every drop popping in one after another, and the experience the chest gave, pulsing until it flies to the header.</summary>
public class ChestSummaryController : Behaviour
{
    public Text? expText;
    public GameObject? chestDrop;

    /// <summary>Where the items stand in a row; the summary itself when not set.</summary>
    public Transform? itemRow;

    private readonly List<ChestSummaryItem> _drops = new();
    private Transform? _pulse;

    public IReadOnlyList<ChestSummaryItem> Items => _drops;

    public void SetupSummary(IReadOnlyList<CardController.Drop> drops, int exp, ChestSoundController? sounds)
    {
        if (chestDrop == null)
        {
            return;
        }

        foreach (CardController.Drop drop in drops)
        {
            GameObject made = Instantiate(chestDrop, itemRow ?? Transform);
            made.SetActive(true);
            ChestSummaryItem item = made.GetComponent<ChestSummaryItem>()!;
            item.SetSoundController(sounds);
            int delay = _drops.Count;
            switch (drop.Type)
            {
                case CardController.DropType.Currency:
                    item.SetCurrency(drop.CurrencyType, drop.Amount, delay);
                    break;
                case CardController.DropType.Shard when drop.Item is Shard shard:
                    item.SetShard(shard, drop.Amount, delay);
                    break;
                case CardController.DropType.Ball when drop.Item is Ball ball:
                    item.SetBall(ball, drop.Amount, delay);
                    break;
            }

            _drops.Add(item);
        }

        if (expText != null)
        {
            expText.Value = "+" + Math.Max(exp, 0).ToString(CultureInfo.InvariantCulture);
            _pulse = expText.Transform.Parent;
        }
    }

    /// <summary>The experience leaves the summary for the header's bar, which counts it up; ends when it has.</summary>
    public IEnumerator AnimateExpGain(int expGained)
    {
        _pulse?.GameObject.SetActive(false);
        _pulse = null;
        if (MainMenuController.Instance?.profileImage is not { IsAlive: true } profile)
        {
            yield break;
        }

        bool done = false;
        profile.ExpGainMotion(expGained, () => done = true);
        while (!done)
        {
            yield return null;
        }
    }

    protected override void Update()
    {
        // A slow breath of the experience piece, back and forth, until it flies.
        if (_pulse != null)
        {
            float k = 0.5f - (0.5f * MathF.Cos(Engine.Time.GameTime * MathF.PI));
            _pulse.LocalScale = new Vector3(1 + (0.05f * k), 1 + (0.05f * k), 1);
        }
    }
}
