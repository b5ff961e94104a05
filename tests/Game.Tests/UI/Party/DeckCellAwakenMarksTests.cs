/*
 * Checks the saved deck's character cell by filling it with made-up character data and reading
 * back which objects are active and which sprites they show. Both tests log a title world into the
 * lobby first, because the cell is created from its asset under the home window's transform and
 * the character tables are read there. One cell is then refilled with SetDeckInfo again and again,
 * so a pass also proves that a new fill replaces the look left by the one before. The expected
 * sprites are worked out from the character's table row or from the level handed in.
 */
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Party;

/// <summary>A saved deck's character cell: its awakening marks by level, its frame by grade, its job and attribute marks.</summary>
[Collection(GameHostCollection.Name)]
public sealed class DeckCellAwakenMarksTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public DeckCellAwakenMarksTests(LobbyServer server) => this.server = server;

    [Fact]
    public void The_marks_are_hidden_at_level_0_lit_below_the_level_and_in_their_own_look_past_the_maximum()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        // Taken from the game's constants, so the cases follow the table. It may not exceed 6,
        // since the row below is built with 6 - max unlit marks and Enumerable.Repeat throws on a
        // negative count.
        int max = VeTableManager.GameConstant!.AwakenLvMax;
        Transform parent = world.Find<VeUIHome>()!.Transform;
        VeUISDeckInfo cell = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeDefine.ITEM_ICON_DECK_INFO, parent)!.GetComponent<VeUISDeckInfo>()!;
        Transform row = cell.m_trAwakenLv!;
        string On = "Awaken_On", Off = "Awaken_Off", Over = "Awaken_Over";

        // (level, the marks 0.. in order); a level past the maximum shows its own look below the level.
        foreach ((int level, string?[]? marks) in new (int, string?[]?)[]
        {
            (0, null),
            (2, new[] { On, On, Off, Off, Off, Off }),
            (max, Enumerable.Repeat(On, max).Concat(Enumerable.Repeat(Off, 6 - max)).ToArray()),
            (max + 1, Enumerable.Repeat(Over, 6).ToArray()),
        })
        {
            // The level is set directly on the data, so no saved deck is needed; the same
            // character is used throughout and only awaken_lv differs between passes.
            cell.SetDeckInfo(new CharProto { char_id = 2003, awaken_lv = level, char_param = new CharParamProto { battle_point = 1200 } }, 30, null);
            Assert.Equal(level != 0, row.SceneObject.ActiveSelf);
            // Level 0 has only the hidden row to check; its marks have no expected look.
            if (marks == null)
                continue;
            // Marks are ordered by the number in their object name, not by their place among the
            // children, so the index compared below is the mark's own number. A child with a name
            // that is not a number would throw here.
            string[] shown = Enumerable.Range(0, row.ChildCount).Select(i => row.GetChild(i).SceneObject)
                .OrderBy(o => int.Parse(o.Name, global::System.Globalization.CultureInfo.InvariantCulture))
                .Select(o => o.GetComponent<Image>()!.Sprite!.Name).ToArray();
            Assert.Equal(marks.Length, shown.Length);
            // Only the end of the sprite name is compared. At level 2, marks 0 and 1 must end in
            // Awaken_On and marks 2 to 5 in Awaken_Off.
            for (int i = 0; i < marks.Length; i++)
                Assert.True(shown[i].EndsWith(marks[i]!, global::System.StringComparison.Ordinal), $"level {level}: mark {i} shows {shown[i]}, not {marks[i]}");
        }

        // The frame follows the character's grade; a lock hides the marks.
        Assert.Equal(4, VeTableManager.Character![2003]!.Grade);
        Assert.EndsWith("Char_Border_04", cell.m_uiIcon!.m_imgBorder!.Sprite!.Name, global::System.StringComparison.Ordinal);
        // The last pass was max + 1 with the row showing, so it is the lock that turns the row off
        // here.
        cell.SetLock(40);
        Assert.False(row.SceneObject.ActiveSelf);
    }
    [Fact]
    public void The_cell_shows_its_own_job_and_attribute_marks_by_the_characters_row()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeUISDeckInfo cell = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeDefine.ITEM_ICON_DECK_INFO, world.Find<VeUIHome>()!.Transform)!.GetComponent<VeUISDeckInfo>()!;
        // The marks by the row's JobType (1 sword .. 4 shield) and Attr (1 fire, 2 wind, 3 water).
        string[] jobs = { "JobSword_icon", "JobBow_icon", "JobCane_icon", "JobShield_icon" };
        string[] attrs = { "Attr_Fire", "Attr_Wind", "Attr_Water" };
        // A main character of each of three jobs, then sub-characters covering the fourth job and every attribute.
        int[] chars = { 1001, 1002, 1003, 2024, 2011, 2017, 2003 };
        var seenJobs = new global::System.Collections.Generic.HashSet<int>();
        var seenAttrs = new global::System.Collections.Generic.HashSet<int>();
        foreach (int id in chars)
        {
            // The row is the source of the expected marks: JobType and Attr count from 1, hence
            // the - 1 when indexing, so JobType 4 reads jobs[3], the shield.
            VeTableCharacterData row = VeTableManager.Character![id]!;
            cell.SetDeckInfo(new CharProto { char_id = id, awaken_lv = 1, char_param = new CharParamProto { battle_point = 900 } }, 30, null);
            SceneObject job = cell.m_trJobType!.SceneObject, attr = cell.m_trAttr!.SceneObject, frame = cell.m_trAttrBorder!.SceneObject;
            Assert.True(job.ActiveInHierarchy && attr.ActiveInHierarchy && frame.ActiveInHierarchy, id + ": the cell's marks show");
            Assert.EndsWith(jobs[row.JobType - 1], job.GetComponent<Image>()!.Sprite!.Name, global::System.StringComparison.Ordinal);
            Assert.EndsWith(attrs[row.Attr - 1], attr.GetComponent<Image>()!.Sprite!.Name, global::System.StringComparison.Ordinal);
            // The grade is appended after a fixed 0, so grade 4 expects a name ending in
            // Border_TypeA_04.
            Assert.EndsWith("Border_TypeA_0" + row.Grade, frame.GetComponent<Image>()!.Sprite!.Name, global::System.StringComparison.Ordinal);
            // The portrait's own corner marks stay off: one job and one attribute mark per cell.
            Assert.False(cell.m_uiIcon!.m_imgJobType!.SceneObject.ActiveSelf, id + ": the portrait's job mark");
            Assert.False(cell.m_uiIcon.m_imgAttr!.SceneObject.ActiveSelf, id + ": the portrait's attribute mark");
            seenJobs.Add(row.JobType);
            seenAttrs.Add(row.Attr);
        }
        // Guards the choice of characters: if the table changes and a job or attribute is no
        // longer covered, this fails instead of the loop passing on fewer cases.
        Assert.Equal(new[] { 1, 2, 3, 4 }, seenJobs.OrderBy(j => j));
        Assert.Equal(new[] { 1, 2, 3 }, seenAttrs.OrderBy(a => a));

        // An empty slot and a lock show no marks.
        cell.SetDeckInfo(null, 30, null);
        Assert.False(cell.m_trJobType!.SceneObject.ActiveInHierarchy || cell.m_trAttr!.SceneObject.ActiveInHierarchy);
        // Filled again first, so that the lock is applied to a cell holding a character and not to
        // the empty slot just checked.
        cell.SetDeckInfo(new CharProto { char_id = 2024, awaken_lv = 1 }, 30, null);
        cell.SetLock(40);
        Assert.False(cell.m_trJobType.SceneObject.ActiveInHierarchy || cell.m_trAttr!.SceneObject.ActiveInHierarchy);
    }
}
