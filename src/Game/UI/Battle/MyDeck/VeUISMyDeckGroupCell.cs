/*
 * Paints one tab and drives the deck list of the window that owns it. Init takes that owner and a
 * group index, hooks the toggle, sets the label and brings the toggle in line with the owner's
 * SelectedDeckGroupIndex. Toggle changes then arrive at SetDeckGroupSelected, which swaps the
 * visuals and, only when turned on, hands its label to the owner and asks for that group's decks.
 */
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>One group tab of the saved-deck screen; turning it on shows that group's decks.</summary>
public class VeUISMyDeckGroupCell : VeAssetUI
{
    public const int TextDefaultName = 2002609;
    public static readonly Color ColorActive = new(1f, 1f, 1f, 1f);
    public static readonly Color ColorInactive = new(0xFA / 255f, 0xE2 / 255f, 0xCA / 255f, 1f);

    public SceneObject? goNormal;
    public SceneObject? goSelected;
    public Label? txtName;
    public VeUIMyDeck? uiMyDeck;
    public Toggle? toggle;
    public int deckGroupIndex;
    public Color colorActive = ColorActive;
    public Color colorInactive = ColorInactive;
    private bool listening;

    public void Init(VeUIMyDeck owner, int groupIndex)
    {
        uiMyDeck = owner;
        deckGroupIndex = groupIndex;
        toggle ??= SceneObject.GetComponent<Toggle>();
        if (toggle != null)
        {
            toggle.Group ??= SceneObject.Transform.Parent?.SceneObject.GetComponent<ToggleGroup>();
            // Init can run again on the same cell; a second listener would refresh the deck list
            // twice per switch.
            if (!listening)
            {
                toggle.OnValueChanged.AddListener(SetDeckGroupSelected);
                listening = true;
            }
        }
        DeckGroupProto group = VeDataManager.Instance.Deck.GetDeckGroup(groupIndex);
        VeUIText.Set(txtName, string.IsNullOrEmpty(group.group_name) ? VeUICommonText.Str(TextDefaultName, groupIndex) : group.group_name);
        bool selected = groupIndex == owner.SelectedDeckGroupIndex;
        // Changing IsOn reaches SetDeckGroupSelected through the listener; with no change or no
        // toggle, the direct call still paints the cell.
        if (toggle != null && toggle.IsOn != selected)
            toggle.IsOn = selected;
        else
            SetDeckGroupSelected(selected);
    }

    public void SetDeckGroupSelected(bool on)
    {
        goSelected?.SetActive(on);
        goNormal?.SetActive(!on);
        if (txtName != null)
            txtName.Color = on ? colorActive : colorInactive;
        if (!on || uiMyDeck == null)
            return;
        uiMyDeck.txtDeckGroupName = txtName;
        uiMyDeck.UpdateDeckList(deckGroupIndex);
    }
}
