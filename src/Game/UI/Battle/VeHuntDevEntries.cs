using Engine.Scenes;

namespace Game;

/// <summary>The developer menu's idle-hunt entries: the battle test bed and the adventure ticket refill.</summary>
public class VeHuntDevEntries : Component
{
    public const string TestBedScene = "TestBedBattle";

    public void OnBtnTestBed() => OpenTestBed();

    /// <summary>The hunt screens by name, for the command line's entries; false for a name not of the hunt.</summary>
    private static System.Collections.IEnumerator StartBossWhenShown()
    {
        for (int i = 0; i < 600; i++)
        {
            if (VeUIManager.Instance.Get<VeUIBossBattlePartySetting>() is { IsOpened: true, m_listEnemyInfo.Count: > 0 } party)
            {
                party.BattleStart();
                yield break;
            }
            yield return null;
        }
    }

    public static bool TryOpen(string entry)
    {
        VeUIMainBattle? main = VeUIManager.Instance.GetByType(typeof(VeUIMainBattle)) as VeUIMainBattle;
        switch (entry.ToLowerInvariant())
        {
            case "testbed":
                OpenTestBed();
                return true;
            case "hunting":
                VeGameStateManager.Instance.ChangeState(EGameState.Battle);
                return true;
        }
        if (main == null)
            return false;
        VeGameStateManager.Instance.ChangeState(EGameState.Battle);
        switch (entry.ToLowerInvariant())
        {
            case "map":
                main.OnBtnHuntMap();
                return true;
            case "world":
                VeUIBattleHuntMap.Open(main, HUNTMAP_MODE.WORLDMAP);
                return true;
            case "list":
                main.OnBtnHuntList();
                return true;
            case "fast":
                main.OnBtnFastHunt();
                return true;
            case "drops":
                main.OnBtnDetail();
                return true;
            case "collect":
                main.OnBtnAutoReward();
                return true;
            case "report":
                // The report alone: the level-up notice that follows it is put away.
                main.OnBtnAutoReward();
                main.StartRoutine(CloseLevelUp());
                return true;
            case "retry":
                VeUIManager.Instance.OpenBody<VeUIBossRetryMain>(VeUIBossRetryMain.Template, main);
                return true;
            case "boss":
                main.OnBtnTryBossCurrent();
                return true;
            case "bossstart":
                // The boss party screen, then its start once the boss side is shown.
                main.OnBtnTryBossCurrent();
                main.StartRoutine(StartBossWhenShown());
                return true;
            case "refill":
                if (VeUIMainBattle.FirstMaterial(ZN_PROTO.ItemMatType.BOSS_TICKET) is { } ticket)
                    (VeUIManager.Instance.OpenPopup(VeUISHuntBossTicketRefill.Template, main) as VeUISHuntBossTicketRefill)?.Init(ticket, false);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Leaves the main scene for the test bed's: loading, then the repeating test battle.</summary>
    public static void OpenTestBed()
    {
        if (!World.HasScene(TestBedScene))
            World.RegisterScene(TestBedScene, BuildTestBed);
        // The test bed brings its own battle window; the hunt's must not stand in for it.
        if (VeUIManager.HasInstance && VeUIManager.Instance.uiBattleMain is { } hunt)
        {
            VeUIManager.Instance.uiBattleMain = null;
            hunt.SceneObject.Destroy();
        }
        World.LoadScene(TestBedScene);
    }

    private static System.Collections.IEnumerator CloseLevelUp()
    {
        for (int i = 0; i < 600; i++)
        {
            if (VeUIManager.Instance.GetByType(typeof(VeUILevelUp)) is { IsOpened: true } notice)
            {
                notice.Close();
                yield break;
            }
            yield return null;
        }
    }

    public static void BuildTestBed()
    {
        VeUIScene.Build();
        new SceneObject(nameof(VeTestBedGameStateManager)).AddComponent<VeTestBedGameStateManager>();
    }

    /// <summary>
    /// The adventure ticket refill. No adventure ticket material exists yet, so it shows the first fast-hunt
    /// ticket, which the server refuses to turn into tokens.
    /// </summary>
    public void OnBtnAdventureRefill()
    {
        VeUIWindow? menu = SceneObject.GetComponentInParent<VeUIWindow>(true);
        VeTableItemMatData row = VeUIMainBattle.FirstMaterial(ZN_PROTO.ItemMatType.FAST_TICKET) ?? new VeTableItemMatData();
        menu?.Close();
        if (VeUIManager.Instance.OpenPopup(VeUISAdventureTicketRefill.Template, null) is VeUISAdventureTicketRefill refill)
        {
            refill.Init(row);
            refill.Options = EUIWindowOption.ExclusiveInLayer;
        }
    }
}
