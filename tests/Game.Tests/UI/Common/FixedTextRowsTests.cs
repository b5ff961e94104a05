using System;
using System.Linq;
using Game.Tests.Data;
using Game.Tests.States;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Common;

/// <summary>
/// The fixed texts of item kinds, jobs and grades find their rows in the shipped English strings: no kind a player
/// can meet shows an empty name or logs a missing string.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class FixedTextRowsTests : IDisposable
{
    private readonly MainSceneFixture scene;

    public FixedTextRowsTests()
    {
        scene = new MainSceneFixture();
        SetTablesEnvironment.LoadSetTables(scene.Game);
    }

    public void Dispose()
    {
        SetTablesEnvironment.UnloadTables();
        scene.Dispose();
    }

    // A shipped row of each kind that names (or describes) its item through its row; 0 for the fixed kinds.
    private static int AnyId(RwdType type, bool desc)
    {
        static int Pick<T>(global::System.Collections.Generic.IEnumerable<T>? rows, Func<T, int> id, Func<T, int> text)
            => rows?.Where(r => text(r) > 0).Select(id).FirstOrDefault() ?? 0;
        return type switch
        {
            RwdType.Equip => Pick(VeTableManager.ItemEquip, r => r.Id, r => r.Name),
            RwdType.Material => Pick(VeTableManager.ItemMat, r => r.Id, r => desc ? r.Desc : r.Name),
            RwdType.EquipPiece => Pick(VeTableManager.ItemPieceEquip, r => r.Id, r => desc ? r.Desc : r.Name),
            RwdType.Jewel => Pick(VeTableManager.ItemJewel, r => r.Id, r => desc ? r.Desc : r.Name),
            RwdType.CharPiece => Pick(VeTableManager.ItemPieceChar, r => r.Id, r => desc ? r.Desc : r.Name),
            RwdType.AlbumPiece => Pick(VeTableManager.ItemPieceAlbum, r => r.Id, r => desc ? r.Desc : r.Name),
            RwdType.AvatarPiece => Pick(VeTableManager.ItemPieceAvatar, r => r.Id, r => desc ? r.Desc : r.Name),
            _ => -1,
        };
    }

    // A kind named through its rows, with no row that carries the text, has nothing to show here.
    private static bool HasText(RwdType type, bool desc) => AnyId(type, desc) != 0;

    [Fact]
    public void Every_reward_kind_job_and_grade_reads_a_text()
    {
        var missing = Enum.GetValues<RwdType>()
            // Tokens are named by their own table; an unknown kind names nothing.
            .Where(t => t is not (RwdType.Unknown or RwdType.Token))
            .SelectMany(t => new[]
            {
                ("name of " + t, HasText(t, false) ? VeUIUtils.GetItemName(t, AnyId(t, false)) : "-"),
                // Equipment is described by its part line, not a description.
                ("description of " + t, t == RwdType.Equip || !HasText(t, true) ? "-" : VeUIUtils.GetItemDesc(t, AnyId(t, true))),
            })
            .Concat(Enum.GetValues<JobType>().Select(j => ("job " + j, VeUIUtils.GetJobString(j))))
            .Concat(new[] { JobType.JT_SWORDMAN, JobType.JT_ARCHER, JobType.JT_MAGICIAN }.Select(j => ("job needed " + j, VeUIUtils.ReqCharJob(j))))
            .Concat(new[] { GuildGradeType.GUILD_GRADE_LEADER, GuildGradeType.GUILD_GRADE_SUB_LEADER, GuildGradeType.GUILD_GRADE_NORMAL }
                .Select(g => ("guild grade " + g, VeUIUtils.GetGuildGrade(g))))
            .Concat(new[] { RwdType.DiaFree, RwdType.DiaPaid }.Select(t => ("diamond kind " + t, VeUIUtils.GetDiaType(t))))
            .Where(p => string.IsNullOrWhiteSpace(p.Item2))
            .Select(p => p.Item1)
            .ToList();
        Assert.True(missing.Count == 0, "no text for: " + string.Join(", ", missing));
        Assert.NotEqual(VeUIUtils.GetItemName(RwdType.DiaFree, 0), VeUIUtils.GetItemName(RwdType.DiaPaid, 0));
        Assert.NotEqual(VeUIUtils.GetItemDesc(RwdType.DiaFree, 0), VeUIUtils.GetItemDesc(RwdType.DiaPaid, 0));
    }
}
