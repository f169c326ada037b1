using System.Numerics;
using Korvalt.Core;
using Korvalt.Course.Players;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Input;
using Korvalt.Engine.UI;

namespace Korvalt.Running;

/// <summary>
/// During a run: a pointer over the runner turned towards the ball (by way of a bridge where water lies between), and one for every enemy chasing it;
/// on the HUD the ball's pointer turns about the screen's middle towards the ball and fades out while
/// the run is fast and the ball is off screen, an arrow marks the ball itself while it is on screen, and
/// each chasing enemy off screen has a pointer too.
/// </summary>
public class PointerController : Behaviour
{
    public IRunnerPlayer? gamePlayer;
    public ICourseGolfer? golfController;
    public GameObject? ball;
    public GameObject? runNinja;
    public float forwardAngle;
    public float backwardAngle;
    /// <summary>How far from the screen's middle the HUD pointers stand, in the canvas's units, where nothing is in their way.</summary>
    public const float MarkerRadius = 330;

    /// <summary>How far a HUD pointer steps in towards the middle at a time while it sits on a rectangle it keeps clear of.</summary>
    private const float ClearanceStep = 8;

    public float heightOffset = 9;
    public float fadeInDelay = 0.5f;
    public float fadeOutDelay = 0.5f;
    public float fadeDuration = 0.4f;

    /// <summary>The ball counts as on screen while the pointer's roll, read as 0 to 360, lies strictly between these.</summary>
    public float leftAngle = 330;
    public float rightAngle = 30;

    /// <summary>
    /// Seconds spent fading in. FadeOut sets it back to 0 once its own delay has passed, and FadeIn
    /// does the same to fadeOutTime, so a brief change of direction shorter than the delay doesn't
    /// restart a fade.
    /// </summary>
    public float fadeInTime;
    public float fadeOutTime;

    /// <summary>Squared run speed above which the ball pointer fades.</summary>
    public float fadeMoveSpeed = 10;

    public bool movementFade;
    public List<Image> uiBallPointerImages = new();
    public bool ballOnScreen;
    public GameState state;
    public GameObject? ballPointerPrefab;
    public GameObject? enemyPointerPrefab;
    public GameObject? uiBallPointerPrefab;
    public GameObject? uiBallMarkPrefab;
    public GameObject? uiDefaultEnemyPointerPrefab;
    public GameObject? uiDarkEnemyPointerPrefab;
    public GameObject? uiArcherEnemyPointerPrefab;
    public GameObject? uiBigEnemyPointerPrefab;
    public GameObject? uiBombPointerPrefab;
    public GameObject? ballPointer;
    public GameObject? uiBallPointer;
    public GameObject? uiBallMark;
    public List<EnemyPointer> enemyPointers = new();
    public GameObject? pointerCanvas;
    public List<PointerClearance> keepClear = new();

    public enum GameState
    {
        GOLF = 0,
        RUNNING = 1,
    }

    public enum EnemyType
    {
        SAMURAI = 0,
        BIGSAMURAI = 1,
        BOMB = 2,
        ARCHER = 3,
        DARK = 4,
    }

    /// <summary>The roll of a pointer turned from the camera's yaw to <paramref name="targetYaw"/>, in degrees from −180 to 180.</summary>
    public static float SignedRoll(float cameraYaw, float targetYaw)
    {
        // The remainder keeps its sign and lies within ±360, so one correction is enough. Camera
        // 10 and target 350 give −340, then 20; camera 350 and target 10 give 340, then −20.
        // Exactly −180 becomes 180.
        float d = (cameraYaw - targetYaw) % 360;
        if (d > 180)
        {
            d -= 360;
        }
        else if (d <= -180)
        {
            d += 360;
        }

        return d;
    }

    /// <summary>Whether a roll counts as on screen: read as 0 to 360, strictly between the two angles (through 0 when left lies above right).</summary>
    public static bool RollOnScreen(float roll, float left, float right)
    {
        // Adding 360 lifts a negative remainder: with the angles 330 and 30, a roll of −20 reads
        // as 340 and is on screen, while −40 reads as 320 and is not.
        float a = ((roll % 360) + 360) % 360;
        return left > right ? a > left || a < right : a > left && a < right;
    }

    public void AddEnemyPointer(GameObject enemy, EnemyType type)
    {
        // A missing prefab gives an empty object instead of null, because UpdateEnemyPointers
        // skips any entry that lacks one of its objects.
        GameObject world = enemyPointerPrefab != null ? Instantiate(enemyPointerPrefab, Transform) : new GameObject("worldPointer");
        GameObject? template = type switch
        {
            EnemyType.SAMURAI => uiDefaultEnemyPointerPrefab,
            EnemyType.BIGSAMURAI => uiBigEnemyPointerPrefab,
            EnemyType.BOMB => uiBombPointerPrefab,
            EnemyType.ARCHER => uiArcherEnemyPointerPrefab,
            EnemyType.DARK => uiDarkEnemyPointerPrefab,
            _ => null,
        };
        GameObject ui = template != null ? Instantiate(template, pointerCanvas?.Transform) : new GameObject("uiPointer");
        enemyPointers.Add(new EnemyPointer(enemy, world, ui));
    }

    public void RemoveEnemyPointer(GameObject enemy)
    {
        // Takes out the first entry for this enemy; an enemy without an entry changes nothing.
        int index = enemyPointers.FindIndex(p => p.enemy == enemy);
        if (index < 0)
        {
            return;
        }

        Destroy(enemyPointers[index].worldPointer);
        Destroy(enemyPointers[index].uiPointer);
        enemyPointers.RemoveAt(index);
    }

    public void RemoveAllEnemyPointers()
    {
        foreach (EnemyPointer pointer in enemyPointers)
        {
            Destroy(pointer.worldPointer);
            Destroy(pointer.uiPointer);
        }

        enemyPointers.Clear();
    }

    public void RemoveAllPointers()
    {
        Destroy(ballPointer);
        Destroy(uiBallPointer);
        Destroy(uiBallMark);
        ballPointer = null;
        uiBallPointer = null;
        uiBallMark = null;
        uiBallPointerImages.Clear();
        RemoveAllEnemyPointers();
    }

    public void InitBallPointer()
    {
        if (golfController == null || !golfController.IsLocalPlayer())
        {
            return;
        }

        if (ballPointerPrefab != null)
        {
            ballPointer = Instantiate(ballPointerPrefab, Transform);
        }

        if (uiBallPointerPrefab != null && pointerCanvas != null)
        {
            uiBallPointer = Instantiate(uiBallPointerPrefab, pointerCanvas.Transform);
            GetUIPointerImages();
        }

        if (uiBallMarkPrefab != null && pointerCanvas != null)
        {
            uiBallMark = Instantiate(uiBallMarkPrefab, pointerCanvas.Transform);
            if (uiBallMark.GetComponent<BallScreenMark>() is { } mark)
            {
                mark.ball = ball;
            }
        }
    }

    /// <summary>
    /// Both sides are squared, which saves a root: at the default limit of 10 a speed of 4 (16)
    /// fades the pointer and a speed of 3 (9) does not.
    /// </summary>
    public void UpdateMovement(float squaredSpeed) => movementFade = squaredSpeed > fadeMoveSpeed;

    public void UpdateBallPointer()
    {
        if (ballPointer == null || runNinja == null || ball == null)
        {
            return;
        }

        float yaw = FaceAbove(ballPointer.Transform, gamePlayer?.RunningBehavior is { } runner ? WayToBall.For(runner).Next() : ball.Transform.Position);
        if (uiBallPointer == null)
        {
            return;
        }

        float roll = SignedRoll(forwardAngle, yaw);
        uiBallPointer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * Mathx.Deg2Rad);
        StandClear(uiBallPointer);
        ballOnScreen = RollOnScreen(roll, leftAngle, rightAngle);
        if (ballOnScreen)
        {
            FadeIn(true);
        }
        else if (movementFade)
        {
            FadeOut(false);
        }
        else
        {
            FadeIn(false);
        }
    }

    public void UpdateEnemyPointers()
    {
        Camera? camera = Camera.Main;
        foreach (EnemyPointer pointer in enemyPointers)
        {
            if (pointer.enemy == null || pointer.worldPointer == null || pointer.uiPointer == null)
            {
                continue;
            }

            float yaw = FaceAbove(pointer.worldPointer.Transform, pointer.enemy.Transform.Position);
            MeshRenderer? renderer = pointer.enemy.GetComponentInChildren<MeshRenderer>();
            if (renderer == null)
            {
                continue;
            }

            bool visible = camera != null && Visible(camera, renderer.Bounds.Center);
            pointer.uiPointer.SetActive(!visible);
            if (!visible)
            {
                pointer.uiPointer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, SignedRoll(forwardAngle, yaw) * Mathx.Deg2Rad);
                StandClear(pointer.uiPointer);
            }
        }
    }

    public void FadeIn(bool skipDelay)
    {
        fadeInTime += Time.DeltaTime;
        float delay = skipDelay ? 0 : fadeInDelay;
        if (skipDelay || fadeInTime > fadeInDelay)
        {
            fadeOutTime = 0;
        }

        // With the default delay of 0.5 and duration of 0.4, alpha is 0 up to 0.5 seconds, 0.5 at
        // 0.7 and 1 from 0.9. Skipping the delay makes it full at 0.4.
        SetAlpha(Math.Clamp((fadeInTime - delay) / fadeDuration, 0, 1));
    }

    public void FadeOut(bool skipDelay)
    {
        fadeOutTime += Time.DeltaTime;
        float delay = skipDelay ? 0 : fadeOutDelay;
        if (skipDelay || fadeOutTime > fadeOutDelay)
        {
            fadeInTime = 0;
        }

        // The mirror of FadeIn: by default alpha holds at 1 for 0.5 seconds, is 0.5 at 0.7 and
        // reaches 0 at 0.9.
        SetAlpha(Math.Clamp(1 - ((fadeOutTime - delay) / fadeDuration), 0, 1));
    }

    public void GetUIPointerImages()
    {
        uiBallPointerImages.Clear();
        if (uiBallPointer != null)
        {
            uiBallPointerImages.AddRange(uiBallPointer.GetComponentsInChildren<Image>(true));
        }
    }

    protected override void Awake()
    {
        gamePlayer = GetComponentInParent<IRunnerPlayer>();
        ballPointerPrefab ??= Resources.Load<GameObject>("GolfGameObjects/GolfPointer");
        enemyPointerPrefab ??= Resources.Load<GameObject>("GolfGameObjects/EnemyPointer");
        uiBallPointerPrefab ??= Resources.Load<GameObject>("UI/Prefabs/UIBallPointer");
        uiBallMarkPrefab ??= Resources.Load<GameObject>("UI/Prefabs/UIBallMark");
        uiDefaultEnemyPointerPrefab ??= Resources.Load<GameObject>("UI/Prefabs/UIEnemyPointer");
        uiBigEnemyPointerPrefab ??= Resources.Load<GameObject>("UI/Prefabs/UIBigEnemyPointer");
        uiBombPointerPrefab ??= Resources.Load<GameObject>("UI/Prefabs/UIBombPointer");
        uiArcherEnemyPointerPrefab ??= Resources.Load<GameObject>("UI/Prefabs/UIArcherEnemyPointer");
        uiDarkEnemyPointerPrefab ??= Resources.Load<GameObject>("UI/Prefabs/UIDarkEnemyPointer");
        EventManager.OnEnterGameMode += OnEnterGameMode;
    }

    protected override void Start()
    {
        pointerCanvas ??= GameObject.FindWithTag("BallPointer");
        FindClearances();
    }

    /// <summary>Brings a HUD pointer's marker in from the edge, along its line, until it sits on none of the rectangles that show.</summary>
    public void StandClear(GameObject uiPointer)
    {
        if (uiPointer.Transform.ChildCount == 0 || uiPointer.Transform.GetChild(0) is not RectTransform marker)
        {
            return;
        }

        float radius = MarkerRadius;
        marker.AnchoredPosition = new Vector2(0, radius);
        while (radius > 0 && Blocked(marker.ScreenRect))
        {
            radius = MathF.Max(0, radius - ClearanceStep);
            marker.AnchoredPosition = new Vector2(0, radius);
        }
    }

    private void FindClearances()
    {
        keepClear.Clear();
        keepClear.AddRange(FindObjectsOfType<PointerClearance>(true));
    }

    private bool Blocked(Rect marker)
    {
        foreach (PointerClearance clear in keepClear)
        {
            if (clear != null && clear.GameObject.ActiveInHierarchy && clear.Transform is RectTransform rect && rect.ScreenRect.Overlaps(marker))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Pairs with the subscription in Awake; the static event would otherwise keep calling a
    /// destroyed component.
    /// </summary>
    protected override void OnDestroy() => EventManager.OnEnterGameMode -= OnEnterGameMode;

    protected override void Update()
    {
        if (state != GameState.RUNNING)
        {
            return;
        }

        // The pointers' layer draws over the knock-out's offers and the menu's confirm, so it goes while the run is held.
        pointerCanvas?.SetActive(Time.TimeScale > 0 && gamePlayer?.RunningBehavior is not { IsDead: true });
        forwardAngle = Camera.Main?.Transform.EulerAngles.Y ?? 0;
        backwardAngle = (forwardAngle + 180) % 360;
        UpdateBallPointer();
        UpdateEnemyPointers();
    }

    private static bool Visible(Camera camera, Vector3 point) => OnScreen(camera, camera.WorldToScreenPoint(point));

    /// <summary>Whether a point the camera projected lies in front of it and within the window.</summary>
    internal static bool OnScreen(Camera camera, Vector3 screen) =>
        screen.Z > camera.NearClip && screen.X >= 0 && screen.X <= Screen.Width && screen.Y >= 0 && screen.Y <= Screen.Height;

    /// <summary>Puts a world pointer over the runner turned towards <paramref name="target"/> about the vertical only; returns its yaw in degrees.</summary>
    private float FaceAbove(Transform pointer, Vector3 target)
    {
        Vector3 at = runNinja!.Transform.Position + (Vector3.UnitY * heightOffset);
        pointer.Position = at;
        Vector3 flat = target - at;
        // Dropping the height difference keeps the pointer level.
        flat.Y = 0;
        // X comes first, so yaw 0 looks along +z and 90 along +x. A target straight above or below
        // gives 0.
        float yaw = MathF.Atan2(flat.X, flat.Z) * Mathx.Rad2Deg;
        pointer.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Mathx.Deg2Rad);
        return yaw;
    }

    private void SetAlpha(float alpha)
    {
        // Fills the list if it is empty, so a fade works even when the images were not collected
        // beforehand.
        if (uiBallPointerImages.Count == 0)
        {
            GetUIPointerImages();
        }

        foreach (Image image in uiBallPointerImages)
        {
            Color c = image.Color;
            image.Color = new Color(c.R, c.G, c.B, alpha);
        }
    }

    private void OnEnterGameMode(IGamePlayer player)
    {
        if (!ReferenceEquals(player, gamePlayer))
        {
            return;
        }

        if (player.GameMode == NinjaGameMode.Running)
        {
            state = GameState.RUNNING;
            FindClearances();
            if (!MainController.IsTutorial)
            {
                InitBallPointer();
            }
        }
        else if (player.GameMode == NinjaGameMode.Golf)
        {
            state = GameState.GOLF;
            RemoveAllPointers();
        }
    }

    /// <summary>The pointers of one chasing enemy.</summary>
    public readonly record struct EnemyPointer(GameObject? enemy, GameObject? worldPointer, GameObject? uiPointer);
}
