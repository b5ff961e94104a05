namespace Game;

/// <summary>Stand-in of the gacha reward window, to be completed by the gacha screens.</summary>
public class VeUIGachaReward : VeUIWindow
{
}
