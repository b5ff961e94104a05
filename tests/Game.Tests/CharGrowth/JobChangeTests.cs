using System.Collections.Generic;
using System.Linq;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.CharGrowth;

[Collection(GameHostCollection.Name)]
public sealed class JobChangeTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public JobChangeTests(LobbyServer server) => this.server = server;

    private static bool Shown(Engine.Scenes.SceneObject? o) => o != null && o.ActiveSelf;

    [Fact]
    public void By_taps_the_job_screen_leaves_the_panel_figure_in_view_previews_the_tapped_type_and_keeps_its_buttons_clear_of_worn()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeCharData main = VeDataManager.Instance.MainChar!;
        VeUIUtils.GoShortcut(ShortCutType.SC_Character_Main, main.CharId);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true } c && VeUIManager.Instance.CurrentWindow == c
            && c.Character?.CharId == main.CharId), "the daughter's character screen");
        VeUICharacter character = world.Find<VeUICharacter>()!;
        world.Tap(character.SceneObject.FindChild("Panel/BtnJobChange")!);
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is VeUICharJobChange { IsOpened: true }), "the job screen");
        VeUICharJobChange screen = (VeUICharJobChange)VeUIManager.Instance.CurrentWindow!;
        int worn = screen.m_iSelectJobTypeId;
        int other = worn == 1 ? 2 : 1;
        world.Tap(screen.m_tgJobBtn[other - 1]!.SceneObject);
        world.Require(world.StepUntil(() => character.PreviewForm is { } f && VeTableManager.Character?[f.CharId]?.JobType == other
            && Shown(screen.m_goBtnJobChange)), "the tapped type's preview");

        // The covers leave a window over the panel's figure, between the figure's top and its bottom edge.
        var top = Battle.BattleScreensLayoutTests.ScreenRect(screen.SceneObject.FindChild("BgTop")!);
        var bottom = Battle.BattleScreensLayoutTests.ScreenRect(screen.SceneObject.FindChild("BgBottom")!);
        var panel = Battle.BattleScreensLayoutTests.ScreenRect(character.SceneObject.FindChild("Panel")!);
        var (upper, lower) = top.Y < bottom.Y ? (top, bottom) : (bottom, top);
        float gapTop = upper.YMax, gapBottom = lower.Y;
        Assert.True(gapBottom - gapTop > panel.Height * 0.15f, "the figure window is open");
        Assert.InRange((gapTop + gapBottom) / 2, panel.Y, panel.YMax);
        // The action buttons under a toggle stay clear of every worn marker.
        var buttons = Battle.BattleScreensLayoutTests.ScreenRect(screen.m_goBtnJobChange!);
        foreach (Engine.Scenes.SceneObject? marker in screen.m_goJobActive)
        {
            if (marker is { ActiveSelf: true })
            {
                var m = Battle.BattleScreensLayoutTests.ScreenRect(marker);
                Assert.False(m.X < buttons.XMax && buttons.X < m.XMax && m.Y < buttons.YMax && buttons.Y < m.YMax, "a worn marker under the buttons");
            }
        }
        // One type is selected at a time; tapping the worn type again moves the selection and the preview back.
        Assert.Equal(new[] { other }, Enumerable.Range(1, screen.m_tgJobBtn.Length).Where(t => screen.m_tgJobBtn[t - 1]!.IsOn));
        world.Tap(screen.m_tgJobBtn[worn - 1]!.SceneObject);
        world.Require(world.StepUntil(() => character.PreviewForm is { } f && VeTableManager.Character?[f.CharId]?.JobType == worn), "the worn type's preview");
        Assert.Equal(new[] { worn }, Enumerable.Range(1, screen.m_tgJobBtn.Length).Where(t => screen.m_tgJobBtn[t - 1]!.IsOn));
        world.Tap(screen.m_tgJobBtn[worn - 1]!.SceneObject);
        Assert.True(screen.m_tgJobBtn[worn - 1]!.IsOn);
    }

    // A new player (her form short of its last job, the other types still closed): Heroes, the daughter, the job
    // button, then each panel the buttons under the cards open. The panel stands alone, nothing of the screen behind
    // it lies over it, and its back brings the type's details and skills again.
    [Fact]
    public void By_taps_a_job_panel_opens_clear_of_the_skill_band_and_the_details_and_its_back_brings_them_again()
    {
        using TitleWorld world = NewPlayerWorld.FreshLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        world.Require(world.StepUntil(() => world.Find<VeUICharCollectionMain>() is { IsOpened: true, goDaughter.ActiveInHierarchy: true }), "the collection");
        world.Tap(world.Find<VeUICharCollectionMain>()!.goDaughter!);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true } c && VeUIManager.Instance.CurrentWindow == c), "the character screen");
        world.Tap(world.Find<VeUICharacter>()!.SceneObject.FindChild("Panel/BtnJobChange")!);
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is VeUICharJobChange { IsOpened: true }), "the job screen");
        VeUICharJobChange screen = (VeUICharJobChange)VeUIManager.Instance.CurrentWindow!;
        int worn = screen.m_iSelectJobTypeId;
        int locked = Enumerable.Range(1, VeUICharJobChange.JobTypeCount).FirstOrDefault(screen.IsLocked);
        var cases = new List<(int Type, Engine.Scenes.SceneObject Button, Engine.Scenes.SceneObject Panel)>
        {
            (worn, screen.m_goBtnJobUpgrade!, screen.m_goJobUpgrade!),
        };
        if (locked != 0)
            cases.Add((locked, screen.m_goBtnJobOpen!, screen.m_goJobChange!));
        foreach (var (type, button, panel) in cases)
        {
            if (screen.m_iSelectJobTypeId != type)
                world.Tap(screen.m_tgJobBtn[type - 1]!.SceneObject);
            // The buttons move under the selected card a frame after the tap.
            world.Require(world.StepUntil(() => screen.m_iSelectJobTypeId == type && button.ActiveInHierarchy && Icons(screen).Length > 0
                && button.Transform.Parent is Engine.UI.RectTransform buttons && screen.m_tgJobBtn[type - 1]!.Transform is Engine.UI.RectTransform card
                && buttons.AnchoredPosition.X == card.AnchoredPosition.X), panel.Name + "'s button");
            world.Tap(button);
            world.Require(world.StepUntil(() => panel.ActiveInHierarchy), panel.Name);
            var area = Battle.BattleScreensLayoutTests.ScreenRect(panel);
            var labels = new List<Engine.UI.Label>();
            screen.SceneObject.GetComponentsInChildren(labels);
            foreach (Engine.UI.Label label in labels.Where(l => l.SceneObject.ActiveInHierarchy && l.Text.Trim().Length > 0 && !l.Transform.IsChildOf(panel.Transform)))
            {
                var r = Battle.BattleScreensLayoutTests.ScreenRect(label.SceneObject);
                Assert.False(r.X < area.XMax - 1 && area.X < r.XMax - 1 && r.Y < area.YMax - 1 && area.Y < r.YMax - 1,
                    $"\"{label.Text}\" ({label.SceneObject.Name}) lies over {panel.Name}");
            }
            world.Tap(panel.FindChild("BtnBack")!);
            world.Require(world.StepUntil(() => !panel.ActiveInHierarchy && screen.m_txDetailName!.SceneObject.ActiveInHierarchy
                && IconsShown(screen).Count > 0), "the details and skills back after " + panel.Name);
        }
    }

    // The passive skills an icon row draws, each with whether it is locked and the level it shows.
    private static Dictionary<int, (bool Locked, string Level)> Passives(Engine.Scenes.Transform root)
    {
        var passives = new Dictionary<int, (bool, string)>();
        for (int c = 0; c < root.ChildCount; c++)
            if (root.GetChild(c).SceneObject.GetComponent<VeUISIconSkill>() is { } icon && VeTableManager.SklPas?[icon.m_skillID] != null)
                passives[icon.m_skillID] = (icon.m_goLock!.ActiveSelf, icon.m_goInfo!.ActiveSelf ? icon.m_txLevel!.Text : "");
        return passives;
    }

    // A new player wears no costume and holds none of her passives yet; the sample account wears a costume and holds both.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void By_taps_the_job_screen_and_its_advance_panel_draw_her_in_what_she_wears_and_her_passives_locked_and_levelled_as_her_character_screen_does(bool newPlayer)
    {
        using TitleWorld world = newPlayer ? NewPlayerWorld.FreshLobby() : TitleWorld.Start();
        if (!newPlayer)
            world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        world.Require(world.StepUntil(() => world.Find<VeUICharCollectionMain>() is { IsOpened: true, goDaughter.ActiveInHierarchy: true }), "the collection");
        world.Tap(world.Find<VeUICharCollectionMain>()!.goDaughter!);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true, UIChar.m_TableCharShow: not null } c && VeUIManager.Instance.CurrentWindow == c), "the character screen");
        VeUICharacter character = world.Find<VeUICharacter>()!;
        int look = character.UIChar!.m_TableCharShow!.Id;
        Dictionary<int, (bool Locked, string Level)> locks = Passives(character.UIChar.m_trMainSkillRootPas!);
        Assert.NotEmpty(locks);
        Assert.All(locks.Values, p => Assert.Equal(newPlayer, p.Locked));
        Assert.All(locks.Values, p => Assert.Equal(newPlayer, p.Level.Length == 0));

        world.Tap(character.SceneObject.FindChild("Panel/BtnJobChange")!);
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is VeUICharJobChange { IsOpened: true } j && character.PreviewForm != null
            && Passives(j.m_trDetailSkills!).Count == locks.Count), "the job screen with her skills");
        VeUICharJobChange screen = (VeUICharJobChange)VeUIManager.Instance.CurrentWindow!;
        // The figure in the screen's window is the one on her character screen, in the same costume.
        Assert.Equal(look, character.UIChar.m_TableCharShow!.Id);
        Assert.Equal(locks, Passives(screen.m_trDetailSkills!));

        // The sample account's form stands at its last job: only the new player can advance.
        if (!newPlayer)
            return;
        world.Require(world.StepUntil(() => screen.m_goBtnJobUpgrade!.ActiveInHierarchy), "Advance");
        world.Tap(screen.m_goBtnJobUpgrade!);
        world.Require(world.StepUntil(() => screen.m_goJobUpgrade!.ActiveInHierarchy && Passives(screen.m_trUpgradeSkills!).Count == locks.Count), "the advance panel with her skills");
        Assert.Equal(locks, Passives(screen.m_trUpgradeSkills!));
        Assert.Equal(look, character.UIChar.m_TableCharShow!.Id);
    }

    private static string HeaderPower() => VeUIManager.Instance.HeaderMenu!.m_txBattlePoint!.Text;

    private static string PartySum()
    {
        VeDataManager dm = VeDataManager.Instance;
        long sum = dm.MainChar!.Parameters.battle_point + dm.SubChars.Where(c => dm.Party.IsJoined(c.CharId, PartyType.PARTY_NORMAL)).Sum(c => c.Parameters.battle_point);
        return sum.ToNumberString();
    }

    private static int JobOf(string? equipIdx)
    {
        VeEquipItemData item = VeDataManager.Instance.Equip.Items.First(i => i.Idx == equipIdx);
        return VeTableManager.ItemEquipType![VeTableManager.ItemEquip![item.Id]!.Type]!.JobType;
    }

    // Heroes, the daughter, the job button, the other type, switch, the move toggle as asked, OK: every step a tap.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_job_switch_by_taps_keeps_panel_and_header_power_at_the_party_sum_and_the_header_follows_a_take_off_in_its_frame(bool moveEquip)
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        world.Require(world.StepUntil(() => world.Find<VeUICharCollectionMain>() is { IsOpened: true, goDaughter.ActiveInHierarchy: true }), "the collection");
        world.Tap(world.Find<VeUICharCollectionMain>()!.goDaughter!);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true } c && VeUIManager.Instance.CurrentWindow == c
            && c.Character?.CharId == VeDataManager.Instance.MainChar!.CharId), "the daughter's character screen");
        VeUICharacter character = world.Find<VeUICharacter>()!;
        int worn = VeDataManager.Instance.MainChar!.Equipments.Count;
        Assert.True(worn > 0);
        world.Tap(character.SceneObject.FindChild("Panel/BtnJobChange")!);
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is VeUICharJobChange { IsOpened: true }), "the job screen");
        VeUICharJobChange screen = (VeUICharJobChange)VeUIManager.Instance.CurrentWindow!;
        int from = screen.m_iSelectJobTypeId;
        int to = from == 1 ? 2 : 1;
        world.Tap(screen.m_tgJobBtn[to - 1]!.SceneObject);
        world.Require(world.StepUntil(() => Shown(screen.m_goBtnJobChange) && screen.m_goBtnJobChange!.Transform.Parent is Engine.UI.RectTransform buttons
            && screen.m_tgJobBtn[to - 1]!.Transform is Engine.UI.RectTransform toggle && buttons.AnchoredPosition.X == toggle.AnchoredPosition.X), "the switch button under the tapped type");
        world.Require(world.StepUntil(() => character.PreviewForm is { } f && VeTableManager.Character?[f.CharId]?.JobType == to), "the tapped type's preview");
        int previewed = character.UIChar!.avatarId;
        world.Tap(screen.m_goBtnJobChange!);
        world.Require(world.StepUntil(() => Shown(screen.m_goJobChangeConfirm) && screen.m_tgJobChnageEqip!.SceneObject.ActiveInHierarchy), "the switch confirmation");
        if (screen.m_tgJobChnageEqip!.IsOn != moveEquip)
            world.Tap(screen.m_tgJobChnageEqip.SceneObject);
        Assert.Equal(moveEquip, screen.m_tgJobChnageEqip.IsOn);
        world.Tap(screen.m_goJobChangeConfirm!.FindChild("BtnOk")!);
        world.Require(world.StepUntil(() => (int)VeDataManager.Instance.MainChar!.JobType == to), "the switch answer");
        world.Require(world.StepUntil(() => HeaderPower() == PartySum()), "the header at the party sum");
        // She wears the costume the preview showed her in.
        Assert.Equal(previewed, VeDataManager.Instance.User!.AvatarId.Value);
        Assert.Equal(previewed, character.UIChar.avatarId);

        VeCharData main = VeDataManager.Instance.MainChar!;
        Assert.Equal(moveEquip, main.Equipments.Count > 0);
        Assert.All(main.Equipments, e => Assert.Contains(JobOf(e.equip_idx), new[] { 0, to }));
        Assert.Contains(main.Parameters.battle_point.ToString("N0"), character.m_txBattlePoint!.Text);

        world.Game.Host.PressKey(Engine.Input.Key.Escape);
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow == character && character.Character?.CharId == main.CharId), "the character screen back");
        if (!moveEquip)
        {
            // A bare form: the auto equip puts on what fits, and the header moves in the frame the answer lands.
            world.Tap(character.SceneObject.FindChild("Panel/BtnAllEquip")!);
            world.Require(world.StepUntil(() => VeDataManager.Instance.MainChar!.Equipments.Count > 0), "the auto equip");
        }
        else
        {
            world.Tap(character.SceneObject.FindChild("Panel/BtnAllUnEquip")!);
            world.Require(world.StepUntil(() => VeDataManager.Instance.MainChar!.Equipments.Count == 0), "the take-off");
        }
        Assert.Equal(PartySum(), HeaderPower());
        Assert.Contains(VeDataManager.Instance.MainChar!.Parameters.battle_point.ToString("N0"), character.m_txBattlePoint!.Text);
    }

    // The developer entry opens the job screen as the character screen's job button does: whole, over that
    // screen's opaque body, with a type selected, its job icons and its action buttons.
    [Fact]
    public void The_developer_entry_opens_the_job_screen_over_the_daughters_character_screen()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeUIDevMenu.OpenEntry("jobchange", null);
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is VeUICharJobChange { IsOpened: true } j && j.m_uiChar is { IsOpened: true }
            && j.m_listJobIcon.Count == VeUICharJobChange.JobTypeCount), "the job screen over the character screen");
        VeUICharJobChange screen = (VeUICharJobChange)VeUIManager.Instance.CurrentWindow!;
        Assert.True(screen.m_uiChar!.SceneObject.ActiveInHierarchy);
        Assert.Equal(VeDataManager.Instance.MainChar!.CharId, screen.m_uiChar.Character!.CharId);
        Assert.Equal((int)VeDataManager.Instance.MainChar.JobType, screen.m_iSelectJobTypeId);
        Assert.True(Shown(screen.m_goJobActive[screen.m_iSelectJobTypeId - 1]));
        Assert.False(world.Find<VeUIHome>()?.SceneObject.ActiveInHierarchy ?? false);
        int[] wornSkills = SkillsInBand(world, screen);
        // Another type: its switch button shows under it, and the band its own skills.
        int other = screen.m_iSelectJobTypeId == 1 ? 2 : 1;
        world.Tap(screen.m_tgJobBtn[other - 1]!.SceneObject);
        world.Require(world.StepUntil(() => Shown(screen.m_goBtnJobChange)), "the switch button");
        world.Require(world.StepUntil(() => !Icons(screen).SequenceEqual(wornSkills) && Icons(screen).Length > 0), "the other type's skills");
        SkillsInBand(world, screen);
    }

    private static List<VeUISIconSkill> IconsShown(VeUICharJobChange screen)
    {
        var icons = new List<VeUISIconSkill>();
        screen.m_trDetailSkills!.SceneObject.GetComponentsInChildren(icons);
        return icons.Where(i => i.SceneObject.ActiveInHierarchy).ToList();
    }

    private static int[] Icons(VeUICharJobChange screen) => IconsShown(screen).Select(i => i.Skill_ID).ToArray();

    // The band between the cards and the figure window holds the selected type's skills, with no wide empty stretch.
    private static int[] SkillsInBand(TitleWorld world, VeUICharJobChange screen)
    {
        world.Require(world.StepUntil(() => Icons(screen).Length > 0), "the selected type's skills under the cards");
        var cards = Battle.BattleScreensLayoutTests.ScreenRect(screen.SceneObject.FindChild("Jobs")!);
        var buttons = Battle.BattleScreensLayoutTests.ScreenRect(screen.SceneObject.FindChild("Btns")!);
        var cover = Battle.BattleScreensLayoutTests.ScreenRect(screen.SceneObject.FindChild("BgTop")!);
        var band = Battle.BattleScreensLayoutTests.ScreenRect(screen.SceneObject.FindChild("Skills")!);
        // Measured downwards from the screen's top, whichever way its y runs.
        bool up = cards.Y > band.Y;
        float Top(Engine.UI.Rect r) => up ? -r.YMax : r.Y;
        float Bottom(Engine.UI.Rect r) => up ? -r.Y : r.YMax;
        float above = global::System.Math.Max(Bottom(cards), Bottom(buttons)), figureTop = Bottom(cover);
        Assert.InRange(Top(band), above, figureTop);
        Assert.InRange(Bottom(band), above, figureTop);
        Assert.True(Top(band) - above < cards.Height * 0.3f && figureTop - Bottom(band) < cards.Height * 0.3f,
            $"an empty stretch round the skills: {above}..{Top(band)}, {Bottom(band)}..{figureTop}");
        // Each skill's icon stands inside the band (a row wider than the band shrinks to hold them all).
        foreach (VeUISIconSkill icon in IconsShown(screen))
        {
            var r = Battle.BattleScreensLayoutTests.ScreenRect(icon.SceneObject);
            Assert.True(r.X >= band.X - 0.5f && r.XMax <= band.XMax + 0.5f && r.Y >= band.Y - 0.5f && r.YMax <= band.YMax + 0.5f,
                $"skill {icon.Skill_ID} at {r.X}..{r.XMax}, {r.Y}..{r.YMax} outside the band {band.X}..{band.XMax}, {band.Y}..{band.YMax}");
        }
        return Icons(screen);
    }

    [Fact]
    public void The_skill_screen_draws_its_sets_then_the_job_screen_opens_a_type_switches_and_steps_back_in_order()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        SkillScreen(world);
        VeUICharJobChange screen = VeUICharJobChange.Open(null)!;
        world.Require(world.StepUntil(() => screen.IsOpened), "the job screen");

        // Worn type 1 sits at the end of its chain: no open, switch or upgrade button.
        Assert.Equal(1, screen.m_iSelectJobTypeId);
        Assert.Equal(2, screen.haveJobCount);
        Assert.False(Shown(screen.m_goBtnJobOpen) || Shown(screen.m_goBtnJobChange) || Shown(screen.m_goBtnJobUpgrade));
        Assert.True(Shown(screen.m_goJobActive[0]));
        // An opened type shows the switch; a locked one only the open button.
        screen.OnBtnJobType(2);
        Assert.True(Shown(screen.m_goBtnJobChange));
        Assert.False(Shown(screen.m_goBtnJobOpen));
        screen.OnBtnJobType(3);
        Assert.True(screen.IsLocked(3));
        Assert.True(Shown(screen.m_goBtnJobOpen));
        Assert.False(Shown(screen.m_goBtnJobChange) || Shown(screen.m_goBtnJobUpgrade));

        // The open panel: two types held, so the second VIP step of the type's row; VIP 2 meets it.
        screen.OnBtnJobTypeOpen();
        Assert.True(Shown(screen.m_goJobChange));
        Assert.Equal(VeUICommonText.Str(VeUICharJobChange.TextOpenTitle, VeTableManager.GetString(VeTableManager.JobType![3]!.Name)!), screen.m_txOpenTitle!.Text);
        Assert.Equal(VeTableManager.Job![3]!.ReqVip[1], screen.RequiredVip);
        Assert.True(Shown(screen.m_goReqVip!.FindChild("Req_Yes")));
        Assert.True(screen.m_btnJobChange!.Interactable);

        screen.OnBtnJobTypeBuy();
        VeUIBuyAlert alert = VeUIManager.Instance.Get<VeUIBuyAlert>()!;
        Assert.Equal(VeUICommonText.Str(VeUICharJobChange.TextBuy, VeTableManager.GetString(VeTableManager.Job[301]!.Name)!), alert.strMessage);
        alert.onConfirm!.Invoke();
        world.Require(world.StepUntil(() => Shown(screen.m_goJobChangeConfirm)), "the opening answer");
        Assert.Single(world.Journal, j => j.Contains("CharMainJobOpenReq"));
        Assert.False(screen.IsLocked(3));
        Assert.Equal(3, screen.haveJobCount);
        Assert.Equal(3, screen.m_iSelectJobTypeId);
        VeUIManager.Instance.Get<VeUICharNewJob>()?.Close();

        // Switching: the worn form, the main job type and the screen's current form follow the answer.
        screen.OnBtnJobTypeChangeConfirm();
        world.Require(world.StepUntil(() => VeDataManager.Instance.MainChar?.JobType == JobType.JT_MAGICIAN), "the switch answer");
        Assert.Equal(JobType.JT_MAGICIAN, VeDataManager.Instance.User!.MainJobType);
        Assert.Equal(3, screen.m_tableCurChar!.JobType);
        Assert.False(Shown(screen.m_goJobChangeConfirm));
        Assert.False(Shown(screen.m_goBtnJobChange));

        // Back: the upgrade confirmation steps to its panel, a panel to none, then the screen closes.
        screen.OnBtnJobType(2);
        screen.OnBtnJobUpgradeOpen();
        screen.OnBtnJobUpgrade();
        Assert.True(Shown(screen.m_goJobUpgradeConfirm));
        Assert.True(screen.ProcessSelfBackNavigation());
        Assert.True(Shown(screen.m_goJobUpgrade));
        screen.OnBtnBack();
        Assert.False(Shown(screen.m_goJobUpgrade));
        screen.OnBtnBack();
        world.Require(world.StepUntil(() => !screen.IsOpened), "the closed job screen");
    }

    // The skill screen on the same lobby: numbering skips ids without a record, free slots count from the
    // set's length, and a tab switch hands every entry back to the pool before taking them again.
    private static void SkillScreen(TitleWorld world)
    {
        VeCharData main = VeDataManager.Instance.MainChar!;
        VeTableSklSetData set = VeTableManager.SklSet![VeTableManager.Character![main.CharId]!.SklActSet]!;
        int slots = VeDataManager.Instance.GetCharStat(main.CharId, main.Job)!.SklActSlotQty;
        int first = set.SklAct[0];
        int second = set.SklAct[1];
        main.ActiveNormalSkills.Clear();
        main.ActiveNormalSkills.AddRange(new[] { first, 999999, second });
        main.ActiveSpecialSkills.Clear();
        main.ActiveSpecialSkills.Add(second);
        main.ActiveSkillLevels.Clear();
        main.ActiveSkillLevels.Add(new ActiveSkillProto { skill_id = first, skill_lv = 2 });
        main.ActiveSkillLevels.Add(new ActiveSkillProto { skill_id = second, skill_lv = VeTableManager.SklCharMainLv!.GetMaxLevel() });

        VeUICharMainSkl skills = VeUICharMainSkl.OpenScreen()!;
        world.Require(world.StepUntil(() => skills.IsOpened), "the skill screen");
        Assert.Equal(ZN_PROTO.ActiveSkillSetType.Normal, skills.m_eSklSetType);
        Assert.Equal(new[] { "1", "2" }, skills.Equipped.Select(e => e.m_txEquipNum!.Text));
        Assert.Equal(slots - 3, skills.EmptySlots);
        // A learned skill below the top level has its level-up button; at the top level none.
        Assert.True(skills.Equipped[0].m_goBtnUpgrade!.ActiveSelf);
        Assert.False(skills.Equipped[1].m_goBtnUpgrade!.ActiveSelf);
        // Not learned, not equipped and above her level: locked at level 1 with its opening level, no button.
        int level = VeDataManager.Instance.User!.Lv.Value;
        int above = global::System.Array.FindIndex(set.CharMainOpenLv, lv => lv > level);
        Assert.True(above >= 2, "a skill opening above her level " + level);
        VeUISCharMainSklInfo other = skills.Others.Single(e => e.m_tableSklAct!.Id == set.SklAct[above]);
        Assert.True(other.isLock);
        Assert.Equal(VeUICommonText.Str(VeUISCharMainSklInfo.TextReqLevel, set.CharMainOpenLv[above]), other.m_txReqLevel!.Text);
        Assert.False(other.m_goBtnUpgrade!.ActiveSelf);
        // Not learned but at or below her level: hers at level 1, open, with its level-up button.
        VeUISCharMainSklInfo reached = skills.Others.Single(e => e.m_tableSklAct!.Id == set.SklAct[2]);
        Assert.True(set.CharMainOpenLv[2] <= level);
        Assert.False(reached.isLock);
        Assert.True(reached.m_goBtnUpgrade!.ActiveSelf);

        skills.m_tgSpecial!.IsOn = true;
        Assert.Equal(ZN_PROTO.ActiveSkillSetType.Boss, skills.m_eSklSetType);
        Assert.Single(skills.Equipped);
        Assert.Equal(slots - 1, skills.EmptySlots);
        // Warm pool: going back and forth again makes no new objects.
        int Objects() => skills.m_trSklActEquRoot!.ChildCount + skills.m_trSklActNotEquRoot!.ChildCount + skills.m_trSklPasRoot!.ChildCount;
        int warm = Objects();
        skills.m_tgNormal!.IsOn = true;
        Assert.Equal(set.SklAct.Count(id => id != 0), skills.Equipped.Count + skills.Others.Count);
        skills.m_tgSpecial.IsOn = true;
        Assert.Equal(warm, Objects());

        // The set editor of the Normal tab works on a copy until a save.
        skills.m_tgNormal.IsOn = true;
        skills.OnBtnSklEquEdit();
        VeUICharMainSklEquip editor = VeUIManager.Instance.Get<VeUICharMainSklEquip>()!;
        world.Require(world.StepUntil(() => editor.IsOpened && editor.Slots.Count > 0), "the set editor");
        Assert.Equal(new[] { first, 999999, second }, editor.m_listEquSkl);
        editor.OnBtnSklEquRemove(999999);
        Assert.Equal(new[] { first, second }, editor.m_listEquSkl);
        Assert.False(editor.Slots[0].m_uiSklInfo!.m_goBtnMoveUp!.ActiveSelf);
        Assert.True(editor.Slots[1].m_uiSklInfo!.m_goBtnMoveUp!.ActiveSelf);
        editor.OnBtnSklMoveUp(second);
        Assert.Equal(new[] { second, first }, editor.m_listEquSkl);
        Assert.Equal(new[] { 999999, first, second }.Length, main.ActiveNormalSkills.Count);
        // Not learned: in the state the skill screen gives it. One her level reached can go in a free slot;
        // one above her level is locked, without an equip button.
        Assert.Equal(set.SklAct.Count(id => id != 0) - 2, editor.Others.Count);
        Assert.All(editor.Others, e =>
        {
            bool above = set.CharMainOpenLv[global::System.Array.IndexOf(set.SklAct, e.m_tableSklAct!.Id)] > level;
            Assert.Equal((above, !above), (e.isLock, e.m_goBtnEquip!.ActiveSelf));
        });
        Assert.Contains(editor.Others, e => e.isLock);
        Assert.Contains(editor.Others, e => !e.isLock);
        // An unchanged list sends nothing; saving to all sets asks first, and a refusal sends nothing.
        editor.SetSklList(ZN_PROTO.ActiveSkillSetType.Normal);
        editor.OnBtnEquSklApply();
        int asked = world.Boxes.Questions;
        world.Boxes.AcceptQuestions = false;
        editor.OnBtnEquSklApplyAll();
        Assert.Equal(asked + 1, world.Boxes.Questions);
        Assert.Equal(VeUICommonText.Str(VeUICharMainSklEquip.TextApplyAll), world.Boxes.Boxes.Last().Text);
        world.Boxes.AcceptQuestions = true;
        world.Game.Host.StepSeconds(0.5);
        Assert.DoesNotContain(world.Journal, j => j.Contains("CharMainActSkillSetUpdateReq"));
        editor.Close();
        skills.Close();
    }
}
