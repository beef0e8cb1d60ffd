using System.Numerics;
using Raylib_cs;

namespace Bowshot.Engine.Desktop;

/// <summary>Debug drawing in world space with raylib's own lines and shapes, inside the 3D pass.</summary>
internal sealed class RaylibGizmos : IGizmos
{
    // Debug spheres need only read as round.
    private const int SphereRings = 8;
    private const int SphereSlices = 12;

    public void DrawSphere(Vector3 centre, float radius, Color color) =>
        Raylib.DrawSphereEx(centre, radius, SphereRings, SphereSlices, RaylibConvert.ToRaylib(color));

    public void DrawWireSphere(Vector3 centre, float radius, Color color) =>
        Raylib.DrawSphereWires(centre, radius, SphereRings, SphereSlices, RaylibConvert.ToRaylib(color));

    public void DrawLine(Vector3 from, Vector3 to, Color color) => Raylib.DrawLine3D(from, to, RaylibConvert.ToRaylib(color));

    public void DrawWireBox(Vector3 centre, Vector3 size, Quaternion rotation, Color color)
    {
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(RaylibConvert.ToRaylib(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre)));
        Raylib.DrawCubeWiresV(Vector3.Zero, size, RaylibConvert.ToRaylib(color));
        Rlgl.PopMatrix();
    }
}
