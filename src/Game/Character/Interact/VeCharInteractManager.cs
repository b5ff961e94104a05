using System.Collections.Generic;

namespace Game;

/// <summary>The home character's life on its normal illustration, over the Interaction table.</summary>
public sealed class VeCharInteractManager : VeCharInteractBase<VeCharInteractManager>
{
    protected override IEnumerable<VeTableInteractionData> TableRows()
    {
        if (VeTableManager.Interaction is { } table)
            foreach (VeTableInteractionData row in table)
                yield return row;
    }
}
