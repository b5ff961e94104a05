/*
 * Sets up what an icon needs to fill itself: a UI world, a player view with a chosen level, a few
 * small tables and the strings they name. The constructor puts the player view and the tables into
 * static holders that the game code reads, so a test creates this first and disposes it last.
 */
using System;
using Engine.Scenes;
using Game;
using Game.Tests.Blackboard;

namespace Game.Tests.UI.Common;

/// <summary>A UI world with the small item, jewel, grade and constant tables the icon tests fill from.</summary>
public sealed class IconWorld : IDisposable
{
    /// <summary>
    /// These ids match the rows parsed in the constructor; change an id and its row together.
    /// </summary>
    public const int Sword = 3;
    public const int Ring = 4;
    public const int Ruby = 70;
    public const int Herb = 5;
    public const int DaughterPiece = 2030;

    public IconWorld(int playerLevel = 10)
    {
        World = new UiWorld();
        Player = new TestPlayerView { Level = playerLevel };
        VePlayerView.Current = Player;
        VeTableManager.GameConst = new VeTableGameConst("GameConst");
        VeTableManager.GameConst.Parse("[{\"Id\":0,\"ItemEqu_ReqLv\":5,\"AwakenLvMax\":6}]");
        VeTableManager.ItemEquip = new VeTableItemEqu("ItemEqu");
        // Both rows share icon 10 but differ in grade, so the grade table below gives the sword
        // border 12 and the ring border 11.
        VeTableManager.ItemEquip.Parse("[{\"Id\":3,\"Name\":300,\"Icon\":10,\"Lv\":15,\"Grade\":2,\"OverEnct\":true,\"IconAngle\":30},"
            + "{\"Id\":4,\"Name\":301,\"Icon\":10,\"Lv\":16,\"Grade\":1,\"OverEnct\":false}]");
        VeTableManager.ItemEquipGrade = new VeTableItemEquGrade("ItemEquGrade");
        VeTableManager.ItemEquipGrade.Parse("[{\"Id\":1,\"Border\":11},{\"Id\":2,\"Border\":12}]");
        VeTableManager.ItemJewel = new VeTableItemJewel("ItemJewel");
        VeTableManager.ItemJewel.Parse("[{\"Id\":70,\"Name\":400,\"Icon\":13,\"Lv\":2}]");
        VeTableManager.ItemMat = new VeTableItemMat("ItemMat");
        VeTableManager.ItemMat.Parse("[{\"Id\":5,\"Name\":100,\"Desc\":101,\"Icon\":7}]");
        VeTableManager.ItemPieceChar = new VeTableItemPieceChar("ItemPieceChar");
        VeTableManager.ItemPieceChar.Parse("[{\"Id\":2030,\"Name\":500,\"Icon\":14,\"MixCount\":10,\"MixResult\":30}]");
        // The ids are those in the Name and Desc columns above: item 3 has Name 300, which reads
        // "Sword".
        UiStrings.Load((100, "Herb"), (101, "A green herb"), (300, "Sword"), (301, "Ring"), (400, "Ruby"), (500, "Daughter piece"),
            (2000134, "Lv.$0"), (2000141, "$0/$1"), (2000413, "Gold"));
    }

    public UiWorld World { get; }

    public TestPlayerView Player { get; }

    public Transform Root => World.UI.trMainBody!;

    public void Dispose()
    {
        // The current player view is static, so a fresh default one replaces the test's player
        // before the next test runs.
        VePlayerView.Current = new VeDataManagerPlayerView();
        World.Dispose();
    }
}
