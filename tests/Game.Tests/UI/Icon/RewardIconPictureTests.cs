using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.Data;
using Game.Tests.Table;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Icon;

/// <summary>
/// Every picture a reward or a cost names is in our content: a path that names nothing leaves a plain
/// coloured box where the player expects diamonds or gold.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class RewardIconPictureTests : IDisposable
{
    private readonly UiWorld world = new(pictures: true);

    public RewardIconPictureTests()
    {
        SetTablesEnvironment.LoadSetTables(world.Game);
    }

    public void Dispose()
    {
        SetTablesEnvironment.UnloadTables();
        world.Dispose();
    }

    private string[] Missing() => world.Logged.Where(l => l.Contains("Can't load", StringComparison.Ordinal)).Distinct().ToArray();

    private static Image NewImage() => new SceneObject("Picture").AddComponent<Image>();

    /// <summary>The ids of the table rows a reward of the type names; one id 0 for the currencies.</summary>
    private static IEnumerable<int> ItemIds(RwdType type) => type switch
    {
        RwdType.Equip => VeTableManager.ItemEquip!.Select(r => r.Id),
        RwdType.Material => VeTableManager.ItemMat!.Select(r => r.Id),
        RwdType.EquipPiece => VeTableManager.ItemPieceEquip!.Select(r => r.Id),
        RwdType.Jewel => VeTableManager.ItemJewel!.Select(r => r.Id),
        RwdType.CharPiece => VeTableManager.ItemPieceChar!.Select(r => r.Id),
        RwdType.Token => VeTableManager.ItemToken!.Select(r => r.Id),
        RwdType.AlbumPiece => VeTableManager.ItemPieceAlbum!.Select(r => r.Id),
        RwdType.AvatarPiece => VeTableManager.ItemPieceAvatar!.Select(r => r.Id),
        _ => new[] { 0 },
    };

    public static TheoryData<RwdType> RewardTypes()
    {
        var data = new TheoryData<RwdType>();
        foreach (RwdType t in Enum.GetValues<RwdType>())
        {
            if (t != RwdType.Unknown)
                data.Add(t);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(RewardTypes))]
    public void Every_reward_of_a_type_shows_a_picture_that_exists(RwdType type)
    {
        List<int> ids = ItemIds(type).ToList();
        Assert.NotEmpty(ids);
        var blank = new List<int>();
        foreach (int id in ids)
        {
            Image byTable = NewImage();
            VeUIUtils.SetTableItemImage(type, id, byTable);
            Image byType = NewImage();
            VeUIUtils.SetRwdTypeIcon(byType, type, id);
            // The types that name a picture here name one that loads.
            if (type is not (RwdType.Token or RwdType.AlbumPiece or RwdType.AvatarPiece) && byType.Sprite == null)
                blank.Add(id);
        }
        Assert.Empty(blank);
        // The reward cells' icons of the type, with all their parts.
        SceneObject? icon = VeUIUtils.CreateItemIcon(type, ids[0], 3, world.UI.trMainBody);
        Assert.NotNull(icon);
        world.Step(2);
        Assert.Empty(Missing());
    }

    [Theory]
    [InlineData(CostType.DiaFreeFirst)]
    [InlineData(CostType.DiaPaidOnly)]
    [InlineData(CostType.Gold)]
    [InlineData(CostType.GuildCrystal)]
    [InlineData(CostType.Material)]
    public void A_cost_shows_a_picture_that_exists(CostType type)
    {
        int materialIcon = VeTableManager.ItemMat!.First().Icon;
        Image cost = NewImage();
        VeUIUtils.SetCostTypeIcon(cost, type, materialIcon);
        Image byTable = NewImage();
        VeUIUtils.SetTableItemImage(type, VeTableManager.ItemMat!.First().Id, byTable);
        Assert.NotNull(cost.Sprite);
        Assert.True(cost.Sprite!.Texture.Width > 8, "a real picture, not a stand-in pixel");
        Assert.Empty(Missing());
    }

    [Fact]
    public void Every_icon_row_names_a_picture_that_exists()
    {
        var missing = new List<string>();
        foreach (VeTableIconData row in VeTableManager.Icon!)
        {
            if (string.IsNullOrEmpty(row.Spr))
                continue;
            Image image = NewImage();
            VeUIUtils.SetTableIconImage(row.Id, image);
            if (image.Sprite == null)
                missing.Add(row.Id + " " + row.Spr);
        }
        Assert.Empty(missing);
    }

    // The ranking event's mark shows on the home's event button and on the badges of the battles that earn its points.
    [Fact]
    public void The_ranking_events_mark_shows_on_the_home_button_and_the_point_badge()
    {
        int[] marks = VeTableManager.EventMain!.Where(r => r.EventRanking != 0).Select(r => r.HomeBtnIcon).Where(i => i != 0).Distinct().ToArray();
        Assert.NotEmpty(marks);
        foreach (int mark in marks)
        {
            SceneObject obj = new("Badge");
            var badge = obj.AddComponent<VeUISEventRankingPoint>();
            badge.m_imgIcon = obj.AddComponent<Image>();
            badge.SetInfo(mark, 100);
            Assert.True(badge.m_imgIcon.Sprite != null, "badge of icon " + mark);
            var cell = new SceneObject("Mission").AddComponent<VeUISEventRankingMissionCell>();
            Image missionIcon = NewImage();
            cell.SetIcon(mark, missionIcon);
            Assert.True(missionIcon.Sprite != null, "mission of icon " + mark);
        }
        Assert.Empty(Missing());
    }

    // A buff's mark sits under the fighter's life bar: a blank one is a plain square there.
    [Fact]
    public void Every_buff_shows_a_picture_that_exists()
    {
        var blank = new List<int>();
        foreach (VeTableBuffData row in VeTableManager.Buff!)
        {
            if (row.Id == 1)
                continue;
            Image image = NewImage();
            VeUIUtils.SetTableIconImage(row.Icon, image);
            if (image.Sprite == null)
                blank.Add(row.Id);
        }
        Assert.Empty(blank);
        Assert.Empty(Missing());
    }
}
