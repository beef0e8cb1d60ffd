using Bowshot.Engine;

namespace Bowshot.AdNetworks;

/// <summary>
/// One ad as a house network serves it: a headline, a line or two of text, an accent colour and an
/// icon. The game supplies them (<see cref="HouseAdNetwork.Ads"/>), so they promote the game itself.
/// </summary>
public sealed record HouseAd(string Headline, string Message, Color Accent, Sprite Icon);
