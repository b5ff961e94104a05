/*
 * Answers named logic calls by converting or comparing the parameters and writing a shared boolean
 * constant into result. CallMethod picks the case by exact method name; Equal and Compare hand
 * non-null values to Operators, and Give writes the successful answer. Each path assigns result: a
 * case that cannot use its parameters breaks out to the common ending, which gives Const.Null with
 * InvalidParameter, while an unknown name gives MethodNotFound.
 */
using System;

namespace Tandrel.Blackboard.API;

/// <summary>
/// Equality, comparison and boolean logic for conditions such as $Logic.GreaterOrEqual($0, 10). Logs
/// nothing: a failed call is logged by the blackboard.
/// </summary>
public sealed class BLogicObject : BObjectBase
{
    public BLogicObject()
        : base("Tandrel.Blackboard.API.BLogicObject")
    {
    }

    public override MethodResult CallMethod(Blackboard blackboard, string method, ref IBValue result, ReadOnlySpan<IBValue> parameters)
    {
        switch (method)
        {
            case "Not":
                if (parameters.Length >= 1 && GetBool(parameters[0]) is BoolValue operand)
                {
                    return Give(ref result, !operand.Value);
                }

                break;
            case "And":
                if (parameters.Length >= 2 && GetBool(parameters[0]) is BoolValue left)
                {
                    // The second operand is converted only when the first is true. One that yields
                    // no BoolValue counts as false here, whereas an unusable first operand fails
                    // the call.
                    return Give(ref result, left.Value && GetBool(parameters[1])?.Value == true);
                }

                break;
            case "Or":
                if (parameters.Length >= 2 && GetBool(parameters[0]) is BoolValue either)
                {
                    // As in And, an unusable second operand counts as false; when the first is
                    // true it is not looked at.
                    return Give(ref result, either.Value || GetBool(parameters[1])?.Value == true);
                }

                break;
            case "Equal":
            case "NotEqual":
                if (parameters.Length >= 2)
                {
                    bool negate = method == "NotEqual";
                    bool? equal = Equal(blackboard, parameters[0], parameters[1], negate ? "$Logic.AreNotEqual" : "$Logic.AreEqual");
                    if (equal.HasValue)
                    {
                        // Comparing with negate flips the answer for NotEqual: equal values give
                        // true != true, so false.
                        return Give(ref result, equal.Value != negate);
                    }
                }

                break;
            case "Greater":
                return Compare(blackboard, parameters, CompareOp.Greater, "$Logic.Greater", ref result);
            case "GreaterOrEqual":
                return Compare(blackboard, parameters, CompareOp.GreaterOrEqual, "$Logic.GreaterOrEqual", ref result);
            case "Less":
                return Compare(blackboard, parameters, CompareOp.Less, "$Logic.Less", ref result);
            case "LessOrEqual":
                return Compare(blackboard, parameters, CompareOp.LessOrEqual, "$Logic.LessOrEqual", ref result);
            case "IsNull":
            case "IsNotNull":
                if (parameters.Length == 1)
                {
                    // The type test binds tighter than ==, so a null under IsNotNull gives true ==
                    // false, which is false.
                    return Give(ref result, parameters[0] is NullValue == (method == "IsNull"));
                }

                break;
            case "IsZero":
            case "IsNotZero":
                // Null is not treated as a non-zero value: both names answer InvalidParameter for
                // it.
                if (parameters.Length == 1 && parameters[0] is not NullValue)
                {
                    bool negate = method == "IsNotZero";
                    OpResult zero = Operators.AreEqual(blackboard, parameters[0], Const.Zero, negate ? "$Logic.IsNotZero" : "$Logic.IsZero", out _);
                    if (zero != OpResult.Exception)
                    {
                        return Give(ref result, (zero == OpResult.True) != negate);
                    }
                }

                break;
            default:
                result = Const.Null;
                return MethodResult.MethodNotFound;
        }

        result = Const.Null;
        return MethodResult.InvalidParameter;
    }

    private static MethodResult Give(ref IBValue result, bool value)
    {
        result = value ? Const.True : Const.False;
        return MethodResult.OK;
    }

    private static bool? Equal(Blackboard blackboard, IBValue first, IBValue second, string nodeName)
    {
        bool firstIsNull = first is NullValue;
        bool secondIsNull = second is NullValue;
        // Nulls are settled before Operators is reached: two nulls are equal, a null and anything
        // else are not. A null return is kept for a comparison that failed, which CallMethod turns
        // into InvalidParameter.
        if (firstIsNull || secondIsNull)
        {
            return firstIsNull && secondIsNull;
        }

        return Operators.AreEqual(blackboard, first, second, nodeName, out _) switch
        {
            OpResult.True => true,
            OpResult.False => false,
            _ => null,
        };
    }

    private static MethodResult Compare(Blackboard blackboard, ReadOnlySpan<IBValue> parameters, CompareOp op, string nodeName, ref IBValue result)
    {
        // Too few parameters are mapped to Exception so that they share the failure path below;
        // parameters past the second are ignored.
        OpResult compared = parameters.Length >= 2
            ? Operators.CompareNumber(blackboard, parameters[0], parameters[1], op, nodeName, out _)
            : OpResult.Exception;
        if (compared == OpResult.Exception)
        {
            result = Const.Null;
            return MethodResult.InvalidParameter;
        }

        return Give(ref result, compared == OpResult.True);
    }
}
