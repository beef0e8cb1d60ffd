using System.Diagnostics.CodeAnalysis;

namespace Bowshot.Engine;

/// <summary>
/// What the engine reads of a component's own type at run time: its methods (the callbacks it
/// overrides, routines and timers named by string), its fields (remapped in copies of templates) and
/// its constructor (a copy's own lists come from a new component).
/// Every component type keeps them when the game is compiled to native code.
/// </summary>
internal static class ComponentMembers
{
    public const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    public const DynamicallyAccessedMemberTypes Fields = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    public const DynamicallyAccessedMemberTypes Read = Methods | Fields | DynamicallyAccessedMemberTypes.PublicParameterlessConstructor;

    /// <summary>
    /// Why a walk up a component type's bases may read their members: every class between it and
    /// <see cref="Component"/> is itself a component type, kept whole by the attribute on the base.
    /// </summary>
    public const string BasesAreComponents = "Only classes derived from Component are walked, and Component's attribute keeps the members of every one of them.";
}
