namespace Bowshot.Engine;

/// <summary>Thrown when code reaches through a reference to a scene object that has been destroyed.</summary>
public sealed class MissingObjectException(string objectName)
    : InvalidOperationException($"The scene object '{objectName}' has been destroyed but is still being used.")
{
    public string ObjectName { get; } = objectName;
}
