using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Party;

/// <summary>A saved deck's character cell: its awakening marks by level, and its frame by grade.</summary>
[Collection(GameHostCollection.Name)]
public sealed class DeckCellAwakenMarksTests
{
    [Fact]
    public void The_marks_are_hidden_at_level_0_lit_below_the_level_and_in_their_own_look_past_the_maximum()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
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
            cell.SetDeckInfo(new CharProto { char_id = 2003, awaken_lv = level, char_param = new CharParamProto { battle_point = 1200 } }, 30, null);
            Assert.Equal(level != 0, row.SceneObject.ActiveSelf);
            if (marks == null)
                continue;
            string[] shown = Enumerable.Range(0, row.ChildCount).Select(i => row.GetChild(i).SceneObject)
                .OrderBy(o => int.Parse(o.Name, global::System.Globalization.CultureInfo.InvariantCulture))
                .Select(o => o.GetComponent<Image>()!.Sprite!.Name).ToArray();
            Assert.Equal(marks.Length, shown.Length);
            for (int i = 0; i < marks.Length; i++)
                Assert.True(shown[i].EndsWith(marks[i]!, global::System.StringComparison.Ordinal), $"level {level}: mark {i} shows {shown[i]}, not {marks[i]}");
        }

        // The frame follows the character's grade; a lock hides the marks.
        Assert.Equal(4, VeTableManager.Character![2003]!.Grade);
        Assert.EndsWith("Char_Border_04", cell.m_uiIcon!.m_imgBorder!.Sprite!.Name, global::System.StringComparison.Ordinal);
        cell.SetLock(40);
        Assert.False(row.SceneObject.ActiveSelf);
    }
}
