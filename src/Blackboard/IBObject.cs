namespace Tandrel.Blackboard;

/// <summary>Implemented by objects only: values with properties (and indexers, which read properties by key).</summary>
public interface IBObject
{
    IBValue GetValue();

    IBValue GetValue(int typeID);

    IBValue? GetProperty(string name);

    IBValue? GetProperty(string name, int typeID);

    IBValue SetValue(IBValue? value);

    IBValue SetProperty(string name, IBValue? value);
}
