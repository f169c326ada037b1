using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Input;
using Korvalt.Engine.UI;
using Korvalt.Multiplayer;

namespace Korvalt.Frontend;

/// <summary>
/// The Tour's resort strip: one card per resort in tour order, dragged sideways and, once let go,
/// drawn to the card nearest the middle of the view. The strip's x runs from 0 (the first card in the
/// middle) to the last card's place; card k stands in the middle at x = k × <see cref="moveInc"/>.
/// </summary>
public class CarrouselController : Behaviour, IDragHandler
{
    /// <summary>Snap speed in units per second and the tolerance within which the strip settles.</summary>
    public float speed = 1800;
    public float margin = 24;
    public GameObject? tourBeltPrefab;

    /// <summary>The strip's own rectangle, which moves; the cards are laid out on it.</summary>
    public RectTransform? rectTransform;

    /// <summary>The space between two cards.</summary>
    public float carSpace = 40;

    public List<Button> carContent = new();
    public float carWidth;
    public float offset;
    public float moveInc;
    public List<float> transitionPoints = new();
    public MainMenuController? mainMenuController;

    /// <summary>The strip's distance from its first card, the value the snapping works on.</summary>
    public float X => rectTransform == null ? 0 : Math.Abs(rectTransform.AnchoredPosition.X);

    /// <summary>The card place nearest <paramref name="x"/>: the middle of the pair of points around it, and the first card below one step.</summary>
    public static float SnapTarget(IReadOnlyList<float> points, float x, float step)
    {
        float target = 0;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            if (points[i] < x && x <= points[i + 1])
            {
                target = points[i] + ((points[i + 1] - points[i]) / 2);
            }
        }

        return target < step ? 0 : target;
    }

    /// <summary>One frame of the snap: towards the target at <paramref name="speed"/>, settling on it within the margin.</summary>
    public static float SnapStep(float x, float target, float margin, float speed, float deltaTime)
    {
        float step = speed * deltaTime;
        if (x < target - margin)
        {
            return Math.Min(x + step, target);
        }

        if (x > target + margin)
        {
            return Math.Max(x - step, target);
        }

        return target;
    }

    /// <summary>The points between the cards: 0, then half a step past each card's place.</summary>
    public static List<float> ComputeTransitionPoints(int cards, float offset, float moveInc)
    {
        var points = new List<float> { 0 };
        for (int i = 0; i < cards; i++)
        {
            points.Add(offset + (moveInc * i));
        }

        return points;
    }

    /// <summary>The strip follows a drag, kept between the first and the last card.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (rectTransform == null)
        {
            return;
        }

        float scale = GameObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1;
        float last = Math.Max(0, carContent.Count - 1) * moveInc;
        float x = Math.Clamp(X - (eventData.Delta.X / Math.Max(scale, 1e-4f)), 0, last);
        rectTransform.AnchoredPosition = rectTransform.AnchoredPosition with { X = -x };
    }

    protected override void Start()
    {
        CommandLineArgs.IsMultiplayer = false;
        mainMenuController = MainMenuController.Instance;
        PlayFabManager.UpdateStarsCount();
        if (tourBeltPrefab == null || rectTransform == null || DataStore.ResortData is not { } table)
        {
            return;
        }

        // Cards the screen brings of its own, such as another mode's, stand after the resorts.
        Transform strip = rectTransform.Transform;
        List<Transform> ownCards = Enumerable.Range(0, strip.ChildCount).Select(strip.GetChild).OfType<Transform>().ToList();
        foreach (KVCore.Data.Resort resort in table.Resorts.OrderBy(r => r.TourOrder))
        {
            GameObject card = Instantiate(tourBeltPrefab, rectTransform);
            card.Name = "TourBelt" + resort.ID.ToString(System.Globalization.CultureInfo.InvariantCulture);
            card.SetActive(true);
            card.GetComponent<TourBeltController>()?.SetupResort(resort);
        }

        ownCards.ForEach(card => card.SetAsLastSibling());

        carContent = rectTransform.GetComponentsInChildren<Button>().Where(b => b.GameObject.Transform.Parent == rectTransform.Transform).ToList();
        carWidth = carContent.Count > 0 ? RectTransform.Of(carContent[0].GameObject).SizeDelta.X : 0;
        offset = (carSpace / 2) + (carWidth / 2);
        moveInc = carWidth + carSpace;
        transitionPoints = ComputeTransitionPoints(carContent.Count, offset, moveInc);
        for (int i = 0; i < carContent.Count; i++)
        {
            RectTransform.Of(carContent[i].GameObject).AnchoredPosition = new System.Numerics.Vector2(i * moveInc, 0);
        }
    }

    private static bool PointerHeld() => Input.GetMouseButton(0) || Input.Touches.Any(t => t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled));

    protected override void Update()
    {
        if (rectTransform == null || PointerHeld())
        {
            return;
        }

        float x = SnapStep(X, SnapTarget(transitionPoints, X, moveInc), margin, speed, Time.DeltaTime);
        rectTransform.AnchoredPosition = rectTransform.AnchoredPosition with { X = -x };
    }
}
