/*
 * Plays a new guest account from the title through the first intro story into the opening battle,
 * then samples that battle on each poll until its window closes. Log lines, the ally figure and
 * the win are gathered during the battle because the assertions run only once the window is gone.
 * The story is then tapped on to the new-start window, which shows that the battle hands control
 * back.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Animation.Skeletal;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.NewPlayer;

/// <summary>The new account's opening battle fields the story's father as himself: his name in the log, his own drawn figure.</summary>
[Collection(GameHostCollection.Name)]
public sealed class OpeningBattleFatherByTapTests
{
    [Fact]
    public void The_father_fights_the_opening_battle_by_his_story_name_in_a_drawn_figure_and_they_win()
    {
        using TitleWorld world = TitleWorld.Start(serverOptions: static o => o.NewAccounts = true);
        world.LoadTitle();
        world.AgreeAndChooseGuest();
        world.PressStart();
        NewAccountEndToEndTests.TapThroughStory(world, "the first intro story");
        world.Require(world.StepUntil(() => world.Find<VeUIEventBattle>() is { IsOpened: true }), "the opening battle");
        VeUIEventBattle battle = world.Find<VeUIEventBattle>()!;

        string father = BFatherObject.DefaultName;
        var logged = new List<string>();
        VeBattleActor? figure = null;
        bool won = false;
        world.Require(world.StepUntil(() =>
        {
            // Nothing is read on the poll that finds the window closed, so the last values taken
            // while it was open are the ones judged.
            if (battle.IsOpened)
            {
                foreach (string line in battle.m_BattleLog!.m_listUIText.Where(l => l.SceneObject.ActiveInHierarchy).Select(l => l.Text))
                {
                    // Lines are kept once by exact text; a line still showing on the next poll is
                    // not added again.
                    if (!logged.Contains(line))
                        logged.Add(line);
                }
                // Takes the first ally whose table row is not of the main type, and keeps that one
                // for later polls. The pattern also passes over an empty slot or an actor without
                // a row.
                figure ??= battle.m_AllyActors.FirstOrDefault(a => a is { TableChar.Type: not VeDataManager.MainCharType });
                // Once seen, the win stays noted, whatever later polls read.
                if (battle.BattleManager?.BattleInfo.battle_result == ZN_PROTO.BattleResult.WIN)
                    won = true;
            }
            return !battle.IsOpened;
        }, 120), "the end of the opening battle");

        Assert.True(won, "the opening battle is won");
        Assert.Contains(logged, l => l.Contains(father, StringComparison.Ordinal));
        // No hero of the collection stands in for him: the only heroes named are the enemies.
        int[] enemies = VeTableManager.EventBtlSet![VeUIEventBattle.EventBattleSet]!.EnemyChar;
        // Names of sub characters outside the enemy set. A row without a show entry or a name is
        // dropped, since a zero-length name would be found in every log line.
        var heroes = VeTableManager.Character!.Where(r => r.Type == VeDataManager.SubCharType && !enemies.Contains(r.Id))
            .Select(r => VeTableManager.CharShow?[r.Id] is { } show ? VeTableManager.GetString(show.Name) ?? "" : "").Where(n => n.Length > 0).ToList();
        Assert.DoesNotContain(logged, l => heroes.Any(h => l.Contains(h, StringComparison.Ordinal)));
        Assert.NotNull(figure);
        Assert.Equal(father, VeTableManager.GetString(figure!.TableCharShow!.Name));
        // His figure is drawn of pictures, not a flat square.
        SkeletonAnimation? skeleton = figure.SkelAni;
        Assert.NotNull(skeleton?.Skeleton);
        // Only slots holding an attachment with width count as parts. The count is checked before
        // the pictures, because a check over an empty list would pass.
        var parts = skeleton!.Skeleton!.DrawOrder.Where(s => s.Attachment is { Width: > 0f }).ToList();
        Assert.True(parts.Count >= 4, "his figure has " + parts.Count + " parts");
        Assert.All(parts, s => Assert.True(s.Attachment!.ImagePath.Length > 0 && s.Attachment.Texture.IsValid, s.Attachment.ImagePath + " is a picture"));
        // The story goes on as before.
        NewAccountEndToEndTests.TapThroughStory(world, "the second intro story");
        world.Require(world.StepUntil(() => world.Find<VeUICharMainSelect>() is { IsOpened: true }), "the new-start window");
    }
}
