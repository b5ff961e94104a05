/*
 * Answers the method "ToSubject" by appending "-ga" to the text of its single parameter, so "Ari"
 * becomes "Ari-ga"; other method names go to the base class.
 */
using System;
using Tandrel.Blackboard;
using Tandrel.Blackboard.API;

namespace Blackboard.Tests.Fixtures;

/// <summary>Attaches a particle, standing in for the game's string object.</summary>
public sealed class StringObject : BObjectBase
{
    public StringObject()
        : base("BStringObject")
    {
    }

    public override MethodResult CallMethod(Tandrel.Blackboard.Blackboard blackboard, string method, ref IBValue result, ReadOnlySpan<IBValue> parameters)
    {
        if (method != "ToSubject")
        {
            return base.CallMethod(blackboard, method, ref result, parameters);
        }

        // A wrong parameter count clears the result to Const.Null before the error code is
        // returned.
        if (parameters.Length != 1)
        {
            result = Const.Null;
            return MethodResult.InvalidParameter;
        }

        result = new StringValue(parameters[0].ToString() + "-ga");
        return MethodResult.OK;
    }
}
