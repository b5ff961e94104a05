/*
 * Gives the template benchmark a method to call, adding a fixed suffix to its one argument.
 */
using System;
using Tandrel.Blackboard;
using Tandrel.Blackboard.API;

namespace Bench.Blackboard;

public sealed class BenchStringObject : BObjectBase
{
    public BenchStringObject()
        : base("BStringObject")
    {
    }

    public override MethodResult CallMethod(Tandrel.Blackboard.Blackboard blackboard, string method, ref IBValue result, ReadOnlySpan<IBValue> parameters)
    {
        // Another name or argument count goes to the base class.
        if (method != "ToSubject" || parameters.Length != 1)
        {
            return base.CallMethod(blackboard, method, ref result, parameters);
        }

        // "Bo" becomes "Bo-ga".
        result = new StringValue(parameters[0].ToString() + "-ga");
        return MethodResult.OK;
    }
}
