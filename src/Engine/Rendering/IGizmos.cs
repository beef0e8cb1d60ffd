using System.Numerics;

namespace Bowshot.Engine;

/// <summary>Debug drawing in world space, offered to components while the host's debug overlay is on.</summary>
public interface IGizmos
{
    void DrawSphere(Vector3 centre, float radius, Color color);

    void DrawWireSphere(Vector3 centre, float radius, Color color);

    void DrawLine(Vector3 from, Vector3 to, Color color);

    void DrawWireBox(Vector3 centre, Vector3 size, Quaternion rotation, Color color);
}
