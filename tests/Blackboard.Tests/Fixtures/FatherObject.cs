/*
 * Answers the property "Name" with a new StringValue of the current Name, and other names with
 * Const.Null.
 */
using Tandrel.Blackboard;
using Tandrel.Blackboard.API;

namespace Blackboard.Tests.Fixtures;

public sealed class FatherObject : BObjectBase
{
    public FatherObject()
        : base("BFatherObject")
    {
    }

    public string Name { get; set; } = "Ari";

    public override IBValue? GetProperty(string name) => name == "Name" ? new StringValue(Name) : Const.Null;
}
