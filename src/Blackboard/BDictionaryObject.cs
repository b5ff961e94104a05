/*
 * Keeps blackboard values in an insertion-ordered map and offers them as properties and through
 * named methods. Entries are added or replaced only in SetProperty, which removes the key when
 * given null, so no stored value is null or a NullValue. Readers rely on that: Const.Null from
 * GetProperty means the key is absent. The order also lets RandomSelect pick an entry by position.
 */
using System;
using System.Collections.Generic;

namespace Tandrel.Blackboard;

/// <summary>
/// An object holding values under text keys (compared exactly), walked in the order the keys were added.
/// $Dict[key] reads a key, $Dict.Count the number of entries.
/// </summary>
public sealed class BDictionaryObject : IBObject, IBValue
{
    private readonly OrderedDictionary<string, IBValue> values = new(StringComparer.Ordinal);

    /// <summary>
    /// A live view of the map, not a copy: adding or removing a key while walking it makes the
    /// enumeration throw.
    /// </summary>
    public IEnumerable<string> Keys => values.Keys;

    public int GetTypeID() => (int)BType.Dictionary;

    public bool Equals(IBValue? value) => ReferenceEquals(this, value);

    public override string ToString() => "Tandrel.Blackboard.BDictionaryObject";

    public IBValue? ConvertTo(int typeID) =>
        typeID == (int)BType.Reference || typeID == (int)BType.Dictionary ? this : Const.Null;

    public IBValue GetValue() => this;

    /// <summary>
    /// Narrower than ConvertTo: a request for BType.Reference gives Const.Null here.
    /// </summary>
    public IBValue GetValue(int typeID) => typeID == (int)BType.Dictionary ? this : Const.Null;

    public IBValue? GetProperty(string name)
    {
        // Tested before the lookup, so this name reads the number of entries even if a key of the
        // same text is stored.
        if (name == "Count")
        {
            return new IntValue(values.Count);
        }

        return values.TryGetValue(name, out IBValue? value) ? value : Const.Null;
    }

    public IBValue? GetProperty(string name, int typeID)
    {
        IBValue? value = GetProperty(name);
        // An absent key stays Const.Null whatever type was asked for; only real values are
        // converted.
        return value is NullValue ? value : value?.ConvertTo(typeID);
    }

    public IBValue SetValue(IBValue? value) => Const.Null;

    /// <summary>An absent value or <see cref="Const.Null"/> removes the key.</summary>
    public IBValue SetProperty(string name, IBValue? value)
    {
        if (value is null or NullValue)
        {
            values.Remove(name);
            return Const.Null;
        }

        // Replacing a value keeps the key's place in the order; a key removed and set again goes
        // to the end.
        values[name] = value;
        return value;
    }

    public MethodResult CallMethod(Blackboard blackboard, string method, ref IBValue result, ReadOnlySpan<IBValue> parameters)
    {
        switch (method)
        {
            case "GetType":
                result = new StringValue("Dictionary");
                return MethodResult.OK;
            case "ContainsKey":
                if (parameters.Length != 1)
                {
                    break;
                }

                // The parameter's text is the key, so a value of any kind can be passed.
                result = values.ContainsKey(parameters[0].ToString()) ? Const.True : Const.False;
                return MethodResult.OK;
            case "Find":
                if (parameters.Length != 1)
                {
                    break;
                }

                result = Find(parameters[0]);
                return MethodResult.OK;
            case "Remove":
                if (parameters.Length != 1)
                {
                    break;
                }

                result = values.Remove(parameters[0].ToString()) ? Const.True : Const.False;
                return MethodResult.OK;
            case "RandomSelect":
                // Gives the key, not its value. With 3 entries a draw of 7 picks position 7 % 3 =
                // 1, the second key; the empty test comes first because a remainder by zero
                // throws.
                result = values.Count == 0
                    ? Const.Null
                    : new StringValue(values.GetAt(blackboard.Random.Next() % values.Count).Key);
                return MethodResult.OK;
            default:
                result = Const.Null;
                return MethodResult.MethodNotFound;
        }

        result = Const.Null;
        return MethodResult.InvalidParameter;
    }

    // A lookup: it leaves the entries as they are.
    private IBValue Find(IBValue wanted)
    {
        // Walks entries in the order added, so among equal values the earliest key wins; the cost
        // grows with the number of entries.
        foreach (KeyValuePair<string, IBValue> entry in values)
        {
            if (entry.Value.Equals(wanted))
            {
                return new StringValue(entry.Key);
            }
        }

        return Const.Null;
    }
}
