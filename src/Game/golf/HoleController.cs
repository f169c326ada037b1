using System.Collections;
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;

namespace Korvalt.Golf;

/// <summary>The hole's cup: its location and box, the players' starting places and the end of the opening fly-by.</summary>
public class HoleController : Behaviour
{
    public List<GameObject> startingLocations = new();

    /// <summary>Optional aim point of the first shot.</summary>
    public GameObject? shotFromTee;

    private MeshRenderer? _renderer;

    /// <summary>The centre of the cup.</summary>
    public Vector3 HoleLocation => GetBounds().Center;

    /// <summary>Where the first shot aims: the tee's aim point when set, else the cup.</summary>
    public Vector3 FirstShotDirection => shotFromTee != null ? shotFromTee.Transform.Position : HoleLocation;

    /// <summary>The cup's box: the world box of its renderer's mesh, or a point at the object without one.</summary>
    public Bounds GetBounds()
    {
        if (_renderer?.Mesh == null)
        {
            return new Bounds(Transform.Position, Vector3.Zero);
        }

        Bounds local = _renderer.Mesh.Bounds;
        Bounds world = new(Transform.TransformPoint(local.Min), Vector3.Zero);
        world.Encapsulate(Transform.TransformPoint(local.Max));
        return world;
    }

    public bool IsBallInHole(Vector3 position) => _renderer?.Mesh != null && GetBounds().Contains(position);

    public Vector3 GetStartingLocation(int playerNumber) =>
        playerNumber >= 0 && playerNumber < startingLocations.Count ? startingLocations[playerNumber].Transform.Position : Transform.Position;

    protected override void Awake()
    {
        _renderer = GetComponent<MeshRenderer>();
        StartCoroutine(HandOutHoleLocation());
    }

    protected override void OnEnable() => EventManager.OnEnterGameMode += OnEnterGameMode;

    protected override void OnDisable() => EventManager.OnEnterGameMode -= OnEnterGameMode;

    private IEnumerator HandOutHoleLocation()
    {
        while (FindObjectOfType<GolfController>() == null)
        {
            yield return null;
        }

        // No fly-by animation exists yet, so the opening fly-by ends as soon as the players are there.
        foreach (GolfController controller in FindObjectsOfType<GolfController>())
        {
            controller.SetHoleLocation(HoleLocation);
            controller.FlybyAnimation = false;
        }
    }

    private void OnEnterGameMode(GamePlayer player) => player.GolfController?.SetHoleLocation(HoleLocation);
}
