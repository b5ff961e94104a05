using System;
using Tandrel.Blackboard;
using Tandrel.Blackboard.API;

namespace Blackboard.Tests.Fixtures;

/// <summary>
/// Side effects for the re-entrancy and view tests: "Do" counts its calls, "Eval" evaluates its first
/// parameter as a text with the rest as arguments, "Throw" and the property "Boom" throw.
/// </summary>
public sealed class ActionObject : BObjectBase
{
    public ActionObject()
        : base("BActionObject")
    {
    }

    public int Calls { get; private set; }

    public override IBValue? GetProperty(string name) =>
        name == "Boom" ? throw new InvalidOperationException("boom") : Const.Null;

    public override MethodResult CallMethod(Tandrel.Blackboard.Blackboard blackboard, string method, ref IBValue result, ReadOnlySpan<IBValue> parameters)
    {
        switch (method)
        {
            case "Do":
                Calls++;
                result = Const.True;
                return MethodResult.OK;
            case "Eval" when parameters.Length >= 1:
                var args = new IBValue?[parameters.Length - 1];
                parameters[1..].CopyTo(args!);
                result = (IBValue?)blackboard.GetStringFromExpr(parameters[0].ToString(), args) ?? Const.Null;
                return MethodResult.OK;
            case "Throw":
                throw new InvalidOperationException("thrown on purpose");
            default:
                return base.CallMethod(blackboard, method, ref result, parameters);
        }
    }
}
