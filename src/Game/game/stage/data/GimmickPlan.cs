using System.Reflection;

/// <summary>A checked gimmick definition: its class and the field values to give it once it exists.</summary>
internal sealed class GimmickPlan(string name, Type kind, List<(FieldInfo Field, object Value)> values)
{
    public string Name { get; } = name;

    public Type Kind { get; } = kind;

    public IReadOnlyList<(FieldInfo Field, object Value)> Values { get; } = values;
}
