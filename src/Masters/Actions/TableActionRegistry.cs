using Quillfern.Engine.StateMachine;

namespace Quillfern.Gloamward.Masters;

/// <summary>Adds the table actions and the shared string-list action to a machine loader's registry.</summary>
public static class TableActionRegistry
{
    private static readonly Lazy<Type[]> _kinds = new(() => typeof(TableAction).Assembly.GetTypes()
        .Where(t => t.IsPublic && !t.IsAbstract && (t.IsSubclassOf(typeof(TableAction)) || t == typeof(SharedStringArray)))
        .OrderBy(t => t.Name, StringComparer.Ordinal)
        .ToArray());

    /// <summary>Every table action class and <c>SharedStringArray</c>, by class name.</summary>
    public static IReadOnlyList<Type> Kinds => _kinds.Value;

    public static ActionRegistry WithTableActions(this ActionRegistry registry)
    {
        foreach (var type in Kinds) registry.Register(type.Name, () => (SmAction)Activator.CreateInstance(type)!);
        return registry;
    }
}
