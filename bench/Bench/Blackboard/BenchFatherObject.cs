/*
 * Answers "Name" with one StringValue held for the object's lifetime, and other properties with
 * Const.Null.
 */
using Tandrel.Blackboard;
using Tandrel.Blackboard.API;

namespace Bench.Blackboard;

public sealed class BenchFatherObject : BObjectBase
{
    private readonly StringValue name = new("Ari");

    public BenchFatherObject()
        : base("BFatherObject")
    {
    }

    public override IBValue? GetProperty(string property) => property == "Name" ? name : Const.Null;
}
