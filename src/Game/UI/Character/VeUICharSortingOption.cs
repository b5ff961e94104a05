using System;
using Engine.Scenes;

namespace Game;

/// <summary>The sort pop-up of character lists: one key among the order buttons, applied by the close button only.</summary>
public class VeUICharSortingOption : VeUIWindow
{
    public const string Template = "Character/Character_SortingOption";

    public SceneObject? goFieldGroup;
    public ECharacterOrderBy orderOption = ECharacterOrderBy.BattlePoint;
    public Action<ECharacterOrderBy>? applyAction;

    public VeUICharSortingOption Init(ECharacterOrderBy option, Action<ECharacterOrderBy>? apply)
    {
        orderOption = option;
        applyAction = apply;
        UpdateOptions(option);
        return this;
    }

    /// <summary>Each key button shows its selected look when its name is the option's.</summary>
    public void UpdateOptions(ECharacterOrderBy option)
    {
        if (goFieldGroup == null)
            return;
        string name = option.ToString();
        Transform group = goFieldGroup.Transform;
        for (int i = 0; i < group.ChildCount; i++)
            VeUICharOptionButtons.Select(group.GetChild(i).SceneObject, group.GetChild(i).SceneObject.Name == name);
    }

    public void OnBtnOrderField(string fieldName)
    {
        if (!VeUICharOptionButtons.TryParseName(fieldName, out ECharacterOrderBy value))
            return;
        orderOption = value;
        UpdateOptions(value);
    }

    public void OnBtnClose()
    {
        applyAction?.Invoke(orderOption);
        Close();
    }
}
