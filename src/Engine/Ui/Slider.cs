namespace Bowshot.Engine;

/// <summary>A value between a minimum and a maximum, dragged by its handle. Values outside the range are clamped.</summary>
public sealed class Slider : Component
{
    private float minValue;
    private float maxValue = 1f;
    private float value;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Value = this.value;
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Value = this.value;
        }
    }

    /// <summary>Rounds every value to a whole number.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>The value, always inside [<see cref="MinValue"/>, <see cref="MaxValue"/>]; a change raises <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => value;
        set
        {
            float clamped = Math.Clamp(float.IsNaN(value) ? minValue : value, minValue, Math.Max(minValue, maxValue));
            if (WholeNumbers)
            {
                clamped = MathF.Round(clamped);
            }

            if (clamped == this.value)
            {
                return;
            }

            this.value = clamped;
            OnValueChanged?.Invoke(clamped);
        }
    }

    /// <summary>The handlers the scene binds; called with the new value after each change.</summary>
    public Action<float>? OnValueChanged { get; set; }

    protected internal override object? DescribeState() => new { value, min = minValue, max = maxValue };
}
