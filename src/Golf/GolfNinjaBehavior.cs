using System.Collections;
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Looks;
using Korvalt.Engine.Animation;
using KVCore.Data;

namespace Korvalt.Golf;

/// <summary>
/// The golfer figure at the ball: turns its root to aim, holds the club model in the hand socket and
/// drives the character animator through the waggle, the pull-back pose (the swing scrubbed by the
/// pull's weight) and the follow-through.
/// </summary>
public class GolfNinjaBehavior : Behaviour
{
    public const string ClubSocketName = NinjaModelController.ClubSocketName;
    public const string DefaultClubModel = NinjaModelController.DefaultClubModel;

    /// <summary>The golfer's root, turned to aim; the parent when not set.</summary>
    public GameObject? parent;

    public GolfController? golfController;

    /// <summary>The character model; its animator is found among its children.</summary>
    public Transform? ninjaModel;

    public SwingState swingState;
    public float swingWeight;
    public bool bWaggling;
    public float rotAmount;

    public float topOfSwingPerc = 0.5f;
    public float swingStartPerc = 0.1f;

    /// <summary>Degrees a second for the turning entry points.</summary>
    public float rotationSpeed = 90;

    private Animator? _animator;
    private readonly ViewRandom _random = new(nameof(GolfNinjaBehavior));
    private Transform? _clubSocket;
    private GameObject? _currentClubModel;
    private IGolfPlayer? _player;
    private ClubEffect _currentClubEffect;

    public enum SwingState
    {
        BACK_SWING = 0,
        FOLLOWTHOURGH = 1,
    }

    /// <summary>Whether the club model in hand shows effects, and its effect controller.</summary>
    public record struct ClubEffect(bool HasEffect, ClubEffectController? Controller);

    public GameObject? currentClubModel => _currentClubModel;

    /// <summary>The effects of the club in hand, when its model has any.</summary>
    public ClubEffect ClubFX => _currentClubEffect;

    private Transform Root => parent?.Transform ?? Transform.Parent ?? Transform;

    /// <summary>Turns the root about the vertical by <paramref name="dif"/> / 32 degrees (a sideways aim drag in pixels).</summary>
    public void RotateShot(float dif) => Root.Rotate(new Vector3(0, dif / 32f, 0), true);

    public void RotateLeft(float speed) => Turn(-rotationSpeed * speed * Time.DeltaTime);

    public void RotateRight(float speed) => Turn(rotationSpeed * speed * Time.DeltaTime);

    /// <summary>Puts the model of <paramref name="club"/> in the hand: its own, else its type's default, else the plain club.</summary>
    public void SwapClubModel(GolfClub? club)
    {
        _clubSocket ??= FindSocket();
        Destroy(_currentClubModel);
        _currentClubModel = null;
        _currentClubEffect = default;
        if (_clubSocket == null)
        {
            return;
        }

        _currentClubModel = NinjaModelController.Hold(_clubSocket, NinjaModelController.ClubModelPath(club));
        if (_currentClubModel?.GetComponent<ClubEffectController>() is { } effects)
        {
            _currentClubEffect = new ClubEffect(true, effects);
        }
    }

    /// <summary>The club in hand shows the effects of <paramref name="state"/>, turned as the golfer stands; a club without effects shows nothing.</summary>
    public void ChangeClubEffect(ClubEffectController.ShotState state)
    {
        if (_currentClubEffect is { HasEffect: true, Controller: { } effects })
        {
            effects.ChangeState(state, Transform.EulerAngles);
        }
    }

    /// <summary>Takes <paramref name="model"/> as the character: its animator and hand socket, the club in hand moved over.</summary>
    public void SetModel(Transform model)
    {
        ninjaModel = model;
        _animator = model.GetComponentInChildren<Animator>();
        _clubSocket = FindSocket();
        bWaggling = false;
        SwapClubModel(golfController?.CurrentClub?.CatalogData);
    }

    /// <summary>Back to the start of the swing; the waggle plays until the pull begins.</summary>
    public void ResetSwing()
    {
        swingState = SwingState.BACK_SWING;
        swingWeight = 0;
        bWaggling = false;
        PlayWaggle();
    }

    public void PlayWaggle()
    {
        if (bWaggling || _animator == null)
        {
            return;
        }

        _animator.CrossFade("Waggle", 0.025f, 0);
        bWaggling = true;
    }

    /// <summary>The pull-back pose for a pull of <paramref name="weight"/> (0..1); a full pull lands a little short of the top at random.</summary>
    public void SetSwingWeight(float weight)
    {
        float w = weight == 1f ? _random.Range(0.9f, 1f) : weight;
        swingWeight = swingStartPerc + (w * (topOfSwingPerc - swingStartPerc));
    }

    public void SwingClub()
    {
        swingState = SwingState.FOLLOWTHOURGH;
        bWaggling = false;
        if (golfController?.state == GolfController.GolfState.PREPPING_PUT)
        {
            _animator?.CrossFade("PutFollowThrough", 0.025f, 0.1f);
        }
        else
        {
            _animator?.CrossFade("FollowThrough", 0.02f, 0.1f);
        }
    }

    protected override void Start()
    {
        golfController ??= this.GetGamePlayer()?.GolfController;
        StartCoroutine(FindAnimator());
    }

    protected override void Update()
    {
        if (_animator == null || swingState != SwingState.BACK_SWING)
        {
            return;
        }

        if (golfController?.state == GolfController.GolfState.PREPPING_PUT)
        {
            _animator.Play("Put", swingWeight);
            bWaggling = false;
        }
        else if (swingWeight > 0.15f)
        {
            _animator.Play("Swing", swingWeight);
            bWaggling = false;
        }
        else
        {
            PlayWaggle();
        }
    }

    private void Turn(float degrees)
    {
        Root.Rotate(new Vector3(0, degrees, 0), true);
        rotAmount += degrees;
    }

    private Transform? FindSocket() => (ninjaModel ?? Transform).FindDeep(ClubSocketName);

    private IEnumerator FindAnimator()
    {
        _player = this.GetGamePlayer();
        while ((_animator = (ninjaModel ?? Transform).GetComponentInChildren<Animator>()) == null)
        {
            yield return null;
        }

        swingState = SwingState.BACK_SWING;
        _clubSocket = FindSocket();
        if (_currentClubModel == null)
        {
            SwapClubModel(golfController?.CurrentClub?.CatalogData);
        }
    }
}
