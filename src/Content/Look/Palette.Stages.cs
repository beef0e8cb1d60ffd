using Bowshot.Engine;

namespace Bowshot.Content;

internal static partial class Palette
{
    /// <summary>The colours of the stage areas' scenery (trees, houses, the room), added to the atlas.</summary>
    private static Color[] StageColors =>
    [
    ];
}
