using System.Diagnostics.CodeAnalysis;

namespace Tandrel.Blackboard;

/// <summary>One named slot of a blackboard. An absent value is kept as <see cref="Const.Null"/>.</summary>
public sealed class BVariable
{
    private IBValue value;

    public BVariable(string name, IBValue? value)
    {
        Name = name;
        this.value = value ?? Const.Null;
    }

    public string Name { get; set; }

    [AllowNull]
    public IBValue Value
    {
        get => value;
        set => this.value = value ?? Const.Null;
    }

    public IBObject? AsObject() => value as IBObject;

    public void SetValue(IBValue? newValue) => Value = newValue;
}
