using System.Collections;
using System.Globalization;
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;

namespace Korvalt.Running;

/// <summary>The damage numbers that float over a hit enemy for a second, one number a hit.</summary>
public class FloatingTextController : Behaviour
{
    public const float NumberSeconds = 1f;

    public List<FloatingNumber> floatingNumbers = new();

    private GameObject? _template;

    /// <summary>A number of <paramref name="damage"/> over <paramref name="attached"/>, for a second.</summary>
    public void AddDamageNumbers(GameObject attached, float damage)
    {
        _template ??= Resources.Load<GameObject>("UI/Prefabs/FloatingText");
        if (_template == null)
        {
            return;
        }

        GameObject text = Instantiate(_template, Transform);
        int whole = (int)damage;
        if (text.GetComponentInChildren<Text>() is { } label)
        {
            label.Value = whole.ToString(CultureInfo.InvariantCulture);
        }

        float height = attached.GetComponentInChildren<MeshRenderer>()?.Bounds.Size.Y ?? 0;
        var number = new FloatingNumber(attached, whole, text, height);
        floatingNumbers.Add(number);
        StartCoroutine(RemoveDamageNumber(number));
    }

    public IEnumerator RemoveDamageNumber(FloatingNumber number)
    {
        yield return new WaitForSeconds(NumberSeconds);
        floatingNumbers.Remove(number);
        Destroy(number.damageNumber);
    }

    /// <summary>Each number stands on the screen over its object, its height above the object's feet (numbers are anchored bottom-left).</summary>
    protected override void LateUpdate()
    {
        Camera? camera = Camera.Main;
        if (camera == null)
        {
            return;
        }

        float scale = GetComponentInParent<Canvas>()?.ScaleFactor ?? 1;
        foreach (FloatingNumber number in floatingNumbers)
        {
            if (number.attachedObject == null || number.damageNumber == null)
            {
                continue;
            }

            Vector3 over = number.attachedObject.Transform.Position + (Vector3.UnitY * number.height);
            Vector3 screen = camera.WorldToScreenPoint(over);
            number.damageNumber.SetActive(screen.Z > 0);
            if (number.damageNumber.Transform is RectTransform rt)
            {
                rt.AnchoredPosition = new Vector2(screen.X, screen.Y) / scale;
            }
        }
    }

    /// <summary>One number on screen.</summary>
    public sealed record FloatingNumber(GameObject? attachedObject, int damage, GameObject? damageNumber, float height);
}
