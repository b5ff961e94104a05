using System;
using System.Text;
using Tandrel.Blackboard;
using Tandrel.Blackboard.API;

namespace Blackboard.Tests.Fixtures;

/// <summary>
/// Shows what reached it: "M" gives its parameters as [a|b], "Id" gives its one parameter back, a property
/// gives its name in angle brackets; "Self" is the object itself, "Three" an Int 3.
/// </summary>
public sealed class EchoObject : BObjectBase
{
    public EchoObject()
        : base("BEchoObject")
    {
    }

    public override IBValue? GetProperty(string name) => name switch
    {
        "Self" => this,
        "Three" => new IntValue(3),
        "Half" => new FloatValue(1.5f),
        "Fifth" => new FloatValue(1.2f),
        "Nothing" => Const.Null,
        _ => new StringValue("<" + name + ">"),
    };

    public override MethodResult CallMethod(Tandrel.Blackboard.Blackboard blackboard, string method, ref IBValue result, ReadOnlySpan<IBValue> parameters)
    {
        switch (method)
        {
            case "M":
                var text = new StringBuilder("[");
                for (int i = 0; i < parameters.Length; i++)
                {
                    text.Append(i == 0 ? string.Empty : "|").Append(parameters[i].ToString());
                }

                result = new StringValue(text.Append(']').ToString());
                return MethodResult.OK;
            case "Id":
                result = parameters.Length == 1 ? parameters[0] : Const.Null;
                return parameters.Length == 1 ? MethodResult.OK : MethodResult.InvalidParameter;
            case "Self":
                result = this;
                return MethodResult.OK;
            default:
                return base.CallMethod(blackboard, method, ref result, parameters);
        }
    }
}
