using System;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The sort key, direction and filter of the party screens' character lists: stored in the options the character
/// screens share, chosen in the character screens' pop-ups, shown on the "Btn_Option" buttons.
/// </summary>
public static class VePartyOptionPopups
{
    private static VeOptionData Opt => VeOptionManager.Instance.GetData();

    /// <summary>The sort pop-up with the current key; a choice is stored, then <paramref name="redraw"/> runs.</summary>
    public static VeUICharSortingOption? OrderBy(VeUIWindow owner, Action redraw)
        => VeUIManager.Instance.OpenPopup<VeUICharSortingOption>(VeUICharSortingOption.Template, owner)
            ?.Init(Opt.CharacterCollectionOrderBy, key =>
            {
                Opt.CharacterCollectionOrderBy = key;
                redraw();
            });

    /// <summary>The filter pop-up with the current bits; a choice is stored, then <paramref name="redraw"/> runs.</summary>
    public static VeUICharFilterOption? FilterBy(VeUIWindow owner, Action redraw)
        => VeUIManager.Instance.OpenPopup<VeUICharFilterOption>(VeUICharFilterOption.Template, owner)
            ?.Init(Opt.CharacterCollectionFilterBy, bits =>
            {
                Opt.CharacterCollectionFilterBy = bits;
                redraw();
            });

    public static void FlipDirection()
        => Opt.CharacterCollectionOrderDirection = Opt.CharacterCollectionOrderDirection == ECharacterOrderDirection.Ascending
            ? ECharacterOrderDirection.Descending : ECharacterOrderDirection.Ascending;

    /// <summary>The key and direction captions and the filter button's marked state under the option buttons' root.</summary>
    public static void UpdateCaptions(Transform? options)
    {
        if (options == null)
            return;
        ECharacterFilterBy filter = Opt.CharacterCollectionFilterBy;
        ECharacterOrderDirection direction = Opt.CharacterCollectionOrderDirection;
        SetCaption(options.Find("OrderBy/Cap"), (int)Opt.CharacterCollectionOrderBy);
        options.Find("OrderDirection/Icon2")?.SceneObject.GetComponent<SpritePack>()?.Apply(direction == ECharacterOrderDirection.Ascending ? 1 : 0);
        SetCaption(options.Find("OrderDirection/Cap"), (int)direction);
        bool filtered = filter != ECharacterFilterBy.All;
        options.Find("FilterBy")?.SceneObject.GetComponent<SpritePack>()?.Apply(filtered ? 1 : 0);
        if (options.Find("FilterBy/Icon2")?.SceneObject.GetComponent<Image>() is { } icon)
            icon.Color = filtered ? VeUIBattlePartySetting.FilteredColor : VeUIBattlePartySetting.UnfilteredColor;
        if (options.Find("FilterBy/Cap")?.SceneObject.GetComponent<Label>() is { } cap)
            cap.Text = filtered ? filter.ToString() : "All";
    }

    private static void SetCaption(Transform? at, int textId)
    {
        if (at?.SceneObject.GetComponent<Label>() is { } label && textId != 0)
            label.Text = VeTableManager.GetString(textId) ?? textId.ToNumberString();
    }
}
