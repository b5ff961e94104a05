/*
 * Builds the character book from the character table and the player's collection, one
 * VeUICharBookGroup per grade. InitBookList refreshes the collection's filtered lists, discards
 * the old groups and creates new ones that read those lists. The sort key, direction and filter
 * live in the shared option data rather than in this window, so each control writes the option,
 * saves it and calls Refresh, which rebuilds the whole list.
 */
using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The character book: every collectible character grouped by grade, highest first, owned before missing in each
/// group, under the collection's stored sort key, direction and filter.
/// </summary>
public class VeUICharBookMain : VeUIWindow
{
    public const string Template = "Character/CharBook_Main";
    public const string GroupTemplate = "Character/CharBook_Group";

    /// <summary>
    /// The order in which the sort button steps through the keys.
    /// </summary>
    private static readonly ECharacterOrderBy[] OrderKeys =
    {
        ECharacterOrderBy.BattlePoint, ECharacterOrderBy.Grade, ECharacterOrderBy.AwakenLv, ECharacterOrderBy.Piece, ECharacterOrderBy.Hp, ECharacterOrderBy.Atk,
    };

    public Transform? bookGroupParent;
    public Label? txOrderBy;
    public Label? txOrderDirection;

    public List<VeUICharBookGroup> Groups { get; } = new();

    private static VeOptionData Opt => VeOptionManager.Instance.GetData();

    public ECharacterOrderBy OrderBy => Opt.CharacterCollectionOrderBy;

    public override void OnSetupView()
    {
        base.OnSetupView();
        InitBookList();
    }

    public override void Refresh()
    {
        base.Refresh();
        InitBookList();
    }

    /// <summary>True only in the store-review mode, for a character whose piece row keeps it out of the book.</summary>
    public static bool IsBookOff(int charId)
        => VeDataManager.Instance.IsIOSReview && VeTableManager.ItemPieceChar?.Find(r => r.MixResult == charId) is { CharBookOff: true };

    /// <summary>The book's grades, highest first, each with its characters in table order.</summary>
    public static List<(int Grade, List<int> Chars)> GradeGroups()
    {
        var rows = new List<VeTableCharacterData>();
        if (VeTableManager.Character != null)
        {
            foreach (VeTableCharacterData row in VeTableManager.Character)
            {
                // A character enters the book only with a piece row under its own id, so table
                // entries without one are left out.
                if (VeTableManager.ItemPieceChar?[row.Id] != null && !IsBookOff(row.Id))
                    rows.Add(row);
            }
        }
        var groups = new List<(int, List<int>)>();
        foreach (VeTableCharacterData row in rows)
        {
            // Groups form in the order their grades are first met, so each grade has one entry and
            // its ids keep table order.
            int at = groups.FindIndex(g => g.Item1 == row.Grade);
            if (at < 0)
            {
                groups.Add((row.Grade, new List<int>()));
                at = groups.Count - 1;
            }
            groups[at].Item2.Add(row.Id);
        }
        // A stable order by grade, highest first.
        var ordered = new List<(int, List<int>)>(groups);
        // Grades met as 3, 5, 4 come out as 5, 4, 3. List.Sort does not keep equal items in order
        // by itself, hence the second comparison; it looks up positions in groups, which stays
        // untouched while the copy is sorted.
        ordered.Sort((a, b) => b.Item1 != a.Item1 ? b.Item1.CompareTo(a.Item1) : groups.IndexOf(a).CompareTo(groups.IndexOf(b)));
        return ordered;
    }

    public void InitBookList()
    {
        VeCharacterCollectionData collection = VeDataManager.Instance.CharacterCollection;
        // Two empty lists are taken as a collection not yet filled, so it is reset before anything
        // is filtered.
        if (collection.CompletedItems.Count + collection.UncompletedItems.Count == 0)
            collection.Reset(false);
        // This must come before the groups are made, since their Init reads the filtered lists for
        // both content and order.
        collection.FilterAndSort(true);
        VeAssetManager.Instance.DestroyAllChildren(bookGroupParent);
        Groups.Clear();
        // A grade whose characters are all filtered out still gets its group, which then shows its
        // empty mark.
        foreach ((int grade, List<int> chars) in GradeGroups())
        {
            SceneObject? made = VeAssetManager.Instance.GetAsset(EAssetType.UI, GroupTemplate, bookGroupParent);
            if (made == null)
                continue;
            VeUICharBookGroup group = made.GetComponent<VeUICharBookGroup>() ?? made.AddComponent<VeUICharBookGroup>();
            Groups.Add(group.Init(grade, chars.ToArray()));
        }
        DrawBar();
    }

    private void DrawBar()
    {
        // The enum values double as text ids, so a new sort key or direction needs a value that
        // exists in the string table.
        VeUIText.Set(txOrderBy, VeTableManager.GetString((int)OrderBy) ?? "");
        VeUIText.Set(txOrderDirection, VeTableManager.GetString((int)Opt.CharacterCollectionOrderDirection) ?? "");
    }

    /// <summary>Steps to the next sort key; the key is the collection's own, stored for both screens.</summary>
    public void OnBtnOrderBy()
    {
        // A stored key missing from OrderKeys gives -1 and so leads to the first key; from the
        // last, index 5, (5 + 1) % 6 wraps to 0.
        int at = Array.IndexOf(OrderKeys, OrderBy);
        SetOrderBy(OrderKeys[(at + 1) % OrderKeys.Length]);
    }

    public void SetOrderBy(ECharacterOrderBy key)
    {
        // The option is written before Refresh because the rebuild and the bar's label both depend
        // on it.
        Opt.CharacterCollectionOrderBy = key;
        VeOptionManager.Instance.SaveOption();
        Refresh();
    }

    public void OnBtnOrderDirection()
    {
        // Any stored value other than Descending turns into Descending, so the button always lands
        // on one of the two directions.
        Opt.CharacterCollectionOrderDirection = Opt.CharacterCollectionOrderDirection == ECharacterOrderDirection.Descending
            ? ECharacterOrderDirection.Ascending : ECharacterOrderDirection.Descending;
        VeOptionManager.Instance.SaveOption();
        Refresh();
    }

    /// <summary>
    /// The filter narrows the cells inside the groups; GradeGroups does not consult it, so the set
    /// of grades stays the same.
    /// </summary>
    public void SetFilterBy(ECharacterFilterBy filter)
    {
        Opt.CharacterCollectionFilterBy = filter;
        VeOptionManager.Instance.SaveOption();
        Refresh();
    }
}
