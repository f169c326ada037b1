using Korvalt.Engine.Rendering;

namespace Korvalt.Engine.UI;

/// <summary>
/// A label: its string (<see cref="Value"/>), size, colour, alignment and wrapping, rich-text tags
/// parsed into runs, optionally shrunk or grown to fit its rectangle. Layout is kept until the text,
/// its style, its rectangle, its scale or the measurer's widths change.
/// </summary>
public sealed class Text : Graphic
{
    private static ITextMeasurer _measurer = new ApproximateTextMeasurer();
    private static int _measures = 1;

    private List<TextRun> _runs = new();
    private List<bool> _tagged = new();
    private List<TextSpan> _spans = new();
    private List<int> _spanRuns = new();
    private string _value = string.Empty;
    private int _fontSize = 14;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true;
    private bool _bestFit;
    private int _minSize = 10;
    private int _maxSize = 40;
    private bool _richText = true;
    private int _version = 1;
    private int _parsed;
    private int _laidOut;
    private int _colorVersion;
    private int _recoloured = -1;
    private Vector2 _laidBox;
    private float _laidScale;
    private int _laidMeasures;
    private Color _laidMultiplier;
    private int _fitSize;

    /// <summary>The measure used for layout; the desktop driver installs the real font's.</summary>
    public static ITextMeasurer Measurer
    {
        get => _measurer;
        set
        {
            _measurer = value ?? new ApproximateTextMeasurer();
            _measures++;
        }
    }

    /// <summary>The string shown, tags included.</summary>
    public string Value
    {
        get => _value;
        set => Set(ref _value, value ?? string.Empty);
    }

    public int FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, Math.Max(1, value));
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    /// <summary>Breaks lines at spaces (and between the characters of scripts written without them) to stay within the width; otherwise lines run past the edges.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    /// <summary>Uses the largest whole size from MinSize to MaxSize that fits the rectangle, in place of FontSize.</summary>
    public bool BestFit
    {
        get => _bestFit;
        set => Set(ref _bestFit, value);
    }

    public int MinSize
    {
        get => _minSize;
        set => Set(ref _minSize, Math.Max(1, value));
    }

    public int MaxSize
    {
        get => _maxSize;
        set => Set(ref _maxSize, Math.Max(1, value));
    }

    public bool RichText
    {
        get => _richText;
        set => Set(ref _richText, value);
    }

    /// <summary>The runs of the current string, sizes in canvas units.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            Parse();
            return _runs;
        }
    }

    /// <summary>Lays every text out anew at its next draw: the measurer's widths have changed (its fonts were rebuilt).</summary>
    public static void MeasuresChanged() => _measures++;

    /// <summary>The size in canvas units used at the last layout (the best fit when on).</summary>
    public int UsedFontSize => _bestFit && _fitSize > 0 ? _fitSize : _fontSize;

    internal override void Emit(in UiEntry entry, UiDrawList list)
    {
        Color multiplier = Tint with { A = Tint.A * entry.Alpha };
        if (Color.A * multiplier.A <= 0)
        {
            return;
        }

        float scale = MathF.Abs(Transform.LossyScale.Y);
        Refresh(entry.Screen.Size, scale, multiplier);
        if (_spans.Count == 0)
        {
            return;
        }

        list.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Text,
            Rect = entry.Screen,
            Color = FinalColor(entry.Alpha),
            Spans = _spans,
            Runs = _runs,
            FontSize = UsedFontSize * scale,
            Alignment = _alignment,
            Wrap = _wrap,
            Source = this,
        });
    }

    /// <summary>A new colour repaints the runs it colours without parsing or laying out again.</summary>
    internal override void ColorChanged()
    {
        _colorVersion++;
        if (_parsed != _version)
        {
            return;
        }

        for (int i = 0; i < _runs.Count; i++)
        {
            if (!_tagged[i])
            {
                _runs[i] = _runs[i] with { Color = Color };
            }
        }
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        _runs = new List<TextRun>();
        _tagged = new List<bool>();
        _spans = new List<TextSpan>();
        _spanRuns = new List<int>();
        _parsed = _laidOut = 0;
        _recoloured = -1;
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _version++;
        }
    }

    private void Parse()
    {
        if (_parsed != _version)
        {
            UI.RichText.Parse(_value, _fontSize, Color, _richText, _runs, _tagged);
            _parsed = _version;
        }
    }

    private void Refresh(Vector2 box, float scale, Color multiplier)
    {
        Parse();
        bool relaid = false;
        if (_laidOut != _version || box != _laidBox || scale != _laidScale || _laidMeasures != _measures)
        {
            _fitSize = _bestFit ? FitSize(box, scale) : _fontSize;
            TextLayout.Emit(_runs, scale * _fitSize / _fontSize, box, _wrap, _alignment, _measurer, _spans, _spanRuns);
            _laidOut = _version;
            _laidBox = box;
            _laidScale = scale;
            _laidMeasures = _measures;
            relaid = true;
        }

        if (relaid || _recoloured != _colorVersion || multiplier != _laidMultiplier)
        {
            for (int i = 0; i < _spans.Count; i++)
            {
                int run = _spanRuns[i];
                Color c = _runs[run].Color * multiplier;
                _spans[i] = _spans[i] with { Color = _tagged[run] ? c with { A = c.A * Color.A } : c };
            }

            _recoloured = _colorVersion;
            _laidMultiplier = multiplier;
        }
    }

    /// <summary>The largest size from MaxSize down to MinSize whose layout fits the box.</summary>
    private int FitSize(Vector2 box, float scale)
    {
        int low = Math.Min(_minSize, _maxSize);
        for (int size = Math.Max(_minSize, _maxSize); size > low; size--)
        {
            // Wrapped lines keep within the width, all but a word longer than it: that one shrinks too.
            Vector2 extent = TextLayout.Measure(_runs, scale * size / _fontSize, box.X, _wrap, _measurer);
            if (extent.Y <= box.Y && extent.X <= box.X)
            {
                return size;
            }
        }

        return low;
    }
}
