/*
 * Binds one new instance of each game object to the name by which blackboard expressions reach it,
 * as in $Gold.Has(amount); renaming a key here breaks the data that uses it.
 */
using BlackboardType = Tandrel.Blackboard.Blackboard;

namespace Game;

/// <summary>The game's objects on the table manager's blackboard, registered after "Logic" in this order.</summary>
public static class VeGameBlackboardObjects
{
    public static void Register(BlackboardType blackboard)
    {
        blackboard.SetStaticVar("String", new BStringObject());
        blackboard.SetStaticVar("Config", new BConfigObject());
        blackboard.SetStaticVar("Father", new BFatherObject());
        blackboard.SetStaticVar("Daughter", new BDaughterObject());
        blackboard.SetStaticVar("CharPiece", new BCharPieceObject());
        blackboard.SetStaticVar("Gold", new BGoldObject());
        blackboard.SetStaticVar("Material", new BMaterialObject());
        blackboard.SetStaticVar("Char", new BCharObject());
        // The key is taken from VeTableManager's constant, so it follows the name declared there.
        blackboard.SetStaticVar(VeTableManager.MethodObjectName, new BMethodObject());
    }
}
