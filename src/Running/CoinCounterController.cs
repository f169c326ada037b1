/*
 * Compares the local player's coin total with the last one shown each frame, and rewrites the text
 * and fires the pulse only when they differ.
 */
using Korvalt.Course.Stats;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.UI;

namespace Korvalt.Running;

/// <summary>The HUD's coin count for the local player, which pulses each time it changes.</summary>
public class CoinCounterController : Behaviour
{
    public static readonly string Collect = "Collect";

    public Text? coinCount;
    public Animator? coinAnim;

    private GameStatsController? _stats;
    private int _count = -1;

    protected override void Start()
    {
        // Looked up just once: with no local player at this point, the count shows 0 and Update
        // does nothing from then on.
        _stats = RunnerPlayers.LocalPlayer?.GameStats;
        UpdateCount();
    }

    protected override void Update()
    {
        if (_stats != null && _stats.CoinsCollected != _count)
        {
            UpdateCount();
        }
    }

    public void UpdateCount()
    {
        _count = _stats?.CoinsCollected ?? 0;
        if (coinCount != null)
        {
            coinCount.Value = _count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        coinAnim?.SetTrigger(Collect);
    }
}
