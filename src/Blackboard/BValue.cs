using System;

namespace Tandrel.Blackboard;

/// <summary>
/// The plain values: null, boolean, 32-bit and 64-bit integers, float and text. They never change after
/// creation, so one instance may sit in many variables and results at once.
/// </summary>
public abstract class BValue : IBValue
{
    private protected BValue()
    {
    }

    /// <summary>The class's full name as log lines report it.</summary>
    internal abstract string ClassName { get; }

    /// <summary>The kind's name that "GetType" answers.</summary>
    private protected abstract string KindName { get; }

    public abstract int GetTypeID();

    public abstract bool Equals(IBValue? value);

    public abstract override string ToString();

    public abstract IBValue? ConvertTo(int typeID);

    public MethodResult CallMethod(Blackboard blackboard, string method, ref IBValue result, ReadOnlySpan<IBValue> parameters)
    {
        if (method == "GetType")
        {
            result = new StringValue(KindName);
            return MethodResult.OK;
        }

        result = Const.Null;
        return MethodResult.MethodNotFound;
    }
}
