namespace Bowshot.Engine;

/// <summary>A scroll position from 0 to 1.</summary>
public sealed class ScrollBar : Component
{
    private float value;

    /// <summary>The position, clamped into [0, 1]; a change raises <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => value;
        set
        {
            float clamped = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            if (clamped == this.value)
            {
                return;
            }

            this.value = clamped;
            OnValueChanged?.Invoke(clamped);
        }
    }

    public Action<float>? OnValueChanged { get; set; }

    protected internal override object? DescribeState() => new { position = value };
}
