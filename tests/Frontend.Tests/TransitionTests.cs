/*
 * Runs the black fades and the screen slicing frame by frame on a headless host, then checks what
 * they leave on the camera, the overlay and the canvases. The constructor builds a new scene for
 * each test, with the fader on the camera. The slicing tests first call Slicer, which adds a
 * ScreenEffect to that same camera from JSON built by Halves, Quarters or Strips, and then start
 * it through the static SliceScreen. The engine loop and the sound switch are static too, so
 * Dispose puts both back for the next test.
 */
using System.Numerics;
using System.Text.Json;
using Korvalt.Core.Audio;
using Korvalt.Engine;
using Korvalt.Engine.Audio;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Tests.Frontend;

/// <summary>The black fades and the slicing on a bare engine: a camera with both, a canvas of the menu and one for the pieces.</summary>
public sealed class TransitionTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly Camera _camera;
    private readonly ScreenTransitions _fader;
    private readonly Canvas _menu;
    private readonly Canvas _pieces;
    /// <summary>
    /// Null until a test calls Slicer; the fade tests run without it.
    /// </summary>
    private ScreenEffect? _slicer;

    public TransitionTests()
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Reset();
        _host = new HeadlessHost();
        _host.SetScreenSize(1280, 720);
        AudioProperties.play_SFX = true;
        _menu = MakeCanvas("Menu", 0);
        Image backdrop = Fill("Backdrop", _menu).GameObject.AddComponent<Image>();
        backdrop.Color = new Color(0.2f, 0.4f, 0.6f);
        _pieces = MakeCanvas("Pieces", 58);
        Canvas fading = MakeCanvas("Fader", 60);

        var cameraObject = new GameObject("MenuCamera");
        // The object stays inactive until its components have their fields, so nothing that runs
        // on activation meets a missing overlay.
        cameraObject.SetActive(false);
        _camera = cameraObject.AddComponent<Camera>();
        // Sky clearing and a tilted rotation differ from what slicing sets, so the test can tell
        // that both were put back.
        _camera.ClearFlags = CameraClearFlags.Sky;
        _camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.1f, 0);
        cameraObject.AddComponent<AudioSource>().PlayOnAwake = false;
        _fader = cameraObject.AddComponent<ScreenTransitions>();
        _fader.opacity = 0;
        _fader.overlay = Fill("Overlay", fading).GameObject.AddComponent<Image>();
        cameraObject.SetActive(true);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void A_fade_to_black_ends_black_and_stays_black_until_a_fade_from_black_clears_it(float seconds)
    {
        _fader.StartCoroutine(_fader.FadeToBlack(seconds));
        _host.StepSeconds(seconds / 2);
        // Half of 0.5 s should give an opacity near 0.5, and the range allows for whole frames. A
        // fade of 0 s has no halfway point to look at.
        if (seconds > 0)
        {
            Assert.InRange(_fader.opacity, 0.3f, 0.7f);
        }

        _host.StepSeconds(seconds + 1);
        // The flag is expected to stay true for as long as the screen is black, not only while the
        // opacity moves.
        Assert.Equal((1f, true), (_fader.opacity, _fader.isTransitioning));
        Assert.True(_fader.overlay!.GameObject.ActiveSelf);
        Assert.Equal(Color.Black, _fader.overlay.Color);

        _fader.StartCoroutine(_fader.FadeFromBlack(seconds));
        _host.StepSeconds(seconds + 0.1f);
        Assert.Equal((0f, false), (_fader.opacity, _fader.isTransitioning));
        Assert.False(_fader.overlay.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_fade_from_black_over_a_clear_screen_does_nothing_and_draws_nothing()
    {
        var seen = new List<bool>();
        _fader.StartCoroutine(_fader.FadeFromBlack(1));
        for (int i = 0; i < 10; i++)
        {
            _host.Step();
            // Sampled on each of the ten frames, so an overlay that flashes up for a single frame
            // is caught as well.
            seen.Add(_fader.overlay!.GameObject.ActiveSelf || _fader.isTransitioning);
        }

        Assert.DoesNotContain(true, seen);
    }

    /// <summary>
    /// 1.3 s is the time without cuts. Each cut adds its 0.5 s and one pause, so two cuts with
    /// pauses of 0.25 s give 1.3 + 1 + 0.5 = 2.8 s.
    /// </summary>
    [Theory]
    [InlineData(new[] { -1, -1 }, 0f, 1.3f)]
    [InlineData(new[] { 0, -1 }, 0.25f, 1.3f + 0.5f + 0.25f)]
    [InlineData(new[] { 0, 0 }, 0.25f, 1.3f + 1f + 0.5f)]
    public void The_road_goes_on_when_the_cuts_their_pauses_the_flight_and_the_fade_are_done(int[] cutStarts, float pause, float seconds)
    {
        // Corners is expected to play the first effect, the only one that changes with the row.
        Slicer(Effects(Halves(cutStarts, pause), Halves([-1, -1], 0)));
        int done = 0;
        ScreenEffect.SliceScreen(ScreenEffect.SliceEffect.Corners, () => done++);

        int frames = 0;
        // The limit of 600 frames, 10 s at 60 a second, turns a callback that never comes into a
        // failed assert instead of an endless loop.
        while (done == 0 && frames < 600)
        {
            _host.Step();
            frames++;
        }

        Assert.Equal(1, done);
        Assert.InRange(frames / 60f, seconds, seconds + 0.1f);
    }

    [Fact]
    public void The_still_is_cut_into_its_pieces_over_black_and_afterwards_the_pieces_go_and_the_camera_is_as_it_was()
    {
        Slicer(Effects(Halves([0, -1], 0.1f), Halves([-1, -1], 0)));
        Quaternion rotation = _camera.Transform.Rotation;
        bool done = false;
        ScreenEffect.SliceScreen(ScreenEffect.SliceEffect.Corners, () => done = true);
        // Three frames are 0.05 s, well inside the 0.5 s cut of the upper half, so the pieces, the
        // black background and the cut object can be seen together.
        _host.Step(3);

        List<FrozenPicture> pieces = _pieces.GameObject.GetComponentsInChildren<FrozenPicture>();
        Assert.Equal(2, pieces.Count);
        Assert.All(pieces, p => Assert.NotNull(p.Snapshot));
        Assert.Equal(_pieces.RectTransform.ScreenRect.Height, pieces.Sum(p => p.RectTransform.ScreenRect.Height), 1);
        Assert.False(_menu.GameObject.ActiveSelf);
        Assert.True(_camera.Orthographic);
        Assert.Equal((CameraClearFlags.SolidColor, Color.Black), (_camera.ClearFlags, _camera.BackgroundColor));
        Assert.NotNull(GameObject.Find("cut"));
        Assert.Single(_camera.GetComponent<AudioSource>()!.OneShots);

        Assert.True(_host.StepUntil(() => done, 600));
        // The clean-up is checked a little after the callback, so the test does not depend on
        // which of the two comes first.
        _host.StepSeconds(0.2f);
        Assert.Empty(_pieces.GameObject.GetComponentsInChildren<FrozenPicture>());
        Assert.Null(GameObject.Find("cut"));
        Assert.False(_camera.Orthographic);
        Assert.Equal((CameraClearFlags.Sky, rotation), (_camera.ClearFlags, _camera.Transform.Rotation));
        Assert.False(_fader.isTransitioning);
    }

    [Fact]
    public void A_slicing_asked_for_while_one_is_under_way_is_ignored()
    {
        Slicer(Effects(Halves([-1, -1], 0), Halves([-1, -1], 0)));
        (int first, int second) = (0, 0);
        ScreenEffect.SliceScreen(ScreenEffect.SliceEffect.Corners, () => first++);
        // Ten frames are about 0.17 s of a run that takes 1.3 s, so the second request meets a
        // slicing under way.
        _host.Step(10);
        ScreenEffect.SliceScreen(ScreenEffect.SliceEffect.UpDown, () => second++);
        // Four seconds would hold two runs of 1.3 s, so a request that was queued instead of
        // dropped would show up in second.
        _host.StepSeconds(4);

        Assert.Equal((1, 0), (first, second));
        Assert.False(_slicer!.IsSlicing);
    }

    [Fact]
    public void Random_picks_only_one_of_the_first_two_effects()
    {
        // The effects have 2, 4 and 5 pieces, so the number of pieces tells which one was picked.
        Slicer(Effects(Halves([-1, -1], 0), Quarters(), Strips(5)));
        var counts = new HashSet<int>();
        for (int run = 0; run < 16; run++)
        {
            bool done = false;
            ScreenEffect.SliceScreen(ScreenEffect.SliceEffect.Random, () => done = true);
            _host.Step(2);
            counts.Add(_pieces.GameObject.GetComponentsInChildren<FrozenPicture>().Count);
            Assert.True(_host.StepUntil(() => done, 600));
            // Lets the old pieces go before the next run, or they would be added to its count.
            _host.Step(2);
        }

        Assert.Equal([2, 4], counts.Order());
    }

    [Fact]
    public void With_sound_effects_off_the_cuts_are_silent()
    {
        AudioProperties.play_SFX = false;
        Slicer(Effects(Halves([0, 0], 0), Halves([-1, -1], 0)));
        ScreenEffect.SliceScreen(ScreenEffect.SliceEffect.Corners, () => { });
        _host.StepSeconds(1.5f);

        Assert.Empty(_camera.GetComponent<AudioSource>()!.OneShots);
        Assert.Equal(0, _camera.GetComponent<AudioSource>()!.PlayCount);
    }

    [Theory]
    [InlineData("{\"effects\":[]}")]
    [InlineData("not json")]
    public void Definitions_without_two_effects_let_the_road_go_on_at_once(string definitions)
    {
        Slicer(definitions);
        bool done = false;
        ScreenEffect.SliceScreen(ScreenEffect.SliceEffect.Random, () => done = true);

        // No frame is stepped before this, so the callback must have come from within SliceScreen
        // itself.
        Assert.True(done);
        Assert.False(_slicer!.IsSlicing);
    }

    public void Dispose()
    {
        AudioProperties.play_SFX = true;
        _host.Dispose();
        EngineLoop.Reset();
    }

    private static Canvas MakeCanvas(string name, int order)
    {
        Canvas canvas = new GameObject(name, typeof(RectTransform)).AddComponent<Canvas>();
        canvas.SortOrder = order;
        canvas.ReferenceResolution = new Vector2(1920, 1080);
        canvas.MatchWidthOrHeight = 0.5f;
        return canvas;
    }

    /// <summary>
    /// Anchors from corner to corner with a zero SizeDelta make the box as large as its parent.
    /// </summary>
    private static RectTransform Fill(string name, Component parent)
    {
        RectTransform rt = RectTransform.Of(new GameObject(name));
        rt.SetParent(parent.Transform, worldPositionStays: false);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        return rt;
    }

    /// <summary>
    /// The order of the arguments is the order in the JSON, and so decides which effect a
    /// SliceEffect value plays.
    /// </summary>
    private static string Effects(params object[] effects) => JsonSerializer.Serialize(new { effects });

    /// <summary>Top and bottom halves; a start index of 0 gives that half a cut across the middle of 0.5 s.</summary>
    private static object Halves(int[] cutStarts, float pause)
    {
        // Vertices 3 and 2 are the left and right ends of the middle line, and both halves share
        // them.
        float[][] verts = [[-0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0], [-0.5f, 0], [-0.5f, -0.5f], [0.5f, -0.5f]];
        int[][] parts = [[0, 1, 2, 3], [3, 2, 5, 4]];
        // Only the sign of a start index counts: any value from 0 up gives a cut from vertex 3 to
        // 2, a negative one gives none. The upper half flies up, the lower one down.
        return Effect(verts, parts.Select((p, i) => Part(p, cutStarts[i] < 0 ? -1 : 3, cutStarts[i] < 0 ? -1 : 2, i == 0 ? 1 : -1)).ToArray(), pause);
    }

    private static object Quarters()
    {
        // A grid of three by three points, row by row from the top, with the centre at index 4
        // shared by all four quarters.
        float[][] verts = [[-0.5f, 0.5f], [0, 0.5f], [0.5f, 0.5f], [-0.5f, 0], [0, 0], [0.5f, 0], [-0.5f, -0.5f], [0, -0.5f], [0.5f, -0.5f]];
        int[][] parts = [[0, 1, 4, 3], [1, 2, 5, 4], [3, 4, 7, 6], [4, 5, 8, 7]];
        return Effect(verts, parts.Select(p => Part(p, -1, -1, 1)).ToArray(), 0);
    }

    private static object Strips(int count)
    {
        var verts = new List<float[]>();
        var parts = new List<object>();
        for (int i = 0; i < count; i++)
        {
            // The cast keeps the division from being cut to 0. With five strips, strip 1 runs from
            // -0.3 to -0.1 and owns vertices 4 to 7.
            float x0 = -0.5f + (i / (float)count);
            float x1 = x0 + (1f / count);
            verts.AddRange([[x0, 0.5f], [x1, 0.5f], [x1, -0.5f], [x0, -0.5f]]);
            parts.Add(Part([4 * i, (4 * i) + 1, (4 * i) + 2, (4 * i) + 3], -1, -1, 1));
        }

        return Effect(verts.ToArray(), parts.ToArray(), 0);
    }

    /// <summary>
    /// Each uv is its vertex moved by 0.5, from -0.5..0.5 to 0..1, so one index serves for both
    /// lists, as Part relies on.
    /// </summary>
    private static object Effect(float[][] verts, object[] parts, float pause) => new
    {
        name = "test",
        verts = verts.Select(v => new { x = v[0], y = v[1], z = 0 }),
        uvs = verts.Select(v => new { x = v[0] + 0.5f, y = v[1] + 0.5f }),
        parts,
        interSliceDelay = pause,
    };

    /// <summary>
    /// Needs four vertices in order round the outline, since the triangles split the quad along the
    /// line from the first to the third. Triangle indices count within the part, start and end
    /// within the whole effect.
    /// </summary>
    private static object Part(int[] vertices, int start, int end, float upward) => new
    {
        vertexIndices = vertices,
        triangleIndices = new[] { 0, 1, 2, 0, 2, 3 },
        uvIndices = vertices,
        startVertIndex = start,
        endVertIndex = end,
        sliceDuration = 0.5f,
        moveVelocity = new { x = 0, y = upward, z = 0 },
        moveDuration = 0.6f,
        moveDelay = 0,
    };

    /// <summary>
    /// Must run before SliceScreen. The camera is switched off meanwhile so that the new component
    /// wakes with its definitions and canvas already set.
    /// </summary>
    private void Slicer(string definitions)
    {
        GameObject camera = _camera.GameObject;
        camera.SetActive(false);
        _slicer = camera.AddComponent<ScreenEffect>();
        _slicer.objectsToDisable = [_menu.GameObject];
        _slicer.sliceSound = AudioClip.Create("slice", new short[44100 * 2], 1, 44100);
        _slicer.effectDefinitionsFile = new TextAsset("effects", definitions);
        _slicer.pieceCanvas = _pieces;
        camera.SetActive(true);
        _host.Step();
    }
}
