/*
 * Fills one staff block and resizes its list of name rows to the number of people. The template's
 * own row serves as the first entry and as the source for clones, so a cell can be filled again
 * with a longer or shorter block. A person with a single name is centred, one with two names uses
 * the left-over pair of labels.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>One block of the staff roll: its heading lines and one name row per person.</summary>
public class VeUISCreditStaffRollCell : VeAssetUI
{
    public const string Template = "Credit/Credit_StaffRoll_Cell";

    public Label? txtTitle;
    public Label? txtPart;
    public Label? txtRole;
    public SceneObject? goNameGroup;
    public readonly List<SceneObject> goNameGroupList = new();

    public void SetData(StaffRollData data)
    {
        // The template row becomes entry 0 once, on the first fill, so it is shown as a real row
        // and not left beside its clones.
        if (goNameGroupList.Count == 0 && goNameGroup != null)
            goNameGroupList.Add(goNameGroup);
        VeUICommonText.SetShown(txtTitle, data.title);
        VeUICommonText.SetShown(txtPart, data.part);
        VeUICommonText.SetShown(txtRole, data.role);
        int persons = data.PersonCount;
        // Past this point there is at least one person, so the trimming below cannot reach entry
        // 0, the row that gets cloned.
        if (persons == 0 || goNameGroup == null)
            return;
        // Surplus rows go from the end: with 4 rows and 2 persons, entries 3 and 2 are destroyed.
        while (goNameGroupList.Count > persons)
        {
            SceneObject last = goNameGroupList[^1];
            goNameGroupList.RemoveAt(goNameGroupList.Count - 1);
            last.DestroyImmediate();
        }
        while (goNameGroupList.Count < persons)
            goNameGroupList.Add(goNameGroup.Clone(Transform));
        for (int i = 0; i < persons; i++)
        {
            SceneObject row = goNameGroupList[i];
            row.SetActive(true);
            string first = data.name1![i];
            // The second list may be null or shorter than the first: with 3 first names and 1
            // second name, rows 1 and 2 have no second name.
            string second = i < (data.name2?.Count ?? 0) ? data.name2![i] : "";
            bool centred = string.IsNullOrEmpty(second);
            // All three labels are written in both layouts, so a reused or cloned row keeps no
            // text from its former one.
            SetName(row, "txtName1", centred ? "" : first);
            SetName(row, "txtName2", centred ? "" : second);
            SetName(row, "txtName3", centred ? first : "");
        }
    }

    private static void SetName(SceneObject row, string name, string text)
    {
        VeUIText.Set(row.FindChild(name)?.GetComponent<Label>(), text);
    }
}
