using System.Collections;
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Input;
using Korvalt.Engine.Rendering;
using Korvalt.Looks;

namespace Korvalt.Frontend;

/// <summary>
/// The menu camera: it slides sideways until the menu ninja stands at a screen x that the screen asks
/// for, so the ninja keeps to the free side of each screen. Only the menu ninja's skin loader stays.
/// </summary>
public class MainMenuCamera : Behaviour
{
    /// <summary>World units a second the camera slides.</summary>
    public const float Speed = 8.0f;

    /// <summary>The screen width the screens' targets are given at: a target scales with the window.</summary>
    public const float ReferenceWidth = 1920;

    public Transform? playerNinja;
    public Vector3 _newPos;
    public Vector3 _holePos = new(209.3f, 280, 0);

    private Transform? _transform;
    private Camera? _camera;

    /// <summary>Slides until the ninja stands at the screen x of <paramref name="position"/>, given at <see cref="ReferenceWidth"/>.</summary>
    public void MovePlayerToPoint(Vector3 position)
    {
        _newPos = position;
        StartCoroutine(Pan(_newPos.X));
    }

    /// <summary>The hole details' place for the ninja.</summary>
    public void MovePlayerToHolePoint()
    {
        _newPos = _holePos;
        StartCoroutine(Pan(_newPos.X));
    }

    /// <summary>True while a slide in its direction has not yet passed its target.</summary>
    public static bool CheckStop(bool movingPositive, float difference) =>
        !((movingPositive && difference > 0) || (!movingPositive && difference < 0));

    // Taken on creation: a screen may ask for a slide in the frame the menu starts.
    protected override void Awake()
    {
        _transform = Transform;
        _camera = GetComponent<Camera>();
    }

    protected override void Start()
    {
        List<NinjaSkinLoader> loaders = FindObjectsOfType<NinjaSkinLoader>();
        foreach (NinjaSkinLoader loader in loaders)
        {
            if (playerNinja == null || loader.GameObject != playerNinja.GameObject)
            {
                Destroy(loader.GameObject);
            }
        }
    }

    /// <summary>One slide: each keeps its own target and direction, and ends once the ninja reaches or passes the target.</summary>
    private IEnumerator Pan(float targetX)
    {
        float difference = Difference(targetX);
        if (difference == 0 || _transform == null)
        {
            yield break;
        }

        bool positive = difference > 0;
        float move = positive ? -Speed : Speed;
        while (!(positive ? difference <= 0 : difference >= 0))
        {
            _transform.Position += new Vector3(move * Time.DeltaTime, 0, 0);
            difference = Difference(targetX);
            yield return null;
        }
    }

    private float Difference(float targetX) =>
        _camera is { IsAlive: true } && playerNinja is { IsAlive: true } ? (targetX * Screen.Width / ReferenceWidth) - _camera.WorldToScreenPoint(playerNinja.Position).X : 0;
}
