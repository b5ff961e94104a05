namespace Game;

/// <summary>Stand-in of the quest board, to be completed by the lobby.</summary>
public class VeUIQuest : VeUIMain
{
}
