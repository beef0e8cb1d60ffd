using System.Diagnostics.CodeAnalysis;

namespace Bowshot.Engine;

/// <summary>Tests for references that may be empty or point to something destroyed.</summary>
public static class Existence
{
    /// <summary>True when <paramref name="sceneObject"/> is set and not destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this SceneObject? sceneObject) => sceneObject is not null && sceneObject.IsAlive;

    /// <summary>True when <paramref name="component"/> is set and neither it nor its object is destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this Component? component) => component is not null && component.IsAlive;
}
