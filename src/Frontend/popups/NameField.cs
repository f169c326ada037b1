using System.Globalization;
using Korvalt.Engine;
using Korvalt.Engine.Input;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;

namespace Korvalt.Frontend;

/// <summary>
/// A one-line text field for the player's name: a click gives it the keyboard, typed characters are
/// added while they fit whole, Backspace takes the last character off whole, and a caret blinks while it
/// has the keyboard. It takes no more than the backend is sent, so nothing typed is cut away on leaving;
/// a character that does not fit turns the length rule beside it red until the name changes again. The
/// name keeps to one line inside the field: a long one of wide letters is drawn smaller rather than run out
/// of it under the buttons beside it, at one size while its caret blinks.
/// </summary>
public class NameField : Behaviour, IPointerClickHandler
{
    public const string Caret = "|";

    public Text? text;

    /// <summary>The length rule shown beside the field.</summary>
    public Text? ruleText;
    public int maxLength = OptionsController.MaxNameLength;

    private string _value = string.Empty;
    private bool _focused;
    private float _blink;
    private bool _caretShown;
    private Color? _ruleColour;
    private string? _fittedFor;
    private int _fullSize;

    public string Value
    {
        get => _value;
        set
        {
            _value = value ?? string.Empty;
            Show();
        }
    }

    public bool IsFocused => _focused;

    public void OnPointerClick(PointerEventData eventData) => Focus(true);

    public void Focus(bool focused)
    {
        _focused = focused;
        _blink = 0;
        Show();
    }

    protected override void Update()
    {
        if (!_focused)
        {
            return;
        }

        if (Input.GetMouseButtonDown(0) && !Contains(Input.MousePosition))
        {
            Focus(false);
            return;
        }

        string typed = Input.TypedText;
        bool changed = false;
        bool refused = false;
        TextElementEnumerator typedElements = StringInfo.GetTextElementEnumerator(typed);
        while (typedElements.MoveNext())
        {
            string element = typedElements.GetTextElement();
            if (element.Any(char.IsControl))
            {
                continue;
            }

            bool fits = _value.Length + element.Length <= maxLength;
            _value += fits ? element : string.Empty;
            changed |= fits;
            refused |= !fits;
        }

        if (Input.GetKeyDown(KeyCode.Backspace) && _value.Length > 0)
        {
            var elements = StringInfo.ParseCombiningCharacters(_value);
            _value = _value[..elements[^1]];
            changed = true;
        }

        if (refused || changed)
        {
            WarnOfLength(refused);
        }

        _blink += Time.UnscaledDeltaTime;
        if (changed || _blink >= 0.5f)
        {
            _blink = changed ? 0 : _blink - 0.5f;
            Show(caret: changed || !_caretShown);
        }
    }

    private void WarnOfLength(bool warn)
    {
        if (ruleText == null)
        {
            return;
        }

        _ruleColour ??= ruleText.Color;
        ruleText.Color = warn ? MenuStyle.Red : _ruleColour.Value;
    }

    private bool Contains(System.Numerics.Vector2 point) => RectTransform.Of(GameObject).ScreenRect.Contains(point);

    private void Show(bool caret = true)
    {
        _caretShown = _focused && caret;
        if (text != null)
        {
            FitToField(text);
            text.Value = _value + (_caretShown ? Caret : string.Empty);
        }
    }

    // The largest size up to the field's own at which the name and its caret fit on one line, worked out
    // when the name changes, so the blinking caret never changes it.
    private void FitToField(Text shown)
    {
        if (_fittedFor == _value)
        {
            return;
        }

        _fittedFor = _value;
        _fullSize = _fullSize > 0 ? _fullSize : shown.FontSize;
        shown.Wrap = false;
        float wide = Text.Measurer.Width(_value + Caret, _fullSize, false);
        float room = RectTransform.Of(shown.GameObject).Rect.Width;
        shown.FontSize = wide <= room ? _fullSize : Math.Max(_fullSize / 2, (int)(_fullSize * room / wide));
    }
}
