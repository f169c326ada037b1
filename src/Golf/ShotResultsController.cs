using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Golf;

/// <summary>The pop-up that names a released shot's quality, or the banner of a finished hole's result, in the player's language.</summary>
public class ShotResultsController : Behaviour
{
    public Text? textMesh;

    /// <summary>Seconds a shot verdict stays before it goes; the hole's banner stays.</summary>
    public float displayTime = 1.5f;

    public enum ShotResults
    {
        PERFECT = 0,
        GOOD = 1,
        HOOK = 2,
        SLICE = 3,
    }

    public enum GameResults
    {
        PAR = 0,
        BIRDIE = 1,
        EAGLE = 2,
        ALBATROSS = 3,
        HOLEINONE = 4,
        BOGEY = 5,
        DOUBLEBOGEY = 6,
        TRIPLEBOGEY = 7,
        PLUS = 8,
    }

    /// <summary>Room left between two banners standing one above the other, in canvas units.</summary>
    public const float BannerGap = 12;

    /// <summary>The verdict shown; null on a hole's banner.</summary>
    public ShotResults? Result { get; private set; }

    /// <summary>The hole's result shown; null while none was set (four or more under par).</summary>
    public GameResults? HoleResult { get; private set; }

    /// <summary>Shows the verdict; a putt's hook reads "Fade" and its slice "Draw" in every language.</summary>
    public void SetShotResults(ShotResults results, bool putting)
    {
        switch (results)
        {
            case ShotResults.PERFECT:
                SetPerfect();
                break;
            case ShotResults.GOOD:
                SetGood();
                break;
            case ShotResults.HOOK when putting:
                SetFade();
                break;
            case ShotResults.HOOK:
                SetHook();
                break;
            case ShotResults.SLICE when putting:
                SetDraw();
                break;
            case ShotResults.SLICE:
                SetSlice();
                break;
            default:
                return;
        }

        Result = results;
        Invoke(nameof(DestroyResults), displayTime);
    }

    /// <summary>Shows the hole's result; <paramref name="bogey"/> is the strokes over par, read only by <see cref="GameResults.PLUS"/>.</summary>
    public void SetGameResults(GameResults results, int bogey)
    {
        Action? set = results switch
        {
            GameResults.PAR => SetPar,
            GameResults.BIRDIE => SetBirdie,
            GameResults.EAGLE => SetEagle,
            GameResults.ALBATROSS => SetAlbatross,
            GameResults.HOLEINONE => SetHoleInOne,
            GameResults.BOGEY => SetBogey,
            GameResults.DOUBLEBOGEY => SetDoubleBogey,
            GameResults.TRIPLEBOGEY => SetTripleBogey,
            GameResults.PLUS => () => SetPlus(bogey),
            _ => null,
        };
        if (set == null)
        {
            return;
        }

        set();
        HoleResult = results;
    }

    public void SetPerfect() => Show("Perfect!");

    public void SetGood() => Show("Good");

    public void SetHook() => Show("Hook");

    public void SetSlice() => Show("Slice");

    public void SetFade() => ShowLiteral("Fade");

    public void SetDraw() => ShowLiteral("Draw");

    public void SetPush() => Show("Miss");

    public void SetPar() => Show("KV168");

    public void SetBirdie() => Show("Birdie");

    public void SetEagle() => Show("Eagle");

    public void SetAlbatross() => Show("Albatross");

    public void SetHoleInOne() => Show("HOLE IN ONE");

    public void SetBogey() => Show("Bogey");

    public void SetDoubleBogey() => Show("Double Bogey");

    public void SetTripleBogey() => Show("Triple Bogey");

    public void SetPlus(int number) => ShowLiteral("+ " + number.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void DestroyResults() => Destroy(GameObject);

    /// <summary>Takes every banner off <paramref name="canvas"/>, so a screen opening over the hole shows its titles clear.</summary>
    public static void PutAway(GameObject? canvas)
    {
        foreach (ShotResultsController banner in canvas?.GetComponentsInChildren<ShotResultsController>() ?? [])
        {
            Destroy(banner.GameObject);
        }
    }

    /// <summary>A banner that arrives while others show stands below them, never over or under one.</summary>
    protected override void Start()
    {
        if (Transform is not RectTransform mine || mine.Parent is not { } parent)
        {
            return;
        }

        float scale = Math.Max(GetComponentInParent<Canvas>()?.ScaleFactor ?? 1, 1e-4f);
        List<RectTransform> others = parent.GameObject.GetComponentsInChildren<ShotResultsController>()
            .Where(b => b != this && b.Transform is RectTransform).Select(b => (RectTransform)b.Transform).ToList();
        for (int pass = 0; pass < others.Count; pass++)
        {
            Rect at = mine.ScreenRect;
            if (others.Select(o => o.ScreenRect).Where(r => Overlap(r, at)).OrderBy(r => r.YMin).FirstOrDefault() is not { Width: > 0 } covered)
            {
                return;
            }

            float drop = at.YMax - covered.YMin + (BannerGap * scale);
            mine.AnchoredPosition -= new System.Numerics.Vector2(0, drop / scale);
        }
    }

    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    private void Show(string key) => ShowLiteral(LocalizationManager.Instance.GetText(key));

    private void ShowLiteral(string text)
    {
        if (textMesh != null)
        {
            textMesh.Value = text;
        }
    }
}
