using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>What every target template shares: the floating texts, the hit effect and the sounds.</summary>
internal sealed record TemplateKit(
    SceneManager Scenes,
    SceneObject Holder,
    Text3D ScoreText,
    Text3D ArrowAddedText,
    SceneObject HitEffect,
    SoundBank Sounds);
