/*
 * Builds a lookup from each enum constant to its number as TValue in the constructor; afterwards
 * it is only read.
 */
using System;
using System.Collections.Generic;

namespace Game;

/// <summary>An enumeration's constants mapped to their numeric values, built once.</summary>
public class EnumWrapperObject<TEnum, TValue>
    where TEnum : struct, Enum
    where TValue : struct
{
    private readonly Dictionary<TEnum, TValue> _enumKey = new();

    public EnumWrapperObject()
    {
        TEnum[] constants = Enum.GetValues<TEnum>();
        Array.Sort(constants, Comparer<TEnum>.Default);
        Type underlyingType = Enum.GetUnderlyingType(typeof(TEnum));
        foreach (TEnum constant in constants)
        {
            // Goes through the underlying type, then to TValue. A constant of 300 with TValue byte
            // throws an overflow, and two names sharing one value make Add throw.
            object underlying = Convert.ChangeType(constant, underlyingType);
            _enumKey.Add(constant, (TValue)Convert.ChangeType(underlying, typeof(TValue)));
        }
    }

    public TValue this[TEnum key] => _enumKey[key];

    public int Count => _enumKey.Count;
}
