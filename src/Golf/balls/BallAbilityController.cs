using System.Collections;
using System.Numerics;
using Korvalt.Core;
using Korvalt.Course;
using Korvalt.Engine;
using Korvalt.Looks;
using KVCore.Data;

namespace Korvalt.Golf.Balls;

/// <summary>
/// The ball in play beside the player's <see cref="BallBehaviour"/>: which ability it has, how it changes a
/// bounce, the explosion at the first bounce; its trail colour is the ball's look.
/// </summary>
public class BallAbilityController : Behaviour, IBallAbility
{
    /// <summary>Bounces of the current shot; back to 0 when the ball stops.</summary>
    public int bounces;

    public BallAbilitySoundController? soundController;

    /// <summary>The explosion effect, made at the ball when it explodes.</summary>
    public GameObject? explosionFx;

    private InventoryItem<Ball> _ball = StandardBall(0.1f);
    private IReadOnlyList<IBallTarget>? _enemies;
    private MainController? _mainController;
    private ICoursePlayer? _player;

    public InventoryItem<Ball> Ball => _ball;

    public BallAbilities Ability => _ball.CatalogData.BallAbility;

    public float AbilityValue => _ball.CatalogData.AbilityPower;

    /// <summary>The html trail colour of a ball item id; white for the standard ball and any id not listed.</summary>
    public static string TrailColorOf(string? itemId) => BallLooks.TrailColorOf(itemId);

    /// <summary>Makes an owned ball the ball in play.</summary>
    public void SetBall(InventoryItem<Ball> ball)
    {
        _ball = ball;
        GetComponent<BallBehaviour>()?.ChangeBallTrail();
    }

    public void SetStandardBall()
    {
        _ball = StandardBall(0f);
        GetComponent<BallBehaviour>()?.ChangeBallTrail();
    }

    /// <summary>
    /// Spends one use of the special ball for the shot being driven. A ball without uses left goes back to
    /// the standard ball here as well as in the application controller's selection.
    /// </summary>
    public void ConsumeCurrentBall()
    {
        if (Ability == BallAbilities.None)
        {
            return;
        }

        bool spent = _ball.InstanceData.RemainingUses is not > 0;
        (_mainController ?? MainController.Instance)?.ConsumeCurrentBall(_ball);
        if (spent)
        {
            SetStandardBall();
        }
    }

    /// <summary>The ball's change to a bounce's damping: a super-bounce ball adds its power, a dampened one takes it off.</summary>
    public float GetDampeningValue(bool bouncyClub, float bouncyClubValue)
    {
        float value = Ability switch
        {
            BallAbilities.SuperBounce => AbilityValue,
            BallAbilities.Dampened => -AbilityValue,
            _ => 0f,
        };
        return bouncyClub ? value + bouncyClubValue : value;
    }

    /// <summary>A bounce of the current shot: an exploding ball or club explodes at the first.</summary>
    public void BallBounce(bool explodingClub)
    {
        if (Ability == BallAbilities.Explode || explodingClub)
        {
            ExplodeBall();
        }

        bounces++;
    }

    /// <summary>The explosion, once a shot at its first bounce: damage falling off with distance to every enemy in range.</summary>
    public void ExplodeBall()
    {
        if (bounces != 0)
        {
            return;
        }

        Vector3 position = Transform.Position;
        if (explosionFx != null)
        {
            Instantiate(explosionFx, position, Quaternion.Identity);
        }

        float damage = _ball.CatalogData.AbilityPower;
        float range = _ball.CatalogData.AbilityRange;
        _enemies = _player?.Enemies ?? _enemies;
        if (_enemies != null)
        {
            for (int i = 0; i < _enemies.Count; i++)
            {
                if (_enemies[i] is not { IsAlive: true } target)
                {
                    continue;
                }

                float distance = Vector3.Distance(position, target.Position);
                if (distance < range)
                {
                    // The falloff carries on from enemy to enemy, as the game always dealt it.
                    damage *= (range - distance) / range;
                    target.TakeDamage(position, damage, false);
                }
            }
        }

        soundController?.PlayEarthquake();
    }

    public void ResetAbilies() => bounces = 0;

    protected override void Start() => StartCoroutine(SetUp());

    private static InventoryItem<Ball> StandardBall(float sideSpin) =>
        new(new Ball(BallAbilities.None, 0f, 0f, sideSpin), new ItemInstance());

    private IEnumerator SetUp()
    {
        _mainController = FindObjectOfType<MainController>();
        if (_mainController != null && _mainController.IsConsumeBall && _mainController.BallToConsume != null)
        {
            SetBall(_mainController.BallToConsume);
        }
        else
        {
            SetStandardBall();
        }

        _player = GetComponentInParent<ICoursePlayer>();
        while (_player?.Enemies == null)
        {
            yield return null;
        }

        _enemies = _player.Enemies;
    }
}
