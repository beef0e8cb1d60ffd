using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>The sky, fog and light of one stage; <see cref="Enclosed"/> when walls and a ceiling hide the sky.</summary>
internal sealed record StageLook(
    Color Zenith,
    Color Horizon,
    Color Ground,
    Color Fog,
    float FogStart,
    float FogEnd,
    Color Sun,
    float SunIntensity,
    Color Ambient,
    float SunPitch,
    float SunHeading,
    bool Enclosed = false);
