/*
 * Drives the character screen of a running game and compares what the status pop-up, the tooltips
 * and the panel show with the character data and table rows behind them. Apart from the percent
 * theory, each test starts a world from the class's server, opens the screen for character 2003,
 * calls the screen's button handlers and reads labels and active flags back. Many expected texts
 * are formatted from that same data, while captions and edge values are written out. Taking
 * equipment off needs simulation steps before the result can be read, so that test waits for the
 * equipment list to empty.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Character;

/// <summary>The status pop-up, the job and attribute tooltips and the panel's parameters on the character screen.</summary>
[Collection(GameHostCollection.Name)]
public sealed class CharacterStatusTests : IClassFixture<LobbyServer>
{
    /// <summary>
    /// Xunit builds one fixture for the class but a new test object per test, so the server
    /// outlives a test while the world started from it is disposed at the test's end.
    /// </summary>
    private readonly LobbyServer server;

    public CharacterStatusTests(LobbyServer server) => this.server = server;

    private static VeUICharacter Open(TitleWorld world, int charId) => CharacterScreenTests.Open(world, charId);

    /// <summary>
    /// A missing child or label ends the test with a null reference here, not with a failed
    /// comparison.
    /// </summary>
    private static string Cell(SceneObject row, string child) => row.FindChild(child)!.GetComponent<Label>()!.Text;

    /// <summary>
    /// The ratio becomes a percentage rounded to one decimal, and a zero decimal is dropped: 0.0333
    /// is 3.33, shown as 3.3%, while 0.12 shows 12% and not 12.0%.
    /// </summary>
    [Theory]
    [InlineData(0.12f, "12%")]
    [InlineData(0.125f, "12.5%")]
    [InlineData(0f, "0%")]
    [InlineData(1f, "100%")]
    [InlineData(0.0333f, "3.3%")]
    public void A_percent_shows_one_decimal_only_when_it_has_a_fraction(float ratio, string shown)
        => Assert.Equal(shown, VeUICharStatus.Percent(ratio));

    [Fact]
    public void The_status_of_a_sub_character_shows_its_sheet_marks_and_profile_and_reopens_on_the_ability_tab_collapsed()
    {
        using TitleWorld world = server.Start();
        VeUICharacter screen = Open(world, 2003);
        VeCharData aren = screen.Character!;
        // Both ratios are set before the pop-up opens, because it reads them when it fills its
        // rows. They cover the two formats, 12.5% and 12%, checked in default rows 6 and 7 below.
        aren.Parameters.life_cure_pro = 0.125f;
        aren.Parameters.eat_life_pro = 0.12f;

        VeUICharStatus status = screen.OnBtnStatus()!;
        world.Game.Host.Step(2);

        Assert.Equal("Aren", status.m_txName!.Text);
        Game.Tests.UI.Common.SdFigureDraws.AssertFigureDrawn(status.m_trCharSDRoot!, status.m_goCharSD!);
        Assert.False(status.m_txAge!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.True(status.m_goCharAwakenLv!.ActiveSelf);
        Assert.True(status.m_goCharStarLv!.ActiveSelf);
        Assert.Equal(aren.StarLevel, status.m_goCharStarLv.GetComponent<VeUISCharStarLv>()!.StarLv);
        int max = VeTableManager.GameConstant!.AwakenLvMax;
        // The marks are children named from "1" up to the limit, and each is lit up to the
        // character's level: at level 2, marks 1 and 2 are on and the rest are off.
        for (int a = 1; a <= max; a++)
            Assert.Equal(aren.AwakenLv >= a, status.m_goCharAwakenLv.FindChild(a.ToString())!.FindChild("On")!.ActiveSelf);
        Assert.Equal(aren.Parameters.life.ToNumberString("N0"), status.m_txMainHp!.Text);
        Assert.Equal(aren.Parameters.battle_point.ToNumberString("N0"), status.m_txMainBattlePoint!.Text);
        Assert.Equal(new[] { "HP", aren.Parameters.life.ToNumberString("N0"), "MP" },
            new[] { Cell(status.m_goDefaultStatus[0]!, "StatName1"), Cell(status.m_goDefaultStatus[0]!, "StatValue1"), Cell(status.m_goDefaultStatus[0]!, "StatName2") });
        Assert.Equal("12.5%", Cell(status.m_goDefaultStatus[6]!, "StatValue1"));
        Assert.Equal("12%", Cell(status.m_goDefaultStatus[7]!, "StatValue1"));
        Assert.Equal("", Cell(status.m_goDetailStatus[4]!, "StatName2_1"));
        // The main-stat mark follows the job type's stat.
        int stat = VeTableManager.JobType![aren.TableChar!.JobType]!.StatAttr;
        // The mark at index k - 1 belongs to stat k, so a job whose stat is 2 expects false, true,
        // false, false.
        Assert.Equal(Enumerable.Range(1, 4).Select(k => k == stat), status.m_goMark.Select(m => m!.ActiveSelf));
        // A sub-character's profile: its own zodiac, blood type and height.
        // Each value under its caption: a bare "O" read as nothing.
        Assert.Equal(new[] { "Height 176 cm", VeTableManager.GetString(VeUICharInfo.BloodText, "O") }, new[] { status.m_txInfomation[0]!.Text, status.m_txInfomation[4]!.Text });
        // The check above builds its expected text from the same template as the screen, so only
        // this one pins the caption's actual words.
        Assert.StartsWith("Blood type", status.m_txInfomation[4]!.Text);

        // The detail rows must be hidden before the expand button is pressed, or the check after
        // it would prove nothing.
        Assert.All(status.m_goDetailStatus, r => Assert.False(r!.ActiveSelf));
        status.OnBtnExpand();
        Assert.All(status.m_goDetailStatus.Concat(status.m_goLine), r => Assert.True(r!.ActiveSelf));
        Assert.True(status.m_srStatus!.Vertical);
        Assert.True(status.trBtnExpand!.Find("Minus")!.SceneObject.ActiveSelf);
        status.OnBtnChangeTab(1);
        Assert.Equal("Profile", status.m_txTitle!.Text);
        Assert.True(status.m_goCharInfo!.ActiveSelf);
        Assert.False(status.m_goCharAbility!.ActiveSelf);
        Assert.True(status.trBtnCharInfo!.Find("Check")!.SceneObject.ActiveSelf);

        // The pop-up is now expanded and on the profile tab. Calling Init on the open instance
        // must bring back tab 0 and the collapsed rows instead of keeping that state.
        status.Init(aren, 0, true);
        Assert.Equal((0, false), (status.iTabIndex, status.bExpand));
        Assert.Equal("Ability", status.m_txTitle.Text);
        Assert.True(status.m_goCharAbility.ActiveSelf);
        Assert.All(status.m_goDetailStatus, r => Assert.False(r!.ActiveSelf));
        Assert.False(status.m_srStatus.Vertical);
    }

    [Fact]
    public void The_daughter_shows_the_players_name_and_age_and_another_players_daughter_her_own_name_and_a_final_awakening_lights_every_mark()
    {
        using TitleWorld world = server.Start();
        VeUICharacter screen = Open(world, 2003);
        screen.OnBtnCharMain();
        VeCharData daughter = screen.Character!;
        VeUICharStatus status = screen.OnBtnStatus()!;

        // For the player's own daughter the name comes from the user data, not from the
        // character's own Name.
        Assert.Equal(VeDataManager.Instance.User!.DaughterName.Value, status.m_txName!.Text);
        Assert.True(status.m_txAge!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.False(status.m_goCharAwakenLv!.ActiveSelf);
        Assert.False(status.m_goCharStarLv!.ActiveSelf);
        // The daughter's zodiac, blood type and birthday stay unknown while she grows.
        Assert.Equal(new[] { "Sign: Still a secret", "Build: Growing", "Birthday: Still a secret" }, new[] { 1, 3, 6 }.Select(i => status.m_txInfomation[i]!.Text));

        // This character shares the daughter's id, so the id can't tell the two apart. With false
        // as the last argument the pop-up must take the character's own Name, and the life of 5
        // shows that the numbers come from the passed data too.
        var other = new VeCharData(new CharProto { char_id = daughter.CharId, char_param = new CharParamProto { life = 5 } });
        other.Name.Value = "Other";
        status.Init(other, 0, false);
        Assert.Equal("Other", status.m_txName.Text);
        Assert.Equal("5", status.m_txMainHp!.Text);

        int max = VeTableManager.GameConstant!.AwakenLvMax;
        // The final level is one above the last mark and has no mark of its own, so it must light
        // them all and hide each "Off" object.
        var final = new VeCharData(new CharProto { char_id = 2003, awaken_lv = max + 1, star_lv = 3 });
        status.Init(final, 0, true);
        for (int a = 1; a <= max; a++)
        {
            SceneObject mark = status.m_goCharAwakenLv.FindChild(a.ToString())!;
            Assert.True(mark.FindChild("On")!.ActiveSelf);
            Assert.False(mark.FindChild("Off")!.ActiveSelf);
        }
    }

    [Fact]
    public void Job_and_attribute_tooltips_show_name_and_description_and_the_enchant_action_runs_once()
    {
        using TitleWorld world = server.Start();
        VeUICharacter screen = Open(world, 2003);
        VeTableCharacterData row = screen.Character!.TableChar!;

        VeUITooltipJob job = screen.OnBtnJobTooltip()!;
        VeTableJobTypeData jobRow = VeTableManager.JobType![row.JobType]!;
        Assert.Equal(VeTableManager.GetString(jobRow.Name) + " : " + VeTableManager.GetString(jobRow.Desc), job.m_txDesc!.Text);
        Assert.Equal(VeUITooltipBase.Direction.Up, job.direction);
        // The first tooltip is closed and the world stepped before the next is opened, so the two
        // don't overlap.
        job.Close();
        world.Game.Host.Step(2);

        VeUITooltipAttr attr = screen.OnBtnAttr()!;
        Assert.Equal(VeUITooltipBase.Direction.Down, attr.direction);
        Assert.StartsWith(VeTableManager.GetString(VeTableManager.Attr![row.Attr]!.Name) + " : ", attr.m_txDesc!.Text);
        Assert.True(attr.goEnchant!.ActiveSelf);
        // Two presses must give one run: the first press uses the callback up, and the tooltip
        // itself stays open afterwards.
        int runs = 0;
        attr.uaCallback = () => runs++;
        attr.OnBtnEnchant();
        attr.OnBtnEnchant();
        Assert.Equal(1, runs);
        world.Game.Host.Step(2);
        Assert.True(attr.IsOpened);

        // Attribute 4 has no enchant: no button.
        var noEnchant = new VeTableAttrData { Id = 4, Name = row.Attr, Desc = row.Attr };
        // The same open tooltip is filled again, so the button shown for the first row has to be
        // hidden, not merely left unset.
        attr.Init(noEnchant, null, null);
        Assert.False(attr.goEnchant.ActiveSelf);
    }

    [Fact]
    public void The_panel_shows_parameters_with_the_worn_items_and_taking_them_off_lowers_them_by_the_shared_formula()
    {
        using TitleWorld world = server.Start();
        VeUICharacter screen = Open(world, 2003);
        VeUISCharacter panel = screen.UIChar!;
        CharParamProto worn = screen.Character!.Parameters;
        Assert.Equal(worn.atk.ToNumberString("N0"), panel.m_txAttack!.Text);
        Assert.Equal(worn.life.ToNumberString("N0"), panel.m_txHp!.Text);
        // The numbers are copied out before the items come off, so the later differences hold even
        // if the same parameter object is updated in place.
        float atk = worn.atk, life = worn.life;
        long bp = worn.battle_point;
        var items = new List<EquipProto>();
        // A slot names its item only by index, so the enchant, options and jewels are looked up in
        // the equipment store. This has to happen before the unequip empties the list.
        foreach (CharEquipProto slot in screen.Character.Equipments)
        {
            VeEquipItemData e = VeDataManager.Instance.Equip.Get(slot.equip_idx)!;
            items.Add(new EquipProto { equip_id = e.Id, equip_idx = e.Idx, enchant = e.Enchant, reforge = e.Reforge, god_option_1 = e.GodOption1,
                god_option_2 = e.GodOption2, options = e.Options, jewels = e.Jewels });
        }
        CharParamProto added = VeWornItemStats.Compute(VeWornItemStats.ClientRows, items);
        // If the items added nothing, the subtractions below would hold without proving that
        // anything was taken off.
        Assert.True(added.atk > 0 || added.life > 0);

        screen.OnBtnAllUnEquip();
        world.Require(world.StepUntil(() => screen.Character!.Equipments.Count == 0), "the bare character");

        CharParamProto bare = screen.Character!.Parameters;
        // Bare equals worn minus the items' share: 120 worn with 20 added must leave 100. The
        // float stats are compared to three decimals, the whole-number battle points exactly.
        Assert.Equal(atk - added.atk, bare.atk, 3);
        Assert.Equal(life - added.life, bare.life, 3);
        Assert.Equal(bp - added.battle_point, bare.battle_point);
        Assert.Equal(bare.atk.ToNumberString("N0"), panel.m_txAttack.Text);
        Assert.Equal(bare.life.ToNumberString("N0"), panel.m_txHp.Text);
        Assert.Equal(bare.battle_point.ToNumberString("N0"), panel.m_txBattlePoint!.Text);
        // A pop-up opened after the change must show the bare value as well, not the one from
        // before.
        VeUICharStatus status = screen.OnBtnStatus()!;
        Assert.Equal(bare.atk.ToNumberString("N0"), status.m_txMainAtk!.Text);
    }
}
