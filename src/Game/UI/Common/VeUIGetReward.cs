namespace Game;

/// <summary>Stand-in of the reward window, to be completed by the lobby's reward pop-up.</summary>
public class VeUIGetReward : VeUIWindow
{
}
