namespace Bowshot.Engine;

/// <summary>
/// Puts a component class's per-frame callbacks before (negative) or after (positive) those of
/// ordinary components (0); within one order, components run in creation order. Input readers run
/// early so that everything else sees this frame's controls.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
