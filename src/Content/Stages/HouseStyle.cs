using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>The colours of one house.</summary>
internal sealed record HouseStyle(Color Wall, Color Roof, Color Trim, Color Shutter, bool Timbered);
