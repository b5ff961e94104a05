using System.Collections.Generic;

namespace Game;

/// <summary>
/// The list model of the character book, the collection screens and the party screens: owned and not owned
/// entries, with a filtered and sorted copy of each half. The operations are in <see cref="DataExtensions"/>.
/// </summary>
public class VeCharacterCollectionData
{
    public List<VeCharacterCollectionItemData> CompletedItems { get; } = new();

    public List<VeCharacterCollectionItemData> UncompletedItems { get; } = new();

    public List<VeCharacterCollectionItemData> FilteredCompletedItems { get; } = new();

    public List<VeCharacterCollectionItemData> FilteredUncompletedItems { get; } = new();
}
