/*
 * Answers named arithmetic calls, each of which needs its exact number of parameters. Most cases
 * convert their operands with GetInt and wrap the answer in a new IntValue through Give; Add and
 * Subtract leave the operands to Operators.AddNumber and pass its value on as it is. Parameters
 * that do not fit lead to the common ending, Const.Null with InvalidParameter.
 */
using System;

namespace Tandrel.Blackboard.API;

/// <summary>Integer arithmetic ($Math.Clamp($0, 0, 10)); integer results wrap around on overflow.</summary>
public sealed class BMathObject : BObjectBase
{
    public BMathObject()
        : base("BMathObject")
    {
    }

    public override MethodResult CallMethod(Blackboard blackboard, string method, ref IBValue result, ReadOnlySpan<IBValue> parameters)
    {
        switch (method)
        {
            case "Random":
            case "Rand":
                if (parameters.Length == 2 && GetInt(parameters[0]) is IntValue low && GetInt(parameters[1]) is IntValue high)
                {
                    // An empty or reversed range skips the generator and gives the first number:
                    // (5, 5) and (5, 2) both give 5.
                    return Give(ref result, high.Value > low.Value ? blackboard.Random.Next(low.Value, high.Value) : low.Value);
                }

                break;
            case "Inc":
            case "Dec":
                if (parameters.Length == 1 && GetInt(parameters[0]) is IntValue number)
                {
                    // Inc of 2147483647 gives -2147483648.
                    return Give(ref result, unchecked(number.Value + (method == "Inc" ? 1 : -1)));
                }

                break;
            case "Add":
            case "Subtract":
                if (parameters.Length == 2)
                {
                    bool add = method == "Add";
                    // Subtraction is the same call with a sign of -1.
                    OpResult sum = Operators.AddNumber(blackboard, parameters[0], parameters[1], add ? 1 : -1, out IBValue value, add ? "$Math.Add" : "$Math.Subtract", out string? message);
                    if (sum != OpResult.Exception)
                    {
                        result = value;
                        return MethodResult.OK;
                    }

                    BlackboardLog.Error("[Blackboard] " + message);
                }

                break;
            case "Max":
            case "Min":
                if (parameters.Length == 2 && GetInt(parameters[0]) is IntValue a && GetInt(parameters[1]) is IntValue b)
                {
                    return Give(ref result, method == "Max" ? Math.Max(a.Value, b.Value) : Math.Min(a.Value, b.Value));
                }

                break;
            case "Clamp":
                if (parameters.Length == 3 && GetInt(parameters[0]) is IntValue v && GetInt(parameters[1]) is IntValue lo && GetInt(parameters[2]) is IntValue hi)
                {
                    // The lower bound is tested first, which matters when the bounds are reversed:
                    // with 10 and 0, the value 5 gives 10 but 12 gives 0.
                    return Give(ref result, v.Value < lo.Value ? lo.Value : v.Value > hi.Value ? hi.Value : v.Value);
                }

                break;
            default:
                result = Const.Null;
                return MethodResult.MethodNotFound;
        }

        result = Const.Null;
        return MethodResult.InvalidParameter;
    }

    private static MethodResult Give(ref IBValue result, int value)
    {
        result = new IntValue(value);
        return MethodResult.OK;
    }
}
