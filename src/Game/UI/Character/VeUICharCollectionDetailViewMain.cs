namespace Game;

/// <summary>Stand-in of a friend's character collection; the character screens complete it.</summary>
public class VeUICharCollectionDetailViewMain : VeUIStandInWindow
{
    public int OpenedCharId { get; private set; }

    /// <summary>Opens the friend's character of the tapped card.</summary>
    public void OnBtnSubChar(VeCharacterCollectionItemData? item)
    {
        OpenedCharId = item?.CharacterRef?.Id ?? 0;
        RecordAction("OnBtnSubChar " + OpenedCharId.ToNumberString());
    }
}
