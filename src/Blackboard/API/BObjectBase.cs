using System;

namespace Tandrel.Blackboard.API;

/// <summary>
/// The base of every object put into a blackboard. A subclass offers properties (and indexers: $Obj[key] reads
/// the property named key) by overriding <see cref="GetProperty(string)"/>, and methods by overriding
/// <see cref="CallMethod"/>, switching on the name; it is registered with
/// <see cref="Blackboard.SetStaticVar(string, IBValue)"/>. Everything else is fixed here.
/// </summary>
public abstract class BObjectBase : IBObject, IBValue
{
    private readonly string className;
    private readonly int typeId;

    /// <param name="className">
    /// The name log lines and the object's text report, for example "BFatherObject" or
    /// "Tandrel.Blackboard.API.BLogicObject"; the type id is derived from its last segment.
    /// </param>
    protected BObjectBase(string className)
    {
        this.className = className;
        typeId = TypeIdOf(className.AsSpan(className.LastIndexOf('.') + 1));
    }

    public int GetTypeID() => typeId;

    public bool Equals(IBValue? value) => ReferenceEquals(this, value);

    public sealed override string ToString() => className;

    public IBValue? ConvertTo(int typeID) => typeID == (int)BType.Reference ? this : Const.Null;

    public virtual IBValue GetValue() => this;

    public IBValue GetValue(int typeID) => typeID == (int)BType.Reference || typeID == typeId ? GetValue() : Const.Null;

    /// <summary>A property the object does not have gives <see cref="Const.Null"/>.</summary>
    public virtual IBValue? GetProperty(string name) => Const.Null;

    public IBValue? GetProperty(string name, int typeID) => GetProperty(name)?.ConvertTo(typeID);

    public IBValue SetValue(IBValue? value) => Const.Null;

    public IBValue SetProperty(string name, IBValue? value) => Const.Null;

    /// <summary>A method the object does not have gives <see cref="Const.Null"/> and <see cref="MethodResult.MethodNotFound"/>.</summary>
    public virtual MethodResult CallMethod(Blackboard blackboard, string method, ref IBValue result, ReadOnlySpan<IBValue> parameters)
    {
        result = Const.Null;
        return MethodResult.MethodNotFound;
    }

    protected static BoolValue? GetBool(IBValue? value) => value?.ConvertTo((int)BType.Bool) as BoolValue;

    protected static IntValue? GetInt(IBValue? value) => value?.ConvertTo((int)BType.Int) as IntValue;

    protected static LongValue? GetLong(IBValue? value) => value?.ConvertTo((int)BType.Long) as LongValue;

    protected static FloatValue? GetFloat(IBValue? value) => value?.ConvertTo((int)BType.Float) as FloatValue;

    // FNV-1a: stable across runs and platforms, unlike string.GetHashCode.
    private static int TypeIdOf(ReadOnlySpan<char> simpleName)
    {
        uint hash = 2166136261;
        foreach (char c in simpleName)
        {
            hash = (hash ^ c) * 16777619;
        }

        return unchecked((int)hash);
    }
}
