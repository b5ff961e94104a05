namespace Game;

public class VeTableEventDungeonStage : VeJsonTable<VeTableEventDungeonStage, VeTableEventDungeonStageData>
{
    public VeTableEventDungeonStage(string stTableName)
    {
        Load(stTableName, false);
    }

    public const int FirstStageLvStringId = 2003579;
    public const int StageLvCount = 8;

    /// <summary>The name of a difficulty step 1 to 8; empty text for any other step.</summary>
    public string GetStageLv(int step)
    {
        if (step < 1 || step > StageLvCount)
            return "";
        return VeTableManager.GetString(FirstStageLvStringId - 1 + step) ?? "";
    }
}
