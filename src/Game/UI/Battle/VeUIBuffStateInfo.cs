/*
 * Shows the buffs of a battle turn at two depths: a panel with one cell per actor, and a detail
 * window that names and describes each buff. The panel takes each side's buffs from the battle
 * manager and pairs them with that side's actor widgets by actor type. A click on a cell's
 * portrait passes the cell's buff list on to the detail window. Each redraw puts a root's old
 * children away before it fetches new ones through VeAssetManager. The attribute tooltip at the
 * end stands apart and shows one line built from the string table.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The battle's buff panel: one cell per actor of both sides with the buffs it holds in a turn.</summary>
public class VeUIBuffStateInfo : VeUIWindow
{
    public const string Template = "Battle/PopUp_BuffState_Info";
    public const string AllyCell = "Battle/BuffStateInfoCell_Ally";
    public const string EnemyCell = "Battle/BuffStateInfoCell_Enemy";

    public Transform? m_trAllyRoot;
    public Transform? m_trEnemyRoot;
    public VeBattleManager? BattleManager;
    public int BattleTurn;

    /// <summary>How many times the sides were filled (a hit on battle layer 1 never refills).</summary>
    public int FillCount { get; private set; }

    public void Init(VeBattleManager battleManager, int battleTurn)
    {
        BattleManager = battleManager;
        BattleTurn = battleTurn;
        // The window sets itself up when its deferred open runs; one already open fills now.
        if (IsOpened)
            Fill();
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        Fill();
    }

    /// <summary>
    /// Changes only the turn and keeps the manager from Init; until Init has given one, Fill
    /// returns early and nothing is drawn.
    /// </summary>
    public void UpdateInfoByTurn(int battleTurn)
    {
        BattleTurn = battleTurn;
        Fill();
    }

    private void Fill()
    {
        if (BattleManager == null)
            return;
        FillCount++;
        FillSide(BattleManager.GetCurrentBuffAlly(BattleTurn), BattleManager.UIAllyInfo, m_trAllyRoot, AllyCell);
        FillSide(BattleManager.GetCurrentBuffEnemy(BattleTurn), BattleManager.UIEnemyInfo, m_trEnemyRoot, EnemyCell);
    }

    /// <summary>
    /// Walks the widgets rather than the buff entries, so an actor without buffs still gets a cell,
    /// and an entry whose ActorType matches no widget is not shown.
    /// </summary>
    private static void FillSide(List<BattleBuffInfo> buffs, List<VeUISBattleActorInfo> widgets, Transform? root, string cell)
    {
        if (root == null)
            return;
        // The old cells must go first, or every change of turn would add a second set below them.
        VeAssetManager.Instance.PutAssetChild(root, false);
        foreach (VeUISBattleActorInfo widget in widgets)
        {
            VeBattleActor? actor = widget.BattleActor;
            if (actor == null)
                continue;
            VeUIBuffStateInfoCell? made = VeAssetManager.Instance.GetAsset(EAssetType.UI, cell, root)?.GetComponent<VeUIBuffStateInfoCell>();
            if (made == null)
                continue;
            made.Init(actor.CharId, actor.AvatarId, actor.Job, actor.isDead);
            // Must follow Init, which makes the icon that SetBuffList may turn into a plain
            // picture. An actor with no entry passes null, which counts as having no buffs.
            made.SetBuffList(buffs.Find(b => b.ActorType == widget.ActorType)?.BuffKeeps);
        }
    }
}

public class VeUIBuffStateInfoCell : VeAssetUI
{
    public const string IconTemplate = "Common/Com_Icon_CharSub";

    public Transform? m_trIconRoot;
    public Transform? m_trBuffRoot;
    public List<int>? BuffList;

    public VeUISIconSubChar? Icon { get; private set; }

    public void Init(int iCharId, int iAvatarId, int iJob, bool bDead)
    {
        VeAssetManager.Instance.PutAssetChild(m_trIconRoot, false);
        Icon = VeAssetManager.Instance.GetAsset(EAssetType.UI, IconTemplate, m_trIconRoot ?? Transform)?.GetComponent<VeUISIconSubChar>();
        if (Icon == null)
            return;
        Icon.SetIconSubChar(iCharId, iAvatarId, iJob);
        Icon.SetDeadIconActive(bDead);
        Icon.SetOnClick(OnBtnSelect);
    }

    public void SetBuffList(List<int>? buffList)
    {
        VeAssetManager.Instance.PutAssetChild(m_trBuffRoot, false);
        // Holds the same list it was given, not a copy; OnBtnSelect later hands that list on to
        // the detail window.
        BuffList = buffList;
        // An actor without buffs has no detail to open: its portrait is only a picture.
        Icon?.SetPictureOnly(buffList == null || buffList.Count == 0);
        if (buffList == null)
            return;
        foreach (int id in buffList)
            VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISBattleActorInfo.BuffIconTemplate, m_trBuffRoot ?? Transform)?.GetComponent<VeUISBuffIcon>()?.InitIcon(id);
    }

    public void OnBtnSelect()
    {
        if (BuffList == null || BuffList.Count == 0)
            return;
        // The list is assigned after the open call returns, so this relies on the window's set-up
        // being deferred: the detail reads BuffList in OnSetupView, and until then holds its own
        // empty list.
        VeUIBuffStateDetail? detail = VeUIManager.Instance.OpenNotice<VeUIBuffStateDetail>(VeUIBuffStateDetail.Template);
        if (detail != null)
            detail.BuffList = BuffList;
    }
}

public class VeUIBuffStateDetail : VeUIWindow
{
    public const string Template = "Battle/PopUp_BuffState_Detail";
    public const string CellTemplate = "Battle/BuffStateInfoDetailCell";

    public Transform? m_trBuffDetialRoot;
    public List<int> BuffList = new();

    /// <summary>
    /// Only stores the list; the cells are drawn in OnSetupView, so call this before set-up runs.
    /// </summary>
    public void Init(List<int> buffList) => BuffList = buffList;

    public override void OnSetupView()
    {
        base.OnSetupView();
        Fill();
    }

    private void Fill()
    {
        VeAssetManager.Instance.PutAssetChild(m_trBuffDetialRoot, false);
        foreach (int id in BuffList)
            VeAssetManager.Instance.GetAsset(EAssetType.UI, CellTemplate, m_trBuffDetialRoot ?? Transform)?.GetComponent<VeUIBuffStateDetailCell>()?.Init(id);
    }
}

public class VeUIBuffStateDetailCell : VeAssetUI
{
    public Transform? m_trBuffRoot;
    public Label? m_txName;
    public Label? m_txDesc;

    public void Init(int iBuffId)
    {
        VeAssetManager.Instance.PutAssetChild(m_trBuffRoot, false);
        VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISBattleActorInfo.BuffIconTemplate, m_trBuffRoot ?? Transform)?.GetComponent<VeUISBuffIcon>()?.InitIcon(iBuffId);
        // An id without a row blanks both labels, so a reused cell does not keep the text of an
        // earlier buff.
        VeTableBuffData? row = VeTableManager.Buff?[iBuffId];
        if (m_txName != null)
            m_txName.Text = row == null ? "" : VeTableManager.GetString(row.Name) ?? "";
        if (m_txDesc != null)
            m_txDesc.Text = row == null ? "" : VeTableManager.GetString(row.Desc) ?? "";
    }
}

/// <summary>The one-line explanation of the attribute rule.</summary>
public class VeUISBattleTooltipAttr : VeUIWindow
{
    public const string Template = "Common/Popup_BattleAttrInfo";

    public Label? m_txDesc;
    public RectTransform? m_rtBG;

    /// <summary>
    /// Fills the two slots from the string table, a missing text becoming empty: texts "A" and "B"
    /// give "A : &lt;color=#FC5E74&gt;B&lt;/color&gt;", with only the second part coloured.
    /// </summary>
    public static string DescText() => "{0} : <color=#FC5E74>{1}</color>"
        .Replace("{0}", VeTableManager.GetString(2003045) ?? "", System.StringComparison.Ordinal)
        .Replace("{1}", VeTableManager.GetString(2003046) ?? "", System.StringComparison.Ordinal);

    public override void OnSetupView()
    {
        base.OnSetupView();
        if (m_txDesc != null)
            m_txDesc.Text = DescText();
    }
}
