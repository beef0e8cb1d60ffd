namespace Bowshot.Engine;

/// <summary>
/// Marks a component field as run-time state that a copy of a template must not share:
/// the copy starts with the field's default value instead.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
