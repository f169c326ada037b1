using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Course.Camera;

/// <summary>
/// A full-screen black image that darkens when its object is shown, stays black until <see cref="EndFade"/>,
/// then brightens and hides its object; it hides a jump of the camera.
/// </summary>
public class FadeToBlack : Behaviour
{
    public Image? image;

    /// <summary>Alpha a second.</summary>
    public float fadeSpeed = 3;

    private FadeState _state;

    public enum FadeState
    {
        None = 0,
        FadeOut = 1,
        Wait = 2,
        FadeIn = 3,
    }

    public FadeState State => _state;

    /// <summary>The screen is clear: the overlay is hidden or fully transparent.</summary>
    public bool IsClear => !GameObject.ActiveInHierarchy || image == null || image.Color.A <= 0;

    /// <summary>The hole's overlay, hidden or not; none outside a hole.</summary>
    public static FadeToBlack? Find() => FindObjectOfType<FadeToBlack>(includeInactive: true);

    /// <summary>Starts darkening, also from a brightening not yet over; black until <see cref="EndFade"/>.</summary>
    public void StartFade()
    {
        _state = FadeState.FadeOut;
        GameObject.SetActive(true);
    }

    /// <summary>Back from black, from wherever the darkening got to; a hidden overlay stays hidden.</summary>
    public void EndFade() => _state = FadeState.FadeIn;

    protected override void OnEnable() => _state = FadeState.FadeOut;

    protected override void Update()
    {
        if (image == null)
        {
            return;
        }

        float a = image.Color.A;
        switch (_state)
        {
            case FadeState.FadeOut:
                a += fadeSpeed * Time.DeltaTime;
                if (a >= 1)
                {
                    _state = FadeState.Wait;
                }

                break;
            case FadeState.FadeIn:
                a -= fadeSpeed * Time.DeltaTime;
                if (a <= 0)
                {
                    _state = FadeState.None;
                    GameObject.SetActive(false);
                }

                break;
            default:
                return;
        }

        image.Color = image.Color with { A = a };
    }
}
