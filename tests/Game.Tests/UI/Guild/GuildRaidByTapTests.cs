using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using LocalServer.Hosting;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Guild;

/// <summary>
/// The guild raid by a player's taps: the opening question writes the guild's points as numbers are written, the
/// party of a try comes back for the next one with the paid try's diamond price, and a beaten boss is said to be
/// beaten in the raid window and in the lobby.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class GuildRaidByTapTests
{
    private static SceneObject ButtonFor(SceneObject root, string method)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons, true);
        return buttons.First(b => b.OnClick.PersistentListenerCount > 0 && b.OnClick.GetPersistentMethodName(0) == method).SceneObject;
    }

    private static List<T> All<T>(SceneObject root) where T : Component
    {
        var list = new List<T>();
        root.GetComponentsInChildren(list, true);
        return list;
    }

    private static Rect ScreenRect(SceneObject obj)
    {
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    private static void TapGuild(TitleWorld world)
    {
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnGuild")!);
        world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>() is { IsOpened: true } g && g.MemberIcons.Count > 0 && TitleWorld.NetIdle), "the guild lobby");
    }

    /// <summary>The guild lobby, its raid window and the raid opened there, all by taps.</summary>
    private static VeUIGuildRaidMain OpenRunningRaid(TitleWorld world)
    {
        TapGuild(world);
        VeUIGuildRaidMain main = TapRaid(world);
        world.Tap(ButtonFor(main.SceneObject, "OnBtnOpenRaid"));
        world.Require(world.StepUntil(() => main.IsInProgressRaid && TitleWorld.NetIdle), "the running raid");
        return main;
    }

    private static VeUIGuildRaidMain TapRaid(TitleWorld world)
    {
        world.Tap(world.Find<VeUIGuildMain>()!.SceneObject.FindChild("Town/Buildings/Raid")!);
        world.Require(world.StepUntil(() => world.Find<VeUIGuildRaidMain>() is { IsOpened: true } && TitleWorld.NetIdle), "the raid window");
        return world.Find<VeUIGuildRaidMain>()!;
    }

    private static VeUIGuildRaidPartySetting TapTry(TitleWorld world, VeUIGuildRaidMain main)
    {
        world.Tap(main.BtnTry!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIGuildRaidPartySetting>() is { IsOpened: true } && TitleWorld.NetIdle), "the raid party");
        world.Game.Host.Step(2);
        return world.Find<VeUIGuildRaidPartySetting>()!;
    }

    private static string? TryCaption(VeUIGuildRaidMain main) => main.BtnTry!.SceneObject.FindChild("Cap") is { ActiveSelf: true } cap ? cap.GetComponent<Label>()!.Text : null;

    [Fact]
    public void The_party_stays_the_paid_try_shows_its_diamond_and_a_beaten_boss_is_said_to_be_beaten()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        TapGuild(world);
        VeUIGuildMain lobby = world.Find<VeUIGuildMain>()!;
        VeUIGuildRaidMain main = TapRaid(world);

        // Opening: the question writes the guild's 1,200 points with their separator.
        world.Tap(ButtonFor(main.SceneObject, "OnBtnOpenRaid"));
        world.Require(world.StepUntil(() => main.IsInProgressRaid && TitleWorld.NetIdle), "the running raid");
        Assert.Contains(world.Boxes.Boxes, b => b.Text == VeTableManager.GetString(VeUIGuildRaidMain.OpenQuestion, "500", "1,200"));

        // The buttons shown under the running raid stand centred, whichever of them show.
        world.Require(world.StepUntil(() => main.BtnRaidState is { ActiveInHierarchy: true }), "Standings");
        Canvas.ForceUpdateCanvases();
        List<Rect> row = new[] { main.BtnReward, main.BtnRecord, main.BtnRaidState }.Where(b => b is { ActiveInHierarchy: true }).Select(b => ScreenRect(b!)).ToList();
        float left = row.Min(r => r.X), right = row.Max(r => r.XMax);
        Assert.True(global::System.Math.Abs((left + right) / 2f - UIScreen.Width / 2f) <= 2f, $"the buttons span {left}..{right} on a window {UIScreen.Width} wide");

        // The first try with a party of several.
        VeUIGuildRaidPartySetting party = TapTry(world, main);
        world.Tap(ButtonFor(party.SceneObject, "OnBtnAutoSetting"));
        world.Game.Host.Step(2);
        List<int> picked = party.m_listPartySet.Where(id => id != 0).ToList();
        Assert.True(picked.Count > 1, "the auto setting placed " + picked.Count);
        // The fight on a narrow window: the boss is drawn whole inside it while it stands in its place, its idle
        // sway included.
        (int width, int height) = (UIScreen.Width, UIScreen.Height);
        world.Game.Host.Engine.SetScreenSize(540, 960);
        var cut = new List<string>();
        int seen = 0;
        VeUIGuildRaidBattle hud;
        try
        {
            world.Tap(party.TrBtnBattle!.SceneObject);
            world.Require(world.StepUntil(() => world.Find<VeUIGuildRaidBattle>() is { IsOpened: true } h && h.BattleManager?.CurrentState == EBattleState.InBattle, 60), "the raid battle");
            hud = world.Find<VeUIGuildRaidBattle>()!;
            world.StepUntil(() =>
            {
                foreach (VeBattleActor actor in hud.m_EnemyActors.OfType<VeBattleActor>())
                {
                    if (!actor.SceneObject.ActiveInHierarchy || actor.Transform.LocalPosition.Length() > 1f)
                        continue;
                    if (actor.SceneObject.GetComponentInChildren<Engine.Animation.Skeletal.SkeletonAnimation>(true) is { } skeleton && Common.DrawnBoxes.Of(skeleton) is { } drawn)
                    {
                        seen++;
                        if (drawn.X < 0f || drawn.XMax > UIScreen.Width)
                            cut.Add($"{actor.CharId} drawn at {drawn} on a window {UIScreen.Width} wide");
                    }
                }
                return seen >= 30;
            }, 30);
        }
        finally
        {
            world.Game.Host.Engine.SetScreenSize(width, height);
        }
        Assert.True(seen > 0, "the boss was drawn");
        Assert.True(cut.Count == 0, string.Join("\n", cut.Distinct().Take(4)));
        world.Tap(ButtonFor(hud.SceneObject, "OnBtnBattleSkip"));
        world.Require(world.StepUntil(() => world.Find<VeUIGuildRaidResult>() is { IsOpened: true }, 60), "the raid result");
        world.Tap(ButtonFor(world.Find<VeUIGuildRaidResult>()!.SceneObject, "OnBtnOk"));
        world.Require(world.StepUntil(() => !party.IsOpened && main.BtnTry!.SceneObject.Transform.Find("Extra")!.SceneObject.ActiveSelf && TitleWorld.NetIdle), "the raid window after the try");

        // The raid window's button asks the same diamond price as the party screen.
        SceneObject mainExtra = main.BtnTry!.SceneObject.Transform.Find("Extra")!.SceneObject;
        Assert.Equal(VeTableManager.GuildRaidExtraPlay![1]!.CostDia.ToNumberString(), mainExtra.FindChild("Price")!.GetComponent<Label>()!.Text);
        Assert.True(mainExtra.FindChild("Dia")?.GetComponent<Image>() is { IsActiveAndEnabled: true, Sprite.Name: "Com_Icon_Dia_01" }, "the raid window's diamond mark");

        // The next try opens on the same party, priced in diamonds.
        party = TapTry(world, main);
        Assert.Equal(picked, party.m_listPartySet.Where(id => id != 0));
        SceneObject extra = party.TrBtnBattle!.Find("Extra")!.SceneObject;
        Assert.True(extra.ActiveInHierarchy);
        Assert.Equal("50", extra.FindChild("Count")!.GetComponent<Label>()!.Text);
        Image? mark = extra.FindChild("Dia")?.GetComponent<Image>();
        Assert.True(mark is { IsActiveAndEnabled: true }, "the paid try's diamond mark");
        Assert.Equal("Com_Icon_Dia_01", mark!.Sprite?.Name);
        world.Game.Host.PressKey(Engine.Input.Key.Escape);
        world.Require(world.StepUntil(() => !party.IsOpened), "the party closed");

        // Every paid try used: the button names paid tries with none left and no price, and takes no tap.
        GameApi api = world.Server.GetService<GameApi>();
        var run = api.World.State.GuildRaids[VeDataManager.Instance.User!.GuildIdx.Value].Current!;
        run.Members.Find(m => m.UserIdx == VeDataManager.Instance.User.UserIdx)!.ExtraPlays = VeTableManager.GuildRaidExtraPlay!.Count;
        world.Game.Host.PressKey(Engine.Input.Key.Escape);
        world.Require(world.StepUntil(() => !main.IsOpened && TitleWorld.NetIdle), "the raid window closed");
        main = TapRaid(world);
        string none = VeTableManager.GetString(2002111, "0", VeTableManager.GuildRaidExtraPlay.Count.ToString())!;
        SceneObject spent = main.BtnTry!.SceneObject.Transform.Find("Extra")!.SceneObject;
        world.Require(world.StepUntil(() => spent.ActiveSelf && spent.FindChild("Count")!.GetComponent<Label>()!.Text == none), "no paid try left");
        Assert.False(spent.FindChild("Price")!.ActiveSelf || spent.FindChild("Dia")!.ActiveSelf);
        Assert.False(main.BtnTry!.SceneObject.FindChild("Cap")!.ActiveSelf);
        Assert.False(main.BtnTry.Interactable);

        // Beaten (the guild's other members finished the boss): the window and the lobby say so.
        foreach (var enemy in api.World.State.GuildRaids[VeDataManager.Instance.User!.GuildIdx.Value].Current!.Enemies)
            enemy.LifePlay = 0;
        world.Game.Host.PressKey(Engine.Input.Key.Escape);
        world.Require(world.StepUntil(() => !main.IsOpened && TitleWorld.NetIdle), "the raid window closed");
        main = TapRaid(world);
        string beaten = VeTableManager.GetString(VeUIGuildRaidMain.BossDefeated)!;
        world.Require(world.StepUntil(() => TryCaption(main) == beaten), "the beaten boss on the try button, read \"" + TryCaption(main) + "\"");
        Assert.Equal("0%", main.TxtBossHp!.Text);
        Assert.False(main.BtnTry!.Interactable);
        // The time row keeps the time left; a try that cannot be bought shows no price.
        Assert.Matches(@"\d", main.TxRemainTime!.Text);
        Assert.False(main.BtnTry.SceneObject.Transform.Find("Extra")!.SceneObject.ActiveSelf);
        world.Game.Host.PressKey(Engine.Input.Key.Escape);
        world.Require(world.StepUntil(() => !main.IsOpened && lobby.m_txRaidState!.Text == beaten), "the beaten boss in the lobby, read \"" + lobby.m_txRaidState!.Text + "\"");
    }

    // The boss felled by the player's own try: the raid takes no more tries and says its rewards come when it ends,
    // with the time left; the lobby still knows the boss is beaten after a restart; and a week on the claim pays
    // exactly the rewards the raid showed.
    [Fact]
    public void A_felled_boss_says_when_its_rewards_come_and_a_week_on_the_claim_pays_what_was_shown()
    {
        string root = Path.Combine(Path.GetTempPath(), "raid-felled", Guid.NewGuid().ToString("N"));
        var device = new DataFolders(Path.Combine(root, "persistent"), Path.Combine(root, "temp"), Path.Combine(root, "content"));
        device.EnsureCreated();
        Directory.CreateDirectory(device.Content);
        LocalGameServer server = TitleWorld.StartServer();
        string Beaten() => VeTableManager.GetString(VeUIGuildRaidMain.BossDefeated)!;
        try
        {
            List<string> shown;
            int rowId;
            using (TitleWorld world = TitleWorld.Start(sharedServer: server, folders: device))
            {
                world.PlayToLobby();
                VeUIGuildRaidMain main = OpenRunningRaid(world);
                world.Require(world.StepUntil(() => main.TrReward!.ChildCount > 0), "the raid's rewards");
                shown = Enumerable.Range(0, main.TrReward!.ChildCount).Select(i => main.TrReward.GetChild(i).SceneObject.GetComponent<VeUISExploreRewardIcon>()!.txCount!.Text).ToList();
                VeTableGuildRaidData row = main.TableGuildRaid!;
                rowId = row.Id;
                // The guild's experience says whose it is, apart from the player's own EXP.
                var expected = new[] { row.RwdGold, row.RwdMedal }.Where(v => v != 0).Select(v => v.ToNumberString()).ToList();
                if (row.RwdGuildExp != 0)
                    expected.Add(VeTableManager.GetString(VeUISExploreRewardIcon.GuildExpCount, row.RwdGuildExp.ToNumberString())!);
                Assert.Equal(expected, shown);
                Assert.StartsWith("Guild", shown[^1]);
                Assert.False(main.TxRewardWait!.SceneObject.ActiveInHierarchy);

                // The boss nearly down: the player's free try fells it.
                foreach (var enemy in server.GetService<GameApi>().World.State.GuildRaids[VeDataManager.Instance.User!.GuildIdx.Value].Current!.Enemies)
                    enemy.LifePlay = 1f;
                long gold = VeDataManager.Instance.User.GoldTotal.CurrentValue;
                VeUIGuildRaidPartySetting party = TapTry(world, main);
                world.Tap(ButtonFor(party.SceneObject, "OnBtnAutoSetting"));
                world.Game.Host.Step(2);
                world.Tap(party.TrBtnBattle!.SceneObject);
                world.Require(world.StepUntil(() => world.Find<VeUIGuildRaidBattle>() is { IsOpened: true } h && h.BattleManager?.CurrentState == EBattleState.InBattle, 60), "the raid battle");
                world.Tap(ButtonFor(world.Find<VeUIGuildRaidBattle>()!.SceneObject, "OnBtnBattleSkip"));
                world.Require(world.StepUntil(() => world.Find<VeUIGuildRaidResult>() is { IsOpened: true }, 60), "the raid result");
                VeUIGuildRaidResult result = world.Find<VeUIGuildRaidResult>()!;
                Assert.True(result.m_goWin!.ActiveInHierarchy, "VICTORY over the felled boss");
                world.Tap(ButtonFor(result.SceneObject, "OnBtnOk"));
                world.Require(world.StepUntil(() => !result.IsOpened && !party.IsOpened && TryCaption(main) == Beaten()), "the raid window after the felling try: try \"" + TryCaption(main) + "\", life " + main.TxtBossHp!.Text + ", result " + result.IsOpened + ", party " + party.IsOpened + ", net idle " + TitleWorld.NetIdle);

                // Nothing is paid yet, and the window says when it will be: at the raid's end, in the time left.
                string Wait() => VeTableManager.GetString(VeUIGuildRaidMain.RewardsAtEnd, VeUIUtils.ConvertRemainDateTime(VeDataManager.Instance.GuildRaid.RaidEndAt - VeTime.NowOnBaseTimeZone))!;
                world.Require(world.StepUntil(() => main.TxRewardWait is { SceneObject.ActiveInHierarchy: true } w && w.Text == Wait()), "the reward's wait, read \"" + main.TxRewardWait!.Text + "\"");
                Assert.Matches(@"\d", main.TxRewardWait.Text);
                Assert.False(main.BtnTry!.Interactable);
                Assert.False(main.BtnReward!.ActiveInHierarchy);
                Assert.Equal(gold, VeDataManager.Instance.User.GoldTotal.CurrentValue);
            }

            // Restarted while the raid runs: the lobby knows the boss is beaten at its first look.
            using (TitleWorld world = TitleWorld.Start(sharedServer: server, folders: device))
            {
                world.LoadTitle();
                world.PressStart();
                world.ReachLobby();
                world.CloseStartPopups();
                TapGuild(world);
                VeUIGuildMain lobby = world.Find<VeUIGuildMain>()!;
                Assert.Equal(Beaten(), lobby.m_txRaidState!.Text);
            }

            // A week on the raid is over: its claim pays the gold and medals it showed, once.
            server.GetService<GameApi>().World.Clock.Advance(TimeSpan.FromDays(7));
            using (TitleWorld world = TitleWorld.Start(sharedServer: server, folders: device))
            {
                world.LoadTitle();
                world.PressStart();
                world.ReachLobby();
                world.CloseStartPopups();
                TapGuild(world);
                // The lobby says the reward waits, until it is claimed.
                VeUIGuildMain lobby = world.Find<VeUIGuildMain>()!;
                string ready = VeTableManager.GetString(VeUIGuildMain.RaidRewardReady)!;
                world.Require(world.StepUntil(() => lobby.m_txRaidState!.Text == ready), "the waiting reward in the lobby, read \"" + lobby.m_txRaidState!.Text + "\"");
                VeUIGuildRaidMain main = TapRaid(world);
                world.Require(world.StepUntil(() => main.BtnReward is { ActiveInHierarchy: true }), "the raid's reward to claim");
                // The headline says the reward waits, not that no raid runs.
                Engine.UI.Label caption = main.GoReadyRaid!.FindChild("Caption")!.GetComponent<Engine.UI.Label>()!;
                Assert.Equal(VeTableManager.GetString(VeUIGuildRaidMain.RewardWaits), caption.Text);
                VeTableGuildRaidData row = VeTableManager.GuildRaid![rowId]!;
                int medal = VeTableManager.ItemMat!.GetIdByType(ItemMatType.GUILD_MEDAL);
                long gold = VeDataManager.Instance.User!.GoldTotal.CurrentValue;
                int medals = VeDataManager.Instance.Material.GetCount(medal);
                VeGuildData guild = VeDataManager.Instance.Guild;
                (int lvBefore, int expBefore) = (guild.Lv.Value, guild.Exp.Value);
                world.Tap(main.BtnReward!);
                bool popup = world.StepUntil(() => world.Find<VeUIGetReward>() is { IsOpened: true });
                Assert.True(popup, "the reward pop-up; lines: " + string.Join(" | ", world.Boxes.Lines) + "; boxes: " + string.Join(" | ", world.Boxes.Boxes.Select(b => b.Text))
                    + "; gold +" + (VeDataManager.Instance.User.GoldTotal.CurrentValue - gold) + "; top " + VeUIManager.Instance.CurrentWindow?.GetType().Name);
                Assert.Equal((long)row.RwdGold, VeDataManager.Instance.User.GoldTotal.CurrentValue - gold);
                Assert.Equal(row.RwdMedal, VeDataManager.Instance.Material.GetCount(medal) - medals);
                // The guild's experience the raid paid is listed after the player's own rewards, and the line
                // under the title says where the guild's level now stands.
                Assert.True(row.RwdGuildExp > 0, "the raid row pays the guild");
                world.Require(world.StepUntil(() => world.Find<VeUIGetReward>()!.IconCount == new[] { row.RwdGold, row.RwdMedal }.Count(v => v > 0) + 1 && TitleWorld.NetIdle),
                    "the guild's experience in the pop-up, icons " + world.Find<VeUIGetReward>()!.IconCount);
                Assert.Equal(row.RwdGuildExp, VeGuildData.ExpGained(lvBefore, expBefore, guild.Lv.Value, guild.Exp.Value));
                Transform expIcon = world.Find<VeUIGetReward>()!.ShownIcons()[^1];
                Assert.Contains(All<Label>(expIcon.SceneObject), l => l.Text.Contains(row.RwdGuildExp.ToNumberString()));
                Label note = world.Find<VeUIGetReward>()!.txtNote!;
                Assert.True(note.SceneObject.ActiveInHierarchy, "the guild's standing under the title");
                Assert.Equal(VeUIGuildRaidMain.GuildExpNote(guild), note.Text);
                Assert.Contains(guild.Lv.Value.ToNumberString(), note.Text);
                Assert.False(main.BtnReward!.ActiveInHierarchy);
                Assert.NotEqual(VeTableManager.GetString(VeUIGuildRaidMain.RewardWaits), caption.Text);
                VeUIGetReward rewards = world.Find<VeUIGetReward>()!;
                world.Tap(rewards.SceneObject.FindChild("Panel/Ok")!);
                world.Require(world.StepUntil(() => !rewards.IsOpened), "the reward pop-up closed");
                world.Game.Host.PressKey(Engine.Input.Key.Escape);
                string none = VeTableManager.GetString(2546038)!;
                world.Require(world.StepUntil(() => !main.IsOpened && lobby.m_txRaidState!.Text == none), "the claimed reward gone from the lobby, read \"" + lobby.m_txRaidState!.Text + "\"");
                // The lobby's header shows the guild's experience where it now stands.
                Assert.True(lobby.m_txGuildExp!.SceneObject.ActiveInHierarchy, "the guild's experience in the lobby");
                Assert.Equal(VeUIGuildMain.GuildExpText(VeGuildData.ExpProgress(guild.Lv.Value, guild.Exp.Value)!.Value.text), lobby.m_txGuildExp.Text);
                // A level risen lets in more members, and the member list's title counts them so.
                Assert.Equal(VeTableManager.GetString(2546011, guild.MemberCount.Value.ToNumberString(), guild.MaxMemberCount.Value.ToNumberString()), lobby.MemberPanel!.m_txListTitle!.Text);
            }
        }
        finally
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    // A try's result reads as the boss's fate on every page: DEFEAT while it stands, VICTORY once it falls; after
    // Skip the header stands at the turn the shown battle ended on.
    [Fact]
    public void A_try_the_boss_survives_reads_defeat_and_one_that_fells_it_reads_victory()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIGuildRaidMain main = OpenRunningRaid(world);
        world.Require(world.StepUntil(() => main.BtnRaidState is { ActiveInHierarchy: true }), "Standings");
        GameApi api = world.Server.GetService<GameApi>();
        var enemies = api.World.State.GuildRaids[VeDataManager.Instance.User!.GuildIdx.Value].Current!.Enemies;

        foreach (bool falls in new[] { false, true })
        {
            if (falls)
            {
                foreach (var enemy in enemies)
                    enemy.LifePlay = 1f;
            }
            VeUIGuildRaidPartySetting party = TapTry(world, main);
            world.Tap(ButtonFor(party.SceneObject, "OnBtnAutoSetting"));
            world.Game.Host.Step(2);
            world.Tap(party.TrBtnBattle!.SceneObject);
            if (falls)
            {
                // The second try is paid: the diamond question first.
                world.Require(world.StepUntil(() => world.Find<VeUIBuyAlert>() is { IsOpened: true }), "the buy question");
                Assert.Equal(VeTableManager.GetString(VeUIGuildRaidPartySetting.BuyTryQuestion, VeTableManager.GuildRaidExtraPlay![1]!.CostDia.ToNumberString()), world.Find<VeUIBuyAlert>()!.txtMessage!.Text);
                world.Tap(world.Find<VeUIBuyAlert>()!.SceneObject.FindChild("Panel/BtnBuy")!);
            }
            world.Require(world.StepUntil(() => world.Find<VeUIGuildRaidBattle>() is { IsOpened: true } h && h.BattleManager?.CurrentState == EBattleState.InBattle, 60), "the raid battle");
            world.Tap(ButtonFor(world.Find<VeUIGuildRaidBattle>()!.SceneObject, "OnBtnBattleSkip"));
            world.Require(world.StepUntil(() => world.Find<VeUIGuildRaidResult>() is { IsOpened: true }, 60), "the raid result");
            VeUIGuildRaidResult result = world.Find<VeUIGuildRaidResult>()!;
            VeUIGuildRaidBattle hud = world.Find<VeUIGuildRaidBattle>()!;
            List<BattleStartProto> pages = VeDataManager.Instance.GuildRaid.ListForRaidResult;
            Assert.Equal(falls ? 1 : global::LocalServer.Features.GuildRaid.GuildRaidRules.BattlesPerTry, pages.Count);

            // The points line's caption and figure keep a margin inside their box.
            Canvas.ForceUpdateCanvases();
            Rect box = ScreenRect(result.SceneObject.FindChild("Panel/Points")!);
            Rect cap = ScreenRect(result.SceneObject.FindChild("Panel/Points/Cap")!), value = ScreenRect(result.SceneObject.FindChild("Panel/Points/Value")!);
            Assert.True(cap.X - box.X >= 6f && box.XMax - value.XMax >= 6f, $"caption {cap} and figure {value} in the box {box}");

            // From the last page back to the first, by the arrows; each page is named by its place in the try
            // and reads its own battle's figures.
            Engine.UI.Label title = result.SceneObject.FindChild("Panel/Rewards/Cap")!.GetComponent<Engine.UI.Label>()!;
            var figures = new HashSet<string>();
            for (int page = pages.Count - 1; page >= 0; page--)
            {
                string where = (falls ? "the felled boss" : "the standing boss") + ", page " + (page + 1);
                Assert.Equal(VeTableManager.GetString(VeUIGuildRaidResult.PageTitle, (page + 1).ToString(), pages.Count.ToString()), title.Text);
                Assert.Equal(VeUIGuildRaidResult.DamageText(pages[page]), result.m_txRewards!.Text);
                figures.Add(result.m_txRewards.Text);
                Assert.Equal(falls, result.m_goWin!.ActiveInHierarchy);
                Assert.Equal(!falls, result.m_goLose!.ActiveInHierarchy);
                int lastTurn = global::System.Math.Max(1, pages[page].battle_turns!.Max(t => t.turn));
                Assert.True(falls || lastTurn > 1, where + ": the battle runs past its first turn");
                Assert.True(hud.m_txTurn!.Text == lastTurn.ToString(global::System.Globalization.CultureInfo.InvariantCulture), where + ": the header reads turn " + hud.m_txTurn.Text + ", the battle ended on " + lastTurn);
                if (page > 0)
                    world.Tap(ButtonFor(result.SceneObject, "OnBtnLeftArrow"));
            }
            Assert.Equal(pages.Count, figures.Count);
            world.Tap(ButtonFor(result.SceneObject, "OnBtnOk"));
            world.Require(world.StepUntil(() => !result.IsOpened && !party.IsOpened && TitleWorld.NetIdle), "the raid window after the try");
        }
    }

    // The party window's two figures of the enemy side: the enemies' battle point in the row, each enemy's life left
    // on its card, named as HP and drawn as its bar.
    [Fact]
    public void The_raid_party_says_which_enemy_figure_is_battle_point_and_which_is_life()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIGuildRaidMain main = OpenRunningRaid(world);
        // The boss has taken a blow: its bar is not full.
        GameApi api = world.Server.GetService<GameApi>();
        var boss = api.World.State.GuildRaids[VeDataManager.Instance.User!.GuildIdx.Value].Current!.Enemies[0];
        boss.LifePlay = boss.Life * 0.4f;
        world.Game.Host.PressKey(Engine.Input.Key.Escape);
        world.Require(world.StepUntil(() => !main.IsOpened && TitleWorld.NetIdle), "the raid window closed");
        main = TapRaid(world);

        VeUIGuildRaidPartySetting party = TapTry(world, main);
        List<GuildRaidEnemyProto> enemies = party.m_listEnemyInfo;
        Assert.NotEmpty(enemies);
        Assert.Equal(((long)enemies.Sum(e => e.battle_point)).ToNumberString(), party.m_txTotalBattlePoint_Enemy!.Text);
        Assert.Equal(enemies.Count, party.m_uiEnemyPartyInfos!.Count);
        for (int i = 0; i < enemies.Count; i++)
        {
            SceneObject card = party.m_uiEnemyPartyInfos[i].SceneObject;
            Label info = All<Label>(card).First(l => l.SceneObject.Name == "Info" && l.SceneObject.ActiveInHierarchy);
            Assert.Equal(VeTableManager.GetString(VeUICharCards.CaptionHp, ((long)enemies[i].life_play).ToNumberString()), info.Text);
            Slider bar = All<Slider>(card).First(b => b.SceneObject.Name == "HP");
            Assert.True(bar.SceneObject.ActiveInHierarchy, "enemy " + i + "'s HP bar shows");
            Assert.Equal(enemies[i].life_play / enemies[i].life * 100f, bar.Value, 2);
        }
        Assert.True(All<Slider>(party.m_uiEnemyPartyInfos[0].SceneObject).First(b => b.SceneObject.Name == "HP").Value < 50f, "the boss's bar shows the blow");

        // The boss's card shows the whole boss, the picture its row draws of it whole, not the close crop of its face.
        string whole = VeDataManager.Instance.GetSubCharShow(enemies[0].char_id)!.IllustPartyRaid;
        Assert.NotEmpty(whole);
        Image picture = All<Image>(party.m_uiEnemyPartyInfos[0].SceneObject).First(i => i.SceneObject.Name == "Icon" && i.SceneObject.Transform.Parent!.SceneObject.Name == "Pos_UserIcon");
        Assert.Equal(whole[(whole.LastIndexOf('/') + 1)..], picture.Sprite?.Name);
    }
}
