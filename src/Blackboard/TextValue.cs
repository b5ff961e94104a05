namespace Tandrel.Blackboard;

/// <summary>A piece of plain text cut from a parsed text; otherwise exactly a <see cref="StringValue"/>.</summary>
public sealed class TextValue : StringValue
{
    public TextValue(string? value)
        : base(value)
    {
    }

    internal override string ClassName => "Tandrel.Blackboard.TextValue";
}
