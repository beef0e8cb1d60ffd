namespace Bowshot.AdNetworks;

/// <summary>The <see cref="DisplayAdNetwork"/>'s one rewarded-video client: a video ad loaded from the unit id each load names.</summary>
public sealed class RewardedVideo : AdPlacement
{
    internal RewardedVideo(DisplayAdNetwork network)
        : base(network, AdFormat.Video, "")
    {
    }

    /// <summary>Asks for a video from <paramref name="unitId"/>; returns at once.</summary>
    public void Load(string unitId)
    {
        UnitId = unitId ?? "";
        RequestLoad();
    }

    /// <summary>Plays the loaded video and empties the client; does nothing when none is loaded.</summary>
    public void Show() => ShowFullWindow();
}
