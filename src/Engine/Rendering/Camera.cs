using System.Text.Json.Nodes;

namespace Bowshot.Engine;

/// <summary>
/// A view into the scene from its object's position, looking along the object's forward axis (−Z)
/// with its up axis (+Y) up. The host draws through one camera: see <see cref="RenderList"/>.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag of the camera the game treats as its main one.</summary>
    public const string MainCameraTag = "MainCamera";

    private float fieldOfView = 60f;
    private float nearClip = 0.1f;
    private float farClip = 1000f;

    /// <summary>Vertical field of view in degrees, from 1 to 179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set
        {
            if (!(value >= 1f && value <= 179f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A field of view must be from 1 to 179 degrees.");
            }

            fieldOfView = value;
        }
    }

    /// <summary>Nearest distance drawn, in metres; above 0 and below <see cref="FarClip"/>.</summary>
    public float NearClip
    {
        get => nearClip;
        set
        {
            if (!(value > 0f && value < farClip))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"The near clip must be above 0 and below the far clip ({farClip}).");
            }

            nearClip = value;
        }
    }

    /// <summary>Farthest distance drawn, in metres; above <see cref="NearClip"/>.</summary>
    public float FarClip
    {
        get => farClip;
        set
        {
            if (!(value > nearClip) || float.IsPositiveInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"The far clip must be finite and above the near clip ({nearClip}).");
            }

            farClip = value;
        }
    }

    /// <summary>Among enabled cameras the highest depth is drawn (a short-lived action camera sets it above the main one).</summary>
    public int Depth { get; set; }

    protected internal override JsonObject? DescribeState() => new JsonObject { ["fieldOfView"] = fieldOfView, ["nearClip"] = nearClip, ["farClip"] = farClip, ["depth"] = Depth };
}
