namespace Bowshot.Engine;

/// <summary>One entry of the build's scene list: a name and the code that builds the scene.</summary>
public sealed record SceneDefinition(string Name, Action<Runtime> Build);
