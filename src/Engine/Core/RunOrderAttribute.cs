namespace Lumo.Engine;

/// <summary>
/// Orders start hooks that are pending in the same frame: lower values start first (default 0).
/// Use it where one component's start must see another's start done, instead of relying on creation order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
