using System.Collections;
using System.Numerics;
using Korvalt.Audio;
using Korvalt.Core;
using Korvalt.Course.Holes.Building;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.IO;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Scenes;
using Korvalt.Golf.Balls;

namespace Korvalt.Golf;

/// <summary>
/// The hole's cup: where it is and the box a ball must be in to be holed, the players' starting places,
/// the hole's fly-over and the container of the end-of-hole sequences.
/// </summary>
public class HoleController : SoundController
{
    /// <summary>The hole's lighting applies once its scene is loaded.</summary>
    public bool useSceneLighting = true;

    public List<GameObject> startingLocations = new();

    public Transform? victorySequenceContainer;

    /// <summary>An aim point for the first shot (a dogleg); the cup when absent.</summary>
    public GameObject? shotFromTee;

    private MeshRenderer? _renderer;
    private List<MeshRenderer>? _pinParts;
    private Animator? _cameraAnimator;

    /// <summary>The centre of the cup.</summary>
    public Vector3 HoleLocation => _renderer != null ? _renderer.Bounds.Center : Transform.Position;

    public Vector3 FirstShotDirection => shotFromTee != null ? shotFromTee.Transform.Position : HoleLocation;

    public Transform VictoryContainer => victorySequenceContainer ?? Transform;

    /// <summary>The cup's box: a ball whose centre is inside it drops when it crosses slowly enough.</summary>
    public Bounds GetBounds() => _renderer != null ? _renderer.Bounds : new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>The cup and the flag standing in it as one box in the world.</summary>
    public Bounds PinBounds()
    {
        // The flag's pieces are looked up until the flag stands beside the cup, then kept.
        if (_pinParts is not { Count: > 1 })
        {
            _pinParts = GetComponentsInChildren<MeshRenderer>();
        }

        Bounds pin = GetBounds();
        foreach (MeshRenderer part in _pinParts)
        {
            pin.Encapsulate(part.Bounds);
        }

        return pin;
    }

    public bool IsBallInHole(Vector3 position, Vector3 velocity, float gravity) => _renderer != null && CupDrop.Drops(_renderer.Bounds, position, velocity, gravity);

    /// <summary>Takes a random one of the starting places left and returns where it stands.</summary>
    [FixedStepSimulation]
    public Vector3 GetStartingLocation()
    {
        if (startingLocations.Count == 0)
        {
            Log.Error("The hole has no starting location left; the player starts at the cup");
            return HoleLocation;
        }

        int index = PlayRandom.Of(FindObjectOfType<TimeManager>()).Range(0, startingLocations.Count);
        GameObject taken = startingLocations[index];
        startingLocations.RemoveAt(index);
        return taken.Transform.Position;
    }

    /// <summary>The starting place of a player number.</summary>
    public Vector3 GetStartingLocation(int playerNumber)
    {
        if ((uint)playerNumber >= (uint)startingLocations.Count)
        {
            Log.Error($"The hole has no starting location {playerNumber}; the player starts at the first");
            return startingLocations.Count > 0 ? startingLocations[0].Transform.Position : HoleLocation;
        }

        return startingLocations[playerNumber].Transform.Position;
    }

    protected override void Awake()
    {
        _renderer = GetComponent<MeshRenderer>();
        StartCoroutine(WaitForPlayers());
    }

    protected override void OnEnable()
    {
        EventManager.OnEnterGameMode += OnEnterGameMode;
        SceneManager.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDisable()
    {
        EventManager.OnEnterGameMode -= OnEnterGameMode;
        SceneManager.SceneLoaded -= OnSceneLoaded;
    }

    /// <summary>The hole's fly-by points in their order, each facing where the camera looks there.</summary>
    public List<Transform> FlybyPath() =>
        (GameObject.Scene is { } scene ? FindObjectsOfType<FlybyWaypoint>().Where(w => w.GameObject.Scene == scene) : [])
            .OrderBy(w => w.order)
            .Select(w => w.Transform)
            .ToList();

    private static List<ICoursePlayer> Players() => FindObjectsOfType<ICoursePlayer>();

    // The players come with the game scene, which may load after the hole: wait for them, then tell
    // each where the cup is and whether the hole has a fly-over.
    private IEnumerator WaitForPlayers()
    {
        while (FindObjectOfType<ICoursePlayer>() == null)
        {
            yield return null;
        }

        _cameraAnimator = Camera.Main?.GetComponent<Animator>();
        string scene = GameObject.Scene?.Name ?? string.Empty;
        bool flyby = _cameraAnimator != null && _cameraAnimator.HasParameter(scene);
        if (flyby)
        {
            _cameraAnimator!.SetTrigger(scene);
        }
        else if (FlybyPath() is { Count: > 1 } path && Camera.Main?.GetComponent<IGolfCamera>() is { } camera)
        {
            // A hole built from its file carries its fly-by as a path of points rather than an animation.
            camera.PlayFlybyPath(path);
            flyby = true;
        }

        foreach (ICoursePlayer player in Players())
        {
            player.SetHoleLocation(HoleLocation);
            if (!flyby)
            {
                player.CancelFlyby();
            }
        }
    }

    private void OnEnterGameMode(IGamePlayer activePlayer) => (activePlayer as ICoursePlayer)?.SetHoleLocation(HoleLocation);

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (useSceneLighting && scene == GameObject.Scene)
        {
            SceneManager.SetActiveScene(scene);
        }
    }
}
