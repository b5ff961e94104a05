using System;
using Tandrel.Blackboard;
using Tandrel.Blackboard.API;
using BlackboardType = Tandrel.Blackboard.Blackboard;

namespace Game;

/// <summary>"Method": the actions of tutorial data. Never visible to text from outside (see the table manager's argument view).</summary>
public sealed class BMethodObject : BObjectBase
{
    /// <summary>The character-collection filter saved by "InitFilter", put back when the tutorial ends.</summary>
    public static ECharacterFilterBy FilterBackUp = ECharacterFilterBy.All;

    public BMethodObject()
        : base(nameof(BMethodObject))
    {
    }

    public override MethodResult CallMethod(BlackboardType blackboard, string method, ref IBValue result, ReadOnlySpan<IBValue> parameters)
    {
        switch (method)
        {
            case "InitFilter":
                VeOptionData options = VeOptionManager.Instance.GetData();
                FilterBackUp = options.CharacterCollectionFilterBy;
                options.CharacterCollectionFilterBy = ECharacterFilterBy.All;
                break;
            case "GoHome":
                // The state machine lives in the main scene; outside it there is no home to go to.
                if (VeGameStateManager.HasInstance)
                    VeGameStateManager.Instance.ChangeState(EGameState.Home);
                break;
            default:
                return base.CallMethod(blackboard, method, ref result, parameters);
        }
        result = Const.True;
        return MethodResult.OK;
    }
}
