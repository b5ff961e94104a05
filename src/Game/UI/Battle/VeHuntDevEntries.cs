using Engine.Scenes;

namespace Game;

/// <summary>The developer menu's idle-hunt entries: the battle test bed and the adventure ticket refill.</summary>
public class VeHuntDevEntries : Component
{
    public const string TestBedScene = "TestBedBattle";

    public void OnBtnTestBed() => OpenTestBed();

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

    /// <summary>The entries that need no hunting screen open.</summary>
    private static readonly System.Collections.Generic.Dictionary<string, System.Action> Free = new(System.StringComparer.OrdinalIgnoreCase)
    {
        ["testbed"] = OpenTestBed,
        ["hunting"] = static () => VeGameStateManager.Instance.ChangeState(EGameState.Battle),
    };

    /// <summary>The entries that open a screen of the hunting window.</summary>
    private static readonly System.Collections.Generic.Dictionary<string, System.Action<VeUIMainBattle>> OnHunt = new(System.StringComparer.OrdinalIgnoreCase)
    {
        ["map"] = static main => main.OnBtnHuntMap(),
        ["world"] = static main => VeUIBattleHuntMap.Open(main, HUNTMAP_MODE.WORLDMAP),
        ["list"] = static main => main.OnBtnHuntList(),
        ["fast"] = static main => main.OnBtnFastHunt(),
        ["drops"] = static main => main.OnBtnDetail(),
        ["collect"] = static main => main.OnBtnAutoReward(),
        // The report alone: the level-up notice that follows it is put away.
        ["report"] = static main =>
        {
            main.OnBtnAutoReward();
            main.StartRoutine(CloseLevelUp());
        },
        ["retry"] = static main => VeUIManager.Instance.OpenBody<VeUIBossRetryMain>(VeUIBossRetryMain.Template, main),
        ["boss"] = static main => main.OnBtnTryBossCurrent(),
        // The boss party screen, then its start once the boss side is shown.
        ["bossstart"] = static main =>
        {
            main.OnBtnTryBossCurrent();
            main.StartRoutine(StartBossWhenShown());
        },
        ["refill"] = static main =>
        {
            if (VeUIMainBattle.FirstMaterial(ZN_PROTO.ItemMatType.BOSS_TICKET) is { } ticket)
                (VeUIManager.Instance.OpenPopup(VeUISHuntBossTicketRefill.Template, main) as VeUISHuntBossTicketRefill)?.Init(ticket, false);
        },
    };

    /// <summary>Every name <see cref="TryOpen"/> takes.</summary>
    public static System.Collections.Generic.IEnumerable<string> Names => System.Linq.Enumerable.Concat(Free.Keys, OnHunt.Keys);

    /// <summary>The hunt screens by name, for the command line's entries; false for a name not of the hunt.</summary>
    public static bool TryOpen(string entry)
    {
        if (Free.TryGetValue(entry, out System.Action? free))
        {
            free();
            return true;
        }
        if (!OnHunt.TryGetValue(entry, out System.Action<VeUIMainBattle>? open)
            || VeUIManager.Instance.GetByType(typeof(VeUIMainBattle)) is not VeUIMainBattle main)
            return false;
        VeGameStateManager.Instance.ChangeState(EGameState.Battle);
        open(main);
        return true;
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
