/*
 * Compares and adds blackboard values of mixed kinds, given as values, as texts to evaluate, or as
 * a variable expression to update. The value-based operations first bring the operands to a common
 * kind through ConvertTo, replace a failed conversion with Const.Null, and only then calculate.
 * Text operands go through a parser rented from the blackboard's store, which must be parsed, then
 * resolved, then read, and returned even when evaluation throws. Operand order matters, because
 * the first operand often decides the common kind.
 */
using System;
using System.Collections.Generic;
using System.Globalization;

namespace Tandrel.Blackboard;

/// <summary>
/// The rules by which values of different kinds are compared and added. Operators never log: a mismatch
/// comes back as <see cref="OpResult.Exception"/> with a message, and the caller decides.
/// </summary>
public static class Operators
{
    /// <summary>
    /// Goes by the value's class, so a text that looks like a number, a Bool or a null reference
    /// gives false.
    /// </summary>
    public static bool IsNumberType(IBValue? value) => value is IntValue or LongValue or FloatValue;

    /// <summary>Brings one value to the other's kind (a text stays a text when both are) and compares them.</summary>
    public static OpResult AreEqual(Blackboard blackboard, IBValue? value1, IBValue? value2, string nodeName, out string? message)
    {
        // A missing operand makes the result an Exception, even when both are missing, because
        // neither conversion below runs for a Null.
        message = null;
        IBValue? first = value1 ?? Const.Null;
        IBValue? second = value2 ?? Const.Null;
        if (first is not NullValue && second is not NullValue)
        {
            // The first operand's kind wins unless it is a text. Int 5 against Float 5.7 converts
            // 5.7 to 5 and gives True, while Float 5.7 against Int 5 compares 5.7 with 5 and gives
            // False.
            if (first is not StringValue)
            {
                second = second.ConvertTo(first.GetTypeID());
            }
            else if (second is not StringValue)
            {
                first = first.ConvertTo(second.GetTypeID());
            }
        }

        // A conversion that returned null becomes Const.Null here, so one test covers both missing
        // and unconvertible operands, and the message can call GetTypeID without a null check.
        first ??= Const.Null;
        second ??= Const.Null;
        if (first is NullValue || second is NullValue)
        {
            message = Format("Both values are not compatible. (@{0}): {1}({2}), {3}({4})", nodeName, first, first.GetTypeID(), second, second.GetTypeID());
            return OpResult.Exception;
        }

        return first.Equals(second) ? OpResult.True : OpResult.False;
    }

    /// <summary>Evaluates both texts (escapes off) and compares their values.</summary>
    public static OpResult AreEqual(Blackboard blackboard, string? text1, string? text2, string nodeName, out string? message)
    {
        // Null means the text resolved to no value at all. The second text is not evaluated in
        // that case.
        IBValue? first = EvaluateOperand(blackboard, text1 ?? string.Empty);
        if (first == null)
        {
            message = Format("Empty Value1 parameter. (@{0}): {1}", nodeName, text1);
            return OpResult.Exception;
        }

        IBValue? second = EvaluateOperand(blackboard, text2 ?? string.Empty);
        if (second == null)
        {
            message = Format("Empty Value2 parameter. (@{0}): {1}", nodeName, text2);
            return OpResult.Exception;
        }

        return AreEqual(blackboard, first, second, nodeName, out message);
    }

    /// <summary>
    /// Compares as numbers: a lone number brings the other to its kind, otherwise both are read as Long (a text
    /// such as 1.5 then reads as a Float).
    /// </summary>
    public static OpResult CompareNumber(Blackboard blackboard, IBValue? value1, IBValue? value2, CompareOp op, string nodeName, out string? message)
    {
        message = null;
        IBValue? first = value1 ?? Const.Null;
        IBValue? second = value2 ?? Const.Null;
        bool firstIsNumber = IsNumberType(first);
        bool secondIsNumber = IsNumberType(second);
        // Only a lone number sets the kind. Two numbers take the last branch and are both read as
        // Long, so Float 1.9 against Float 1.2 compares 1 with 1. A Null operand converts to zero
        // and so takes part in the comparison.
        if (firstIsNumber && !secondIsNumber)
        {
            second = second.ConvertTo(first.GetTypeID());
        }
        else if (!firstIsNumber && secondIsNumber)
        {
            first = first.ConvertTo(second.GetTypeID());
        }
        else
        {
            first = first.ConvertTo((int)BType.Long);
            second = second.ConvertTo((int)BType.Long);
        }

        first ??= Const.Null;
        second ??= Const.Null;
        if (first is NullValue || second is NullValue)
        {
            message = Format("Both values are not compatible. (@{4}): {0}({1}), {2}({3})", first, first.GetTypeID(), second, second.GetTypeID(), nodeName);
            return OpResult.Exception;
        }

        // Both operands converted, but at least one is still not a number: the answer is False
        // with no message, unlike the Exception above.
        if (!IsNumberType(first) || !IsNumberType(second))
        {
            return OpResult.False;
        }

        // A Float can remain after conversion to Long when a text has a fraction. Both sides are
        // then widened to double, so Long 1 against the text 1.5 compares 1.0 with 1.5 and orders
        // below it.
        int order = first is FloatValue || second is FloatValue
            ? AsDouble(first).CompareTo(AsDouble(second))
            : AsLong(first).CompareTo(AsLong(second));
        bool holds = op switch
        {
            CompareOp.Greater => order > 0,
            CompareOp.GreaterOrEqual => order >= 0,
            CompareOp.Less => order < 0,
            CompareOp.LessOrEqual => order <= 0,
            _ => false,
        };
        if (first is FloatValue || second is FloatValue)
        {
            // CompareTo orders NaN below every number; a comparison with NaN holds for none of the operations.
            holds &= !double.IsNaN(AsDouble(first)) && !double.IsNaN(AsDouble(second));
        }

        return holds ? OpResult.True : OpResult.False;
    }

    /// <summary>
    /// first + second × <paramref name="sign"/>, of the first operand's kind once both are brought to a common
    /// kind; integers wrap around on overflow.
    /// </summary>
    public static OpResult AddNumber(Blackboard blackboard, IBValue? value1, IBValue? value2, int sign, out IBValue result, string nodeName, out string? message)
    {
        message = null;
        IBValue? first = value1 ?? Const.Null;
        IBValue? second = value2 ?? Const.Null;
        // Unlike CompareNumber, two numbers use the first one's kind: Int 1 plus Float 2.7 gives
        // Int 3, while Float 2.7 plus Int 1 gives about 3.7.
        if (IsNumberType(first))
        {
            second = second.ConvertTo(first.GetTypeID());
        }
        else if (IsNumberType(second))
        {
            first = first.ConvertTo(second.GetTypeID());
        }
        else
        {
            first = first.ConvertTo((int)BType.Long);
            second = second.ConvertTo((int)BType.Long);
        }

        first ??= Const.Null;
        second ??= Const.Null;
        if (first is NullValue || second is NullValue)
        {
            message = Format("Both values are not compatible. (@{4}): {0}({1}), {2}({3})", first, first.GetTypeID(), second, second.GetTypeID(), nodeName);
            result = Const.Null;
            return OpResult.Exception;
        }

        // Add gives null when the first operand did not end up as a number. That is reported as
        // False with a Null result and no message.
        IBValue? sum = Add(first, second, sign);
        result = sum ?? Const.Null;
        return sum == null ? OpResult.False : OpResult.True;
    }

    /// <summary>Adds to a numeric variable ($Score) or to an index of an object variable ($Stats[Hp]) in place.</summary>
    public static OpResult AddVarNumber(Blackboard blackboard, string? varText, IBValue? value, int sign, string nodeName, out string? message)
    {
        message = null;
        string source = varText ?? string.Empty;
        var keys = new List<string>();
        string name;
        bool found;
        ExpressionParser parser = blackboard.Store.RentParser();
        try
        {
            // The name and keys are taken out before the parser goes back to the store, so the
            // code below uses only these locals.
            parser.Parse(source, false);
            parser.Resolve(blackboard, source, null);
            found = parser.GetResolvedVariableTokens(source, out name, keys);
        }
        finally
        {
            blackboard.Store.ReturnParser(parser);
        }

        if (!found)
        {
            message = Format("Requires a variable expr (@{0}): VarName={1}", nodeName, string.Empty);
            return OpResult.Exception;
        }

        BVariable variable = blackboard.GetVariable(name, keys);
        IBObject? owner = null;
        IBValue? current = variable.Value;
        // Walks to the object that holds the last key. For keys A, Hp the loop reads A and the
        // last key, Hp, is read from that object. A step that is not an object leaves the owner
        // null, hence no current value and an Exception below.
        if (keys.Count > 0)
        {
            owner = variable.AsObject();
            for (int k = 0; k < keys.Count - 1 && owner != null; k++)
            {
                owner = owner.GetProperty(keys[k]) as IBObject;
            }

            current = owner?.GetProperty(keys[^1]);
        }

        if (current == null || !IsNumberType(current))
        {
            message = Format("Variable expr must be numeric type (@{0}): VarName={1}", nodeName, name);
            return OpResult.Exception;
        }

        // The operand takes the stored number's kind, so the variable keeps its kind: Int 5 plus
        // Float 1.7 stores Int 6. A null operand fails, but a NullValue converts to zero.
        IBValue? operand = value?.ConvertTo(current.GetTypeID());
        IBValue? sum = operand != null && IsNumberType(operand) ? Add(current, operand, sign) : null;
        if (sum == null)
        {
            message = Format("Cannot cast operand2 to operand1 type (@{0}): Name={1} Value={2}", nodeName, source, value?.ToString());
            return OpResult.Exception;
        }

        // The owner is set only when there were keys, so the sum goes back to the same place the
        // current value came from.
        if (owner != null)
        {
            owner.SetProperty(keys[^1], sum);
        }
        else
        {
            variable.Value = sum;
        }

        return OpResult.True;
    }

    // A text such as 1.5 converted to Int is a Float; it is read in the first operand's kind.
    private static IBValue? Add(IBValue first, IBValue second, int sign)
    {
        // The first operand's class decides the result's class. For integers the second is
        // truncated before the sign is applied, so 5 minus 1.9 gives 4. Overflow wraps: Int
        // 2147483647 plus 1 gives -2147483648.
        switch (first)
        {
            case FloatValue f:
                return new FloatValue(f.Value + (AsFloat(second) * sign));
            case LongValue l:
                return new LongValue(unchecked(l.Value + (AsLongTruncated(second) * sign)));
            case IntValue i:
                return new IntValue(unchecked(i.Value + ((int)AsLongTruncated(second) * sign)));
            default:
                return null;
        }
    }

    /// <summary>
    /// A text that resolves to one part keeps that part's own kind, so it can be compared as a
    /// number. Several parts are read as one String.
    /// </summary>
    private static IBValue? EvaluateOperand(Blackboard blackboard, string text)
    {
        ExpressionParser parser = blackboard.Store.RentParser();
        try
        {
            parser.Parse(text, false);
            parser.Resolve(blackboard, text, null);
            IReadOnlyList<IBValue>? parts = parser.GetResolvedValues();
            if (parts == null)
            {
                return null;
            }

            return parts.Count == 1 ? parts[0] : parser.GetResolvedValue((int)BType.String);
        }
        finally
        {
            blackboard.Store.ReturnParser(parser);
        }
    }

    /// <summary>
    /// Gives 0 for a Float, so CompareNumber calls it only when neither operand is one.
    /// </summary>
    private static long AsLong(IBValue value) => value switch
    {
        IntValue i => i.Value,
        LongValue l => l.Value,
        _ => 0,
    };

    /// <summary>
    /// Drops a Float's fraction toward zero: -1.9 gives -1.
    /// </summary>
    private static long AsLongTruncated(IBValue value) => value switch
    {
        IntValue i => i.Value,
        LongValue l => l.Value,
        FloatValue f => (long)f.Value,
        _ => 0,
    };

    private static float AsFloat(IBValue value) => value switch
    {
        IntValue i => i.Value,
        LongValue l => l.Value,
        FloatValue f => f.Value,
        _ => 0,
    };

    /// <summary>
    /// Int and Float values fit a double exactly; a Long beyond 2^53 may be rounded.
    /// </summary>
    private static double AsDouble(IBValue value) => value switch
    {
        IntValue i => i.Value,
        LongValue l => l.Value,
        FloatValue f => f.Value,
        _ => 0,
    };

    /// <summary>
    /// The invariant culture keeps numbers in messages the same on every machine; a null argument
    /// prints as nothing.
    /// </summary>
    private static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
