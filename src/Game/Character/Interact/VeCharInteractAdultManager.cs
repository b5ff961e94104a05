using System.Collections.Generic;

namespace Game;

/// <summary>The same life on the alternate illustration, over the Interaction_Adult table, with its own state.</summary>
public sealed class VeCharInteractAdultManager : VeCharInteractBase<VeCharInteractAdultManager>
{
    protected override IEnumerable<VeTableInteractionData> TableRows()
    {
        if (VeTableManager.InteractionAdult is not { } table)
            yield break;
        // One row shape for both managers: the adult rows have no drop reward.
        foreach (VeTableInteractionAdultData row in table)
            yield return new VeTableInteractionData
            {
                Id = row.Id, Talk = row.Talk, CharShow = row.CharShow, Love = row.Love, Type = row.Type,
                Condition = row.Condition, LoopTime = row.LoopTime, TouchType = row.TouchType, PlayAni = row.PlayAni,
                Voice = row.Voice, TooltipDuration = row.TooltipDuration,
            };
    }
}
