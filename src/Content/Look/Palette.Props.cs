using Bowshot.Engine;

namespace Bowshot.Content;

internal static partial class Palette
{
    /// <summary>The colours of targets, the bow and effects beyond the shared ones, added to the atlas.</summary>
    private static Color[] PropColors =>
    [
    ];
}
