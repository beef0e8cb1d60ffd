namespace Bowshot.Engine;

/// <summary>
/// Puts a component class's per-frame callbacks before (negative) or after (positive) those of
/// ordinary components (0); within one order, components run in creation order. Input readers run
/// early so that everything else sees this frame's controls.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    /// <summary>
    /// Components ordered before this drive the controls rather than read them (a pilot that plays the
    /// game through them); a tick's controls are taken for a replay once those have run, before any
    /// other component reads them.
    /// </summary>
    public const int ControlsTaken = -250;

    public int Order { get; } = order;
}
