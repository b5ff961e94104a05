using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;

namespace Tandrel.Blackboard;

/// <summary>
/// Named variables (static and local) holding values and objects, and the evaluation of texts such as
/// "Hello $Father.Name" against them. Evaluation never throws for any text: a failing reference becomes an
/// empty part and a log line. Each evaluation has its own parser and its own arguments ($0, $1, ...), so a
/// method may evaluate another text during an evaluation.
/// </summary>
public sealed class Blackboard
{
    /// <summary>The most parameters a method call may pass.</summary>
    public const int MaxParameters = 7;

    // Methods that evaluate texts can recurse; this bound (with the stack probe) keeps that from overflowing.
    private const int MaxNestedEvaluations = 64;

    private readonly HashSet<string>? hidden;

    public Blackboard()
        : this(new BlackboardStore(), null)
    {
    }

    private Blackboard(BlackboardStore store, HashSet<string>? hidden)
    {
        Store = store;
        this.hidden = hidden;
    }

    /// <summary>Where this blackboard's log lines go; none means <see cref="BlackboardLog.Current"/>.</summary>
    public IBlackboardLog? Log
    {
        get => Store.Log;
        set => Store.Log = value;
    }

    /// <summary>The random source of "Random" and "RandomSelect"; shared by default.</summary>
    public Random Random
    {
        get => Store.Random;
        set => Store.Random = value;
    }

    internal BlackboardStore Store { get; }

    public static IBValue Value(int value) => new IntValue(value);

    public static IBValue Value(long value) => new LongValue(value);

    public static IBValue Value(float value) => new FloatValue(value);

    public static IBValue Value(bool value) => value ? Const.True : Const.False;

    public static IBValue Value(string? value) => new StringValue(value);

    /// <summary>A new blackboard with new maps holding the same variables (the variables themselves are shared).</summary>
    public Blackboard Clone() => new(Store.Copy(), hidden == null ? null : new HashSet<string>(hidden, StringComparer.Ordinal));

    /// <summary>
    /// A view of this blackboard in which the named variables do not exist, for evaluating text from outside
    /// (player names, chat) without reaching objects with side effects. It shares the variables, so later
    /// changes show through.
    /// </summary>
    public Blackboard Without(params ReadOnlySpan<string> names)
    {
        var set = hidden == null ? new HashSet<string>(StringComparer.Ordinal) : new HashSet<string>(hidden, StringComparer.Ordinal);
        foreach (string name in names)
        {
            set.Add(name);
        }

        return new Blackboard(Store, set);
    }

    public void Clear(bool onlyLocals)
    {
        Store.LocalVars.Clear();
        if (!onlyLocals)
        {
            Store.StaticVars.Clear();
        }
    }

    /// <summary>The named variable, static first; a missing one is a new, unstored variable holding <see cref="Const.Null"/>.</summary>
    public BVariable GetVar(string name)
    {
        if (!IsHidden(name))
        {
            if (Store.StaticVars.TryGetValue(name, out BVariable? variable) || Store.LocalVars.TryGetValue(name, out variable))
            {
                return variable;
            }
        }

        return new BVariable(name, Const.Null);
    }

    public BVariable SetStaticVar(BVariable variable)
    {
        Store.StaticVars[variable.Name] = variable;
        return variable;
    }

    public BVariable SetStaticVar(string name, IBValue? value) => SetStaticVar(new BVariable(name, value));

    public BVariable SetVar(BVariable variable)
    {
        Store.LocalVars[variable.Name] = variable;
        return variable;
    }

    public BVariable SetVar(string name, IBValue? value) => SetVar(new BVariable(name, value));

    public void UnsetVar(string name)
    {
        Store.StaticVars.Remove(name);
        Store.LocalVars.Remove(name);
    }

    /// <summary>
    /// The value of one reference: the variable <paramref name="name"/> followed by property, index and method
    /// steps. <see cref="Const.Null"/> after a failed call; none when the chain had nothing to work on.
    /// </summary>
    public IBValue? GetValue(string name, ReadOnlySpan<TokenValue> steps)
    {
        using BlackboardLog.Scope log = BlackboardLog.Use(Store.Log);
        return Walk(name, steps, null);
    }

    /// <summary>
    /// Evaluates <paramref name="text"/> with <paramref name="args"/> as $0, $1, ...; a negative
    /// <paramref name="typeId"/> gives the first part unchanged, otherwise the result read as that kind
    /// (<see cref="BType"/>), or none when it is not of that kind. A blank text gives <see cref="Const.Null"/>.
    /// </summary>
    public IBValue? Evaluate(string? text, bool escapes, int typeId, params ReadOnlySpan<IBValue?> args)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return Const.Null;
        }

        if (IsPlainText(text))
        {
            return PlainResult(new TextValue(text), typeId);
        }

        using BlackboardLog.Scope log = BlackboardLog.Use(Store.Log);
        if (Store.ActiveEvaluations >= MaxNestedEvaluations || !RuntimeHelpers.TryEnsureSufficientExecutionStack())
        {
            BlackboardLog.Error("[Blackboard] Evaluation nested too deep [" + text + "]");
            return Const.Null;
        }

        Store.ActiveEvaluations++;
        ExpressionParser parser = Store.RentParser();
        try
        {
            parser.SetArguments(args);
            parser.Parse(text, escapes);
            parser.Resolve(this, text, parser);
            return typeId < 0 ? parser.GetResolvedValue() : parser.GetResolvedValue(typeId);
        }
        catch (Exception e)
        {
            BlackboardLog.Error("[Blackboard] Evaluation failed: " + e.GetType().Name + " [" + text + "]");
            return Const.Null;
        }
        finally
        {
            Store.ActiveEvaluations--;
            Store.ReturnParser(parser);
        }
    }

    /// <summary>For texts evaluated for their effects: escapes on, the untyped result.</summary>
    public IBValue? Evaluate(string? text, params ReadOnlySpan<IBValue?> args) => Evaluate(text, true, -1, args);

    public IBValue? GetValueFromExpr(string? text, int typeId, params ReadOnlySpan<IBValue?> args) => Evaluate(text, false, typeId, args);

    /// <summary>The text with its references filled in, as a value; none for a blank text.</summary>
    public StringValue? GetStringFromExpr(string? text, params ReadOnlySpan<IBValue?> args) =>
        Evaluate(text, true, (int)BType.String, args) as StringValue;

    /// <summary>
    /// The same as <see cref="GetStringFromExpr"/> as a plain string; a text without "$" and "{" comes back as
    /// the same instance, without evaluating or allocating.
    /// </summary>
    public string? EvaluateToString(string? text, params ReadOnlySpan<IBValue?> args)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        return IsPlainText(text) ? text : GetStringFromExpr(text, args)?.Value;
    }

    public BoolValue? GetBoolFromExpr(string? text, params ReadOnlySpan<IBValue?> args) =>
        Evaluate(text, false, (int)BType.Bool, args) as BoolValue;

    public IntValue? GetIntFromExpr(string? text, params ReadOnlySpan<IBValue?> args) =>
        Evaluate(text, false, (int)BType.Int, args) as IntValue;

    public LongValue? GetLongFromExpr(string? text, params ReadOnlySpan<IBValue?> args) =>
        Evaluate(text, false, (int)BType.Long, args) as LongValue;

    public FloatValue? GetFloatFromExpr(string? text, params ReadOnlySpan<IBValue?> args) =>
        Evaluate(text, false, (int)BType.Float, args) as FloatValue;

    /// <summary>The variable of that name; its property names are not applied.</summary>
    internal BVariable GetVariable(string name, List<string>? propNames) => GetVar(name);

    internal IBValue? Walk(string name, ReadOnlySpan<TokenValue> steps, ExpressionParser? scope)
    {
        IBValue start = scope != null && scope.TryGetArgument(name, out IBValue argument) ? argument : LookUp(name);
        if (steps.Length == 0)
        {
            return start;
        }

        IBValue? current = start is IBObject ? start : null;
        for (int k = 0; k < steps.Length && current != null; k++)
        {
            TokenValue step = steps[k];
            if (step.Type is Token.Index or Token.Property)
            {
                current = current is IBObject owner ? ReadProperty(owner, current, step.Value.ToString(), name) : null;
                continue;
            }

            if (step.Type != Token.Method)
            {
                continue;
            }

            string method = step.Value.ToString();
            int count = 0;
            while (k + 1 + count < steps.Length && steps[k + 1 + count].Type == Token.Param)
            {
                count++;
            }

            if (count > MaxParameters)
            {
                BlackboardLog.Error("[Blackboard] Too many parameter: Name=" + name + " VarType=" + ClassOf(current) + " Method=" + method);
                return Const.Null;
            }

            var buffer = default(ParameterBuffer);
            Span<IBValue> parameters = buffer;
            for (int p = 0; p < count; p++)
            {
                parameters[p] = steps[k + 1 + p].Value;
            }

            IBValue slot = current;
            MethodResult result;
            try
            {
                result = current.CallMethod(this, method, ref slot, parameters[..count]);
            }
            catch (Exception e)
            {
                BlackboardLog.Error("[Blackboard] Method call failed: Name=" + name + " VarType=" + ClassOf(current) + " Method=" + method + " Exception=" + e.GetType().Name);
                return Const.Null;
            }

            if (result != MethodResult.OK)
            {
                BlackboardLog.Error("[Blackboard] Method call failed: Name=" + name + " VarType=" + ClassOf(slot) + " Method=" + method + " Result=" + NameOf(result));
                return Const.Null;
            }

            current = slot;
            k += count;
        }

        if (current == null)
        {
            BlackboardLog.Error("[Blackboard] Invalid operation: Name=" + name);
        }

        return current;
    }

    internal static string ClassOf(IBValue? value) => value switch
    {
        null => string.Empty,
        BValue plain => plain.ClassName,
        _ => value.ToString(),
    };

    private static string NameOf(MethodResult result) => result switch
    {
        MethodResult.OK => "OK",
        MethodResult.MethodNotFound => "MethodNotFound",
        MethodResult.InvalidParameter => "InvalidParameter",
        _ => ((int)result).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    // Such a text is one plain part whatever its escapes, so it needs no parse.
    private static bool IsPlainText(string text) => text.AsSpan().IndexOfAny('$', '{') < 0;

    private static IBValue? PlainResult(TextValue part, int typeId)
    {
        if (typeId < 0 || typeId == (int)BType.String)
        {
            return part;
        }

        return typeId is >= (int)BType.Bool and <= (int)BType.Reference ? part.ConvertTo(typeId) : null;
    }

    private static IBValue? ReadProperty(IBObject owner, IBValue current, string property, string name)
    {
        try
        {
            return owner.GetProperty(property);
        }
        catch (Exception e)
        {
            BlackboardLog.Error("[Blackboard] Property read failed: Name=" + name + " VarType=" + ClassOf(current) + " Property=" + property + " Exception=" + e.GetType().Name);
            return null;
        }
    }

    private bool IsHidden(string name) => hidden != null && hidden.Contains(name);

    private IBValue LookUp(string name)
    {
        if (IsHidden(name))
        {
            return Const.Null;
        }

        if (Store.StaticVars.TryGetValue(name, out BVariable? variable) || Store.LocalVars.TryGetValue(name, out variable))
        {
            return variable.Value;
        }

        return Const.Null;
    }
}
