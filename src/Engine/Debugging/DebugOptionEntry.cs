using System.Reflection;

namespace Quillfern.Engine.Debugging;

public enum DebugOptionKind { Action, Bool, Int }

/// <summary>One entry of the debug panel: an operation to run, or a yes/no or number to read and set.</summary>
public sealed class DebugOptionEntry
{
    private readonly object _target;
    private readonly MethodInfo? _method;
    private readonly PropertyInfo? _property;

    internal DebugOptionEntry(string group, object target, MethodInfo method)
    {
        Group = group;
        Name = method.Name;
        Kind = DebugOptionKind.Action;
        _target = target;
        _method = method;
    }

    internal DebugOptionEntry(string group, object target, PropertyInfo property)
    {
        Group = group;
        Name = property.Name;
        Kind = property.PropertyType == typeof(bool) ? DebugOptionKind.Bool : DebugOptionKind.Int;
        _target = target;
        _property = property;
    }

    /// <summary>The container's type name, for the panel's headings.</summary>
    public string Group { get; }
    public string Name { get; }
    public DebugOptionKind Kind { get; }
    public bool CanRead => _property?.CanRead ?? false;

    public void Run()
    {
        if (_method is null) throw new InvalidOperationException(Name + " is not an operation.");
        try { _method.Invoke(_target, null); }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // The panel reports the option's own error, not the reflection wrapper.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    public object? Get() => CanRead ? _property!.GetValue(_target) : null;

    public void Set(object value)
    {
        if (_property is not { CanWrite: true }) throw new InvalidOperationException(Name + " cannot be set.");
        _property.SetValue(_target, Convert.ChangeType(value, _property.PropertyType, System.Globalization.CultureInfo.InvariantCulture));
    }
}
