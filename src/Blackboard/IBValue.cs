using System;

namespace Tandrel.Blackboard;

/// <summary>Implemented by every value a blackboard stores, reads or passes. Absent (null) means "no value".</summary>
public interface IBValue
{
    int GetTypeID();

    bool Equals(IBValue? value);

    string ToString();

    IBValue? ConvertTo(int typeID);

    /// <summary>
    /// Calls a method by name; the method writes its result into <paramref name="result"/>.
    /// <paramref name="blackboard"/> is the one evaluating the text.
    /// </summary>
    MethodResult CallMethod(Blackboard blackboard, string method, ref IBValue result, ReadOnlySpan<IBValue> parameters);
}
