/*
 * Builds one group widget per relation on setup and rebuilds them on each refresh, so nothing a
 * group holds outlives a refresh and claims under way are tracked in the shared relation data
 * instead.
 */
using System.Collections.Generic;
using Engine.Scenes;

namespace Game;

/// <summary>The relation screen: every relation group with its members, owned count and awakening stars.</summary>
public class VeUICharRelationMain : VeUIWindow
{
    public const string Template = "Character/CharRelation_Main";
    public const string GroupTemplate = "Character/CharRelation_Group";

    public Transform? relationGroupParent;

    public List<VeUICharRelationGroup> Groups { get; } = new();

    public override void OnSetupView()
    {
        base.OnSetupView();
        Build();
    }

    public override void Refresh()
    {
        base.Refresh();
        Build();
    }

    private void Build()
    {
        // Destroyed, not pooled: each group holds a subscription of its own.
        VeAssetManager.Instance.DestroyAllChildren(relationGroupParent);
        // Cleared before the null check, so the list does not keep groups that were just
        // destroyed.
        Groups.Clear();
        if (relationGroupParent == null)
            return;
        int index = 0;
        // The predicate tells RelationGroups whether a relation id has a row in the relation
        // table.
        foreach ((int relationId, List<int> members) in VeCollectRules.RelationGroups(VeTableManager.RelationChar, id => VeTableManager.Relation?[id] != null))
        {
            SceneObject? made = VeAssetManager.Instance.GetAsset(EAssetType.UI, GroupTemplate, relationGroupParent);
            if (made == null)
                continue;
            // The component is added when the template lacks it. index advances only for groups
            // really made, so it has no gaps.
            VeUICharRelationGroup group = made.GetComponent<VeUICharRelationGroup>() ?? made.AddComponent<VeUICharRelationGroup>();
            Groups.Add(group.Init(index++, relationId, members.ToArray()));
        }
    }
}
