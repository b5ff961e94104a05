using System;
using Engine.Scenes;

namespace Game;

/// <summary>The member list's sort pop-up: one order among the slots, applied when it closes.</summary>
public class VeUIGuildMemberSortingOption : VeUIWindow
{
    public const string Template = "Guild/GuildMember_SortingOption";

    public SceneObject? goFieldGroup;
    public EGuildMemberOrderBy orderOption = EGuildMemberOrderBy.Grade;
    public Action<EGuildMemberOrderBy>? applyAction;

    public VeUIGuildMemberSortingOption Init(EGuildMemberOrderBy order, Action<EGuildMemberOrderBy>? apply)
    {
        orderOption = order;
        applyAction = apply;
        UpdateOptions(order);
        return this;
    }

    public void UpdateOptions(EGuildMemberOrderBy order)
    {
        if (goFieldGroup == null)
            return;
        string name = order.ToString();
        Transform group = goFieldGroup.Transform;
        for (int i = 0; i < group.ChildCount; i++)
        {
            SceneObject field = group.GetChild(i).SceneObject;
            bool selected = field.Name == name;
            VeUICharOptionButtons.Select(field, selected);
            // The chosen order takes no tap: choosing it again changes nothing.
            if (field.GetComponent<Engine.UI.Button>() is { } button)
                button.Interactable = !selected;
        }
    }

    public void OnBtnOrderField(string fieldName)
    {
        // Numbers parse as enum values too; only the slot names count.
        if (fieldName.Length == 0 || char.IsDigit(fieldName[0]) || fieldName[0] == '-'
            || !Enum.TryParse(fieldName, true, out EGuildMemberOrderBy value) || !Enum.IsDefined(value))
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
