using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>A one-object scene that stands in until the game's own scenes exist.</summary>
internal static class PlaceholderScene
{
    public static void Build(Runtime runtime)
    {
        var target = runtime.Scenes.Create("Target");
        target.Transform.Position = new Vector3(0f, 1f, -5f);
    }
}
