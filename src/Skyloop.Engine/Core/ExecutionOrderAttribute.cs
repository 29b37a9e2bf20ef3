namespace Skyloop.Engine.Core;

/// <summary>Lower orders run first in every per-frame and fixed-step phase; ties keep creation order.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
