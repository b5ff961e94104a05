/*
 * Tests the rules behind a battle result's rows: which name, bonus badge and entries are shown,
 * and how a row fills itself from the values given to Init. The naming, badge and entry tests call
 * static methods of VeUIBattleResult, while the row tests build a real template through Row and
 * read its widgets back. All of them lean on static tables, strings and player data, which the
 * constructor loads and Dispose clears around every test case.
 */
using System;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.UI;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Battle;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters here because
/// the tables and the player data are static.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class BattleResultRowTests : IDisposable
{
    private readonly UiWorld world = new();

    public BattleResultRowTests()
    {
        // Only 1001 has Type 1, and the naming tests treat it as the main character. No row has a
        // Name, so a lookup that falls back to the table yields an empty string.
        var chars = new VeTableCharacter("none");
        chars.Parse("[{\"Id\":1001,\"Attr\":1,\"JobType\":1,\"Type\":1},{\"Id\":2003,\"Attr\":2,\"JobType\":2,\"Type\":2},{\"Id\":2011,\"Attr\":3,\"JobType\":4,\"Type\":2}]");
        VeTableManager.Character = chars;
        UiStrings.Load((VeUIBattleResult.AllyPvpName, "Player"), (VeUIBattleResult.EnemyPvpName, "Opponent"));
    }

    public void Dispose()
    {
        // Characters added by a test live in a singleton and would otherwise still count as owned
        // in the next one.
        VeDataManager.Instance.SubChars.Clear();
        Game.Tests.Table.TableEnvironment.ClearTables();
        world.Dispose();
    }

    private static VeUISBattleResultActorInfo Row(string template)
    {
        SceneObject root = UIObject.Create("Root");
        // The template is created under a fresh root, and a missing one fails at the assert below
        // instead of as a null reference later.
        SceneObject? obj = VeAssetManager.Instance.GetAsset(EAssetType.UI, template, root.Transform);
        Assert.NotNull(obj);
        return obj!.GetComponent<VeUISBattleResultActorInfo>()!;
    }

    /// <summary>
    /// Counts direct children by their own active flag, so a child that was switched off but left
    /// under the root is not counted.
    /// </summary>
    private static int ActiveChildren(Transform root)
    {
        int n = 0;
        for (int i = 0; i < root.ChildCount; i++)
            n += root.GetChild(i).SceneObject.ActiveSelf ? 1 : 0;
        return n;
    }

    [Theory]
    [InlineData(1001, BattleType.PVP_BATTLE, true, "Player")]
    [InlineData(1001, BattleType.PVP_BATTLE, false, "Opponent")]
    [InlineData(1001, BattleType.GUILD_WAR_BATTLE, true, "Player")]
    [InlineData(1001, BattleType.LAND_WAR_BATTLE, false, "Opponent")]
    // Kinds past the day dungeon and plain battles keep the table name (none in these tables).
    [InlineData(1001, BattleType.DEFENSE_WAR_BATTLE, true, "")]
    [InlineData(1001, BattleType.NORMAL_BATTLE, true, "")]
    [InlineData(2003, BattleType.PVP_BATTLE, true, "")]
    public void The_main_character_is_named_by_the_kind_of_battle(int charId, BattleType type, bool ally, string expected)
    {
        Assert.Equal(expected, VeUIBattleResult.GetCharNameByBattleType(charId, type, ally));
    }

    [Theory]
    [InlineData(BattleType.NORMAL_BATTLE, true, "Wenna")]
    [InlineData(BattleType.BOSS_BATTLE, true, "Wenna")]
    [InlineData(BattleType.PVP_BATTLE, true, "Wenna")]
    [InlineData(BattleType.LAND_WAR_BATTLE, true, "Wenna")]
    [InlineData(BattleType.DAY_DUNGEON_BATTLE, true, "Wenna")]
    [InlineData(BattleType.EVENT_TRIPLE_PVP_BATTLE, true, "Wenna")]
    [InlineData(BattleType.PVP_BATTLE, false, "Opponent")]
    [InlineData(BattleType.LAND_WAR_BATTLE, false, "Opponent")]
    // Sides that hold other players' characters keep the kind's own name.
    [InlineData(BattleType.GUILD_WAR_BATTLE, true, "Player")]
    [InlineData(BattleType.PARTY_RAID_BATTLE, true, "")]
    public void The_players_own_daughter_is_named_by_her_registered_name_on_her_side(BattleType type, bool ally, string expected)
    {
        // The user belongs to a singleton that Dispose does not reset, so the finally block puts
        // the old one back even when an assert fails.
        VeUserData? before = VeDataManager.Instance.User;
        try
        {
            VeDataManager.Instance.User = new VeUserData(new UserProto { char_name = "Wenna" }, null, null);
            Assert.Equal(expected, VeUIBattleResult.GetCharNameByBattleType(1001, type, ally));
            // The registered name belongs to 1001 alone: 2003 keeps its empty table name on the
            // same side and in the same kind of battle.
            Assert.Equal("", VeUIBattleResult.GetCharNameByBattleType(2003, type, ally));
        }
        finally
        {
            VeDataManager.Instance.User = before;
        }
    }

    [Theory]
    [InlineData(true, 1.0f, false, "")]
    [InlineData(true, 1.5f, true, "x 1.5")]
    [InlineData(true, 2f, true, "x 2.0")]
    [InlineData(false, 3f, false, "")]
    public void The_bonus_badge_shows_only_a_win_above_the_plain_rate(bool win, float rate, bool shown, string text)
    {
        // The rate must exceed 1 and the battle must be won: 1.0 hides the badge on a win, and 3
        // hides it on a loss. The text is compared only for a shown badge and keeps one decimal,
        // so 2 reads "x 2.0".
        Assert.Equal(shown, VeUIBattleResult.BuffShown(win, rate));
        if (shown)
            Assert.Equal(text, VeUIBattleResult.BuffText(rate));
    }

    /// <summary>
    /// Character id 0 means no row whatever the life, and a life of 0.4 counts as fallen while 1 is
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(0, 100f, false)]
    [InlineData(2003, 0.4f, false)]
    [InlineData(2003, -0.5f, false)]
    [InlineData(2003, 1f, true)]
    [InlineData(2011, 50f, true)]
    public void An_entry_has_a_row_only_with_a_character_and_a_whole_life(int charId, float life, bool row)
    {
        Assert.Equal(row, VeUIBattleResult.HasActor(new EntryProto { char_id = charId, life_play = life }));
    }

    [Theory]
    [InlineData(true, BattleType.BOSS_BATTLE, true)]
    [InlineData(true, BattleType.PVP_BATTLE, true)]
    [InlineData(true, BattleType.DEFENSE_WAR_BATTLE, false)]
    [InlineData(true, BattleType.GUILD_WAR_BATTLE, false)]
    [InlineData(false, BattleType.BOSS_BATTLE, false)]
    public void Own_characters_draw_an_ally_row_except_in_defense_and_guild_war(bool ally, BattleType type, bool own)
    {
        // Registers 2003 as owned but not 2011, so the two Init calls below differ in ownership
        // under the same side and battle type.
        VeDataManager.Instance.UpdateChar(new CharProto { char_id = 2003 });
        VeUISBattleResultActorInfo row = Row(VeUISBattleResultActorInfo.AllyTemplate);
        row.Init("Aren", 2003, 0, 2, 50, 100, 10, false, ally, type);
        Assert.Equal(own, row.FromOwnData);
        Assert.Equal(2003, row.Icon!.CharId);
        // An id the player does not own is always drawn from its ids.
        row.Init("Wren", 2011, 0, 4, 50, 100, 10, false, ally, type);
        Assert.False(row.FromOwnData);
        Assert.Equal(2011, row.Icon!.CharId);
    }

    [Theory]
    [InlineData(VeUISBattleResultActorInfo.AllyTemplate, 12345, 20000, 6789, false, "f9f0e3")]
    [InlineData(VeUISBattleResultActorInfo.EnemyTemplate, 0, 20000, 1234567, true, "d9ccb9")]
    public void A_row_shows_life_damage_and_the_fallen_colour(string template, int hp, int maxHp, int damage, bool dead, string bg)
    {
        VeUISBattleResultActorInfo row = Row(template);
        row.Init("Tamsin", 2011, 0, 4, hp, maxHp, damage, dead, false, BattleType.BATTLE_NONE);
        Assert.Equal("Tamsin", row.m_txName!.Text);
        Assert.Equal(hp.ToNumberString(), row.m_txHp!.Text);
        Assert.Equal(damage.ToNumberString(), row.m_txDamage!.Text);
        // The slider takes the raw numbers, 12345 of 20000 in the first case, while the texts
        // above go through ToNumberString.
        Assert.Equal(maxHp, row.m_sliderHp!.MaxValue);
        Assert.Equal(hp, row.m_sliderHp.Value);
        Assert.Equal(dead, row.Icon!.IsDeadIconActive);
        Assert.True(Color.TryParseHex(bg, out Color expected));
        Assert.Equal(expected, row.SceneObject.FindChild("Bg")!.GetComponent<Image>()!.Color);
        // A pooled row filled again has one icon, not two.
        row.Init("Tamsin", 2011, 0, 4, hp, maxHp, damage, !dead, false, BattleType.BATTLE_NONE);
        // The second Init reverses the dead flag, so the icon must be the only active one and must
        // also show the new state, not the one left from the first fill.
        Assert.Equal(1, ActiveChildren(row.m_trIconRoot!));
        Assert.Equal(!dead, row.Icon!.IsDeadIconActive);
    }
}
