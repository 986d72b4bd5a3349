using System.Numerics;
using MunchMotors.Engine.Mathematics;

namespace MunchMotors.Engine.Ui;

/// <summary>
/// A bar with a value in [<see cref="minValue"/>, <see cref="maxValue"/>]: the fill rectangle's right anchor follows
/// the value. Values outside the range are clamped, so asking a 0–1 bar for 1.5 shows it full. When interactable,
/// pressing or dragging along the bar sets the value.
/// </summary>
public sealed class Slider : Selectable
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private RectTransform? _fillRect;

    public float minValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            SetValue(_value);
        }
    }

    public float maxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            SetValue(_value);
        }
    }

    /// <summary>The value, always within the range.</summary>
    public float value
    {
        get => _value;
        set => SetValue(value);
    }

    /// <summary>Where the value lies in the range, 0 to 1.</summary>
    public float normalizedValue
    {
        get => GameMath.InverseLerp(_minValue, _maxValue, _value);
        set => SetValue(GameMath.Lerp(_minValue, _maxValue, value));
    }

    /// <summary>The fill: stretched from the bar's left edge to the value.</summary>
    public RectTransform? fillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateFill();
        }
    }

    /// <summary>Runs with the new value whenever the value changes.</summary>
    public UiEvent<float> onValueChanged { get; } = new();

    internal override void PointerDown(Vector2 screenPixel) => SetFromPointer(screenPixel);

    internal override void PointerDrag(Vector2 screenPixel) => SetFromPointer(screenPixel);

    private void SetFromPointer(Vector2 screenPixel)
    {
        ScreenRect bar = rectTransform.screenRect;
        if (bar.Width > 0f)
        {
            normalizedValue = (screenPixel.X - bar.X) / bar.Width;
        }
    }

    private void SetValue(float requested)
    {
        float low = MathF.Min(_minValue, _maxValue);
        float high = MathF.Max(_minValue, _maxValue);
        float clamped = float.IsNaN(requested) ? low : Math.Clamp(requested, low, high);
        if (clamped == _value)
        {
            UpdateFill();
            return;
        }
        _value = clamped;
        UpdateFill();
        onValueChanged.Invoke(_value);
    }

    private void UpdateFill()
    {
        if (_fillRect is null)
        {
            return;
        }
        _fillRect.anchorMin = new Vector2(0f, _fillRect.anchorMin.Y);
        _fillRect.anchorMax = new Vector2(normalizedValue, _fillRect.anchorMax.Y);
    }
}
