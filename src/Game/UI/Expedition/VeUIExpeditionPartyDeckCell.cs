using System;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>A deck button: its airship, a level lock that ignores taps, and the selection mark.</summary>
public class VeUIExpeditionPartyDeckCell : Component
{
    public Image? imgIcon;
    public SceneObject? goLock;
    public SceneObject? goSelect;
    public VeTableExpeditionDeckData? deckData;
    public Action<int>? clickHandler;

    public bool Locked => deckData != null && (VeDataManager.Instance.User?.Lv.Value ?? 0) < deckData.Level;

    public void Init(VeTableExpeditionDeckData row, Action<int>? action, int selectedDeckId)
    {
        deckData = row;
        clickHandler = action;
        VeUIExpeditionMain.SetPicture(imgIcon, row.AirShipIcon);
        goLock?.SetActive(Locked);
        goSelect?.SetActive(row.Id == selectedDeckId);
        // A deck above the player's level takes no press: its lock says why.
        if (SceneObject.GetComponent<Button>() is { } button)
            button.Enabled = !Locked;
    }

    public void OnBtnPartyDeckIcon()
    {
        if (deckData == null || Locked)
            return;
        clickHandler?.Invoke(deckData.Id);
    }
}
