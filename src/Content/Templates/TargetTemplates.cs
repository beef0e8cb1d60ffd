using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>The templates the level build copies onto the stages' spawn points.</summary>
internal sealed record TargetTemplates(
    SceneObject SingleBulleye,
    SceneObject SingleBulleyeTrans,
    SceneObject MovingTarget,
    SceneObject MovingtargetonStand,
    SceneObject ChessModle,
    SceneObject Fan,
    SceneObject Cart,
    SceneObject Rooler,
    SceneObject Star,
    SceneObject Stand)
{
    /// <summary>Builds every template under <paramref name="kit"/>'s inactive holder.</summary>
    public static TargetTemplates Build(TemplateKit kit) => new(
        StandingTargets.SingleBulleye(kit),
        TravellingTargets.SingleBulleyeTrans(kit),
        TravellingTargets.MovingTarget(kit),
        TravellingTargets.MovingtargetonStand(kit),
        ChessTargets.ChessModle(kit),
        FanTarget.Build(kit),
        RollingTargets.Cart(kit),
        RollingTargets.Rooler(kit),
        StandingTargets.Star(kit),
        StandingTargets.Stand(kit));
}
