namespace Game;

/// <summary>Stand-in of the guild lobby, to be completed by the guild screens.</summary>
public class VeUIGuildMain : VeUIMain
{
    public EBuildingType m_eShortCutIndex = EBuildingType.NONE;
}
