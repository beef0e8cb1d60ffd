using System.Numerics;

namespace Bowshot.Engine;

/// <summary>
/// One face of a box centred on its origin: which face it is, its outward normal, and two axes across
/// it whose cross product is the normal. A face's corners, anticlockwise seen from outside, are
/// normal − U − V, normal + U − V, normal + U + V, normal − U + V (each times the half size).
/// </summary>
public readonly record struct BoxFace(BoxFaces Face, Vector3 Normal, Vector3 U, Vector3 V)
{
    private static readonly BoxFace[] Faces =
    [
        new(BoxFaces.Right, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        new(BoxFaces.Left, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        new(BoxFaces.Top, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        new(BoxFaces.Bottom, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        new(BoxFaces.Front, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        new(BoxFaces.Back, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
    ];

    /// <summary>The six faces: right, left, top, bottom, front (+z), back (−z).</summary>
    public static ReadOnlySpan<BoxFace> Six => Faces;
}
