using System.Collections;
using System.Numerics;
using Korvalt.Core;
using Korvalt.Core.Audio;
using Korvalt.Engine;
using Korvalt.Engine.Audio;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;
using UiScreen = Korvalt.Engine.Input.Screen;

namespace Korvalt.Frontend;

/// <summary>
/// The sword cut that takes the player from the menus into a hole: the screen is frozen into a still,
/// cyan-to-blue cut lines are drawn across it one after another with a slicing sound, the pieces fly
/// apart, the screen fades to black and the caller's road goes on. The pieces, cuts and movements come
/// from the effect definitions file (the interface draws upright rectangles, so a piece is the box of its
/// vertices and a cut runs along one axis). One slicing at a time: a request while one is pending or
/// running is ignored. The camera is put back as it was afterwards.
/// </summary>
public partial class ScreenEffect : Behaviour
{
    /// <summary>Seconds between the pieces starting to move and the fade to black.</summary>
    public const float WaitAfterMove = 0.8f;

    public const float FadeToBlackSeconds = 0.5f;

    /// <summary>The cut's thickness at its start and at its end, in canvas units.</summary>
    public const float CutStartWidth = 30;

    public const float CutEndWidth = 10;

    public GameObject[] objectsToDisable = [];
    public AudioClip? sliceSound;
    public TextAsset? effectDefinitionsFile;
    public MainMenuController? _mainMenuController;

    /// <summary>The canvas the pieces and cuts are drawn on, above the menu and below the black overlay.</summary>
    public Canvas? pieceCanvas;

    /// <summary>The cut line's picture, cyan at its start and blue at its end.</summary>
    public Sprite? sliceLineSprite;

    private static ScreenEffect? _instance;

    private AudioSource? _audioSource;
    private ScreenTransitions? _screenTransitions;
    private Camera? _cam;
    private List<GameObject> _spawnedObjects = new();
    private readonly ViewRandom _random = new(nameof(ScreenEffect));
    private bool _isActivated;
    private bool _running;
    private Action? _onComplete;
    private SliceEffect _effect;
    private ScreenEffects? _effectDefinitions;

    /// <summary>A slicing is pending or under way.</summary>
    public bool IsSlicing => _isActivated || _running;

    /// <summary>
    /// Asks the last-made effect for a slicing; <paramref name="onComplete"/> runs when the screen is black
    /// again. With no effect in the scene (or no usable definitions) the road goes on at once.
    /// </summary>
    public static void SliceScreen(SliceEffect effect, Action onComplete)
    {
        if (Alive(_instance))
        {
            _instance!.Setup(effect, onComplete);
        }
        else
        {
            onComplete();
        }
    }

    public void Setup(SliceEffect effect, Action onComplete)
    {
        if (IsSlicing)
        {
            Log.Warning("A slicing is already under way; the new request is ignored");
            return;
        }

        if (_effectDefinitions is not { effects.Count: >= 2 })
        {
            onComplete();
            return;
        }

        _effect = effect;
        _onComplete = onComplete;
        _isActivated = true;
    }

    /// <summary>The requested effect's definition; Random picks one of the first two with equal chance.</summary>
    public ScreenEffectData GetEffect()
    {
        int index = _effect == SliceEffect.Random ? _random.Range(0, 2) : (int)_effect;
        return _effectDefinitions!.effects[index];
    }

    /// <summary>The camera shows black behind the pieces; the answer is the frame of the piece canvas.</summary>
    public CameraParams AdjustCamera()
    {
        if (_cam is { IsAlive: true } cam)
        {
            cam.Orthographic = true;
            cam.ClearFlags = CameraClearFlags.SolidColor;
            cam.BackgroundColor = Color.Black;
            cam.Transform.Rotation = Quaternion.Identity;
        }

        Vector2 size = pieceCanvas is { IsAlive: true } canvas ? canvas.RectTransform.Rect.Size : new Vector2(UiScreen.Width, UiScreen.Height);
        return new CameraParams(Vector2.Zero, size);
    }

    /// <summary>A piece: a still's part under the box of the piece's vertices.</summary>
    public GameObject MakeSlicedPart(UiSnapshot picture, ScreenEffectData effect, SlicePart part, CameraParams view)
    {
        RectTransform rt = RectTransform.Of(new GameObject("SlicePiece"));
        rt.SetParent(pieceCanvas?.Transform, worldPositionStays: false);
        FitToCamera(rt, Bounds(effect, part), view);
        FrozenPicture piece = rt.GameObject.AddComponent<FrozenPicture>();
        piece.RaycastTarget = false;
        piece.Freeze(picture);
        _spawnedObjects.Add(rt.GameObject);
        return rt.GameObject;
    }

    /// <summary>Places a box given in the -0.5 to 0.5 frame onto the view.</summary>
    public void FitToCamera(RectTransform piece, (Vector2 Min, Vector2 Max) box, CameraParams view)
    {
        piece.AnchorMin = piece.AnchorMax = piece.Pivot = new Vector2(0.5f, 0.5f);
        piece.SizeDelta = (box.Max - box.Min) * view.scale;
        piece.AnchoredPosition = view.pos + ((box.Min + box.Max) / 2 * view.scale);
    }

    /// <summary>Draws one cut from <paramref name="start"/> to <paramref name="end"/> (canvas units) over <paramref name="duration"/> seconds.</summary>
    public IEnumerator Slice(Vector2 start, Vector2 end, float duration)
    {
        RectTransform cut = RectTransform.Of(new GameObject("cut"));
        cut.SetParent(pieceCanvas?.Transform, worldPositionStays: false);
        Image line = cut.GameObject.AddComponent<Image>();
        line.Sprite = sliceLineSprite;
        line.RaycastTarget = false;
        _spawnedObjects.Add(cut.GameObject);
        if (AudioProperties.play_SFX && _audioSource != null && sliceSound != null)
        {
            _audioSource.Volume = AudioProperties.SFX_Volume;
            _audioSource.PlayOneShot(sliceSound);
        }

        float elapsed = 0;
        while (elapsed / Math.Max(duration, 1e-4f) < 1)
        {
            float share = elapsed / duration;
            PlaceCut(cut, start, Vector2.Lerp(start, end, share), share);
            yield return null;
            elapsed += Time.UnscaledDeltaTime;
        }

        PlaceCut(cut, start, end, 1);
        yield return null;
        _spawnedObjects.Remove(cut.GameObject);
        Destroy(cut.GameObject);
    }

    /// <summary>The pieces go, the camera is as it was, and a fade from black starts.</summary>
    public void Cleanup()
    {
        if (_screenTransitions is { IsAlive: true } fader)
        {
            StartCoroutine(fader.FadeFromBlack(0.1f));
        }

        foreach (GameObject spawned in _spawnedObjects)
        {
            Destroy(spawned);
        }

        _spawnedObjects.Clear();
    }

    protected override void Awake()
    {
        _instance = this;
        _audioSource = GetComponent<AudioSource>();
        _screenTransitions = GetComponent<ScreenTransitions>();
        _cam = GetComponent<Camera>();
        _effectDefinitions = ReadDefinitions(effectDefinitionsFile);
    }

    protected override void LateUpdate()
    {
        if (_isActivated && !_running)
        {
            _isActivated = false;
            _running = true;
            StartCoroutine(Run());
        }
    }

    private static ScreenEffects? ReadDefinitions(TextAsset? file)
    {
        if (file == null)
        {
            Log.Error("The screen slicing has no effect definitions");
            return null;
        }

        ScreenEffects read = Json.ReadLenient<ScreenEffects>(file.Text, file.Name);
        if (read.effects.Count < 2)
        {
            Log.Error($"The screen slicing needs two effects in {file.Name}, found {read.effects.Count}; entering a hole goes without it");
            return null;
        }

        return read;
    }

    /// <summary>The box of a piece's vertices in the -0.5 to 0.5 frame; an index out of range is left out.</summary>
    private static (Vector2 Min, Vector2 Max) Bounds(ScreenEffectData effect, SlicePart part)
    {
        var points = part.vertexIndices.Where(i => i >= 0 && i < effect.verts.Count).Select(i => new Vector2(effect.verts[i].X, effect.verts[i].Y)).ToList();
        if (points.Count == 0)
        {
            return (Vector2.Zero, Vector2.Zero);
        }

        return (points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
    }

    /// <summary>The cut along its longer axis, thinning from its start to its end.</summary>
    private static void PlaceCut(RectTransform cut, Vector2 from, Vector2 to, float share)
    {
        float width = CutStartWidth + ((CutEndWidth - CutStartWidth) * share);
        Vector2 span = to - from;
        bool across = MathF.Abs(span.X) >= MathF.Abs(span.Y);
        cut.AnchorMin = cut.AnchorMax = new Vector2(0.5f, 0.5f);
        cut.Pivot = new Vector2(0.5f, 0.5f);
        cut.SizeDelta = across ? new Vector2(MathF.Abs(span.X), width) : new Vector2(width, MathF.Abs(span.Y));
        cut.AnchoredPosition = (from + to) / 2;
    }

    private IEnumerator Run()
    {
        (bool orthographic, CameraClearFlags clear, Color background, Quaternion rotation) = _cam is { IsAlive: true } c
            ? (c.Orthographic, c.ClearFlags, c.BackgroundColor, c.Transform.Rotation)
            : (false, CameraClearFlags.Sky, Color.Black, Quaternion.Identity);
        UiSnapshot picture = UiSnapshot.Capture(UiScreen.Width, UiScreen.Height);
        _spawnedObjects = new List<GameObject>();
        foreach (GameObject hidden in objectsToDisable)
        {
            if (Alive(hidden))
            {
                hidden.SetActive(false);
            }
        }

        ScreenEffectData effect = GetEffect();
        CameraParams view = AdjustCamera();
        var pieces = effect.parts.Select(part => MakeSlicedPart(picture, effect, part, view)).ToList();
        if (_mainMenuController is { IsAlive: true } menu)
        {
            menu.HideBackgroundCourse();
        }

        foreach (SlicePart part in effect.parts)
        {
            if (part.startVertIndex < 0 || part.endVertIndex < 0 || part.startVertIndex >= effect.verts.Count || part.endVertIndex >= effect.verts.Count)
            {
                continue;
            }

            yield return Slice(Point(effect.verts[part.startVertIndex], view), Point(effect.verts[part.endVertIndex], view), part.sliceDuration);
            if (effect.interSliceDelay > 0)
            {
                yield return new WaitForSecondsRealtime(effect.interSliceDelay);
            }
        }

        for (int i = 0; i < pieces.Count; i++)
        {
            SlicePart part = effect.parts[i];
            RectTransform rt = RectTransform.Of(pieces[i]);
            Vector2 away = new Vector2(part.moveVelocity.X, part.moveVelocity.Y) * view.scale;
            Tweens.AnchoredPosition(rt, rt.AnchoredPosition + away, part.moveDuration).SetDelay(part.moveDelay).SetEase(Ease.OutExpo).SetUnscaled();
        }

        // Every slice leads into a hole: once the menu's pieces fly the spinner says the hole is on its way.
        MainController.Instance?.ShowLoadingSpinner();
        yield return new WaitForSecondsRealtime(WaitAfterMove);
        if (_screenTransitions is { IsAlive: true } fader)
        {
            yield return fader.FadeToBlack(FadeToBlackSeconds);
        }

        Cleanup();
        if (_cam is { IsAlive: true } cam)
        {
            cam.Orthographic = orthographic;
            cam.ClearFlags = clear;
            cam.BackgroundColor = background;
            cam.Transform.Rotation = rotation;
        }

        _running = false;
        Action? done = _onComplete;
        _onComplete = null;
        done?.Invoke();
    }

    private static Vector2 Point(Vector3 vertex, CameraParams view) => view.pos + (new Vector2(vertex.X, vertex.Y) * view.scale);
}
