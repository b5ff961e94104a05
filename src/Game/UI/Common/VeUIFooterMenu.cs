using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Animation;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The tab bar along the bottom: its buttons switch the game state (or open the shop), the current state's
/// button is enlarged, and it carries the new marks of its buttons and the notice mark for new players.
/// </summary>
public class VeUIFooterMenu : VeUIMain
{
    public const string Template = "Common/Com_Footer";
    public const float SelectScale = 1.2f;
    public const float SelectSeconds = 0.25f;
    public const float InvenEffectSeconds = 0.5f;

    public SceneObject? m_goNewChar;
    public SceneObject? m_goNewGacha;
    public SceneObject? m_goNewAcademy;
    public SceneObject? m_goMenuCommandRoot;
    public SceneObject? m_goInvenIcon;
    public SceneObject? m_goFullInvenIcon;
    public SceneObject? m_goInvenEffect;
    public SceneObject? m_goInvenNewIcon;
    public VeUISFooterMenu[] m_UIFooterMenu = System.Array.Empty<VeUISFooterMenu>();
    public SceneObject? m_goNotiMark;
    public SceneObject? m_goChatView;

    private Routine? invenEffect;

    /// <summary>The notice mark's state as last switched.</summary>
    public bool NewMarkShown => m_goNotiMark != null ? m_goNotiMark.ActiveSelf : noticeWanted;

    /// <summary>The state whose button was enlarged last.</summary>
    public EGameState SelectedState { get; private set; } = EGameState.None;

    private bool noticeWanted;
    private readonly VeUISFooterMenu shopTab = new() { m_eState = EGameState.None };
    private SceneObject? litButton;

    /// <summary>The footer's state buttons, by template object: Home, Battle, Character, Inven, Gacha, Guild.</summary>
    public void SetStateButtons(SceneObject?[] buttons)
    {
        EGameState[] states = { EGameState.Home, EGameState.Battle, EGameState.Character, EGameState.Inven, EGameState.Gacha, EGameState.Guild };
        var list = new List<VeUISFooterMenu>();
        for (int i = 0; i < buttons.Length && i < states.Length; i++)
            list.Add(new VeUISFooterMenu { m_eState = states[i], m_goBtn = buttons[i] });
        m_UIFooterMenu = list.ToArray();
        shopTab.m_goBtn = SceneObject.FindChild("Tabs/BtnShop");
    }

    protected override void OnStart()
    {
        base.OnStart();
        VeDataViewHooks.GachaMark = mark => m_goNewGacha?.SetActive(mark);
        m_goNewGacha?.SetActive(VeDataManager.Instance.NewMark.Gacha.Value);
    }

    public override void SetVisibility(bool bVisible)
    {
        SceneObject.SetActive(bVisible);
        if (!bVisible)
            return;
        SetNewIcon();
        ButtonSelected();
        UpdateNewMark();
    }

    public void SetNewIcon()
    {
        VeUIUtils.UpdateNewEquip();
        UpdateFullInventory();
        UpdateNewIconAcademy();
        UpdateNewMark();
    }

    public void ButtonSelected()
    {
        EGameState current = VeGameStateManager.HasInstance ? VeGameStateManager.Instance.CurrentState : EGameState.None;
        SelectedState = current;
        SceneObject? lit = LitButton(current);
        litButton = lit;
        foreach (VeUISFooterMenu entry in AllTabs())
        {
            if (entry.m_goBtn == null)
                continue;
            Paint(entry.m_goBtn, ReferenceEquals(entry.m_goBtn, lit));
            if (ReferenceEquals(entry.m_goBtn, lit))
            {
                CancelTween(entry);
                entry.m_iTweenId = Tweens.Scale(entry.m_goBtn, new Vector3(SelectScale), SelectSeconds).SetEase(Ease.InOutCubic).Id;
            }
            else if (entry.m_goBtn.Transform.LocalScale.X != 1f)
            {
                CancelTween(entry);
                entry.m_iTweenId = Tweens.Scale(entry.m_goBtn, Vector3.One, SelectSeconds).SetEase(Ease.InOutCubic).Id;
            }
        }
    }

    // The template paints Home in the lit colour; every tab takes the lit colour only while it is the one lit.
    private readonly Dictionary<SceneObject, Color> restColours = new();
    private Color? litColour;

    private void Paint(SceneObject button, bool lit)
    {
        if (button.GetComponent<Image>() is not { } image)
            return;
        if (!restColours.ContainsKey(button))
        {
            litColour ??= m_UIFooterMenu.Length > 0 && m_UIFooterMenu[0]?.m_goBtn?.GetComponent<Image>() is { } home ? home.Color : image.Color;
            restColours[button] = image.Color == litColour && m_UIFooterMenu.Length > 1 && m_UIFooterMenu[1]?.m_goBtn?.GetComponent<Image>() is { } other
                && !ReferenceEquals(m_UIFooterMenu[1]!.m_goBtn, button) ? other.Color : image.Color;
        }
        image.Color = lit && litColour is { } on ? on : restColours[button];
    }

    // The shop is a window, not a state: while it is shown its tab is the one lit, not the state's.
    private SceneObject? LitButton(EGameState state)
    {
        if (shopTab.m_goBtn != null && VeUIManager.HasInstance
            && VeUIManager.Instance.Get<VeUIShopMain>() is { IsOpened: true } shop
            && (shop.SceneObject.ActiveInHierarchy || OpenedAbove(shop, VeUIManager.Instance.CurrentWindow)))
            return shopTab.m_goBtn;
        foreach (VeUISFooterMenu entry in m_UIFooterMenu)
        {
            if (entry?.m_goBtn != null && entry.m_eState == state)
                return entry.m_goBtn;
        }
        return null;
    }

    // A window the shop opened (the equipment book) hides it but still belongs to it.
    private static bool OpenedAbove(VeUIWindow shop, VeUIWindow? window)
    {
        for (VeUIWindow? w = window?.PrevWindow; w != null; w = w.PrevWindow)
            if (w == shop)
                return true;
        return false;
    }

    private IEnumerable<VeUISFooterMenu> AllTabs()
    {
        foreach (VeUISFooterMenu entry in m_UIFooterMenu)
        {
            if (entry != null)
                yield return entry;
        }
        if (shopTab.m_goBtn != null)
            yield return shopTab;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (m_UIFooterMenu.Length == 0 || !SceneObject.ActiveInHierarchy)
            return;
        if (fullBagGuideDue)
            StartFullBagGuide();
        EGameState current = VeGameStateManager.HasInstance ? VeGameStateManager.Instance.CurrentState : EGameState.None;
        if (current == SelectedState && ReferenceEquals(LitButton(current), litButton))
            return;
        ButtonSelected();
    }

    private static void CancelTween(VeUISFooterMenu entry)
    {
        if (entry.m_iTweenId != 0)
            Tweens.Cancel(entry.m_iTweenId);
        entry.m_iTweenId = 0;
    }

    public void UpdateNewMark()
    {
        EGameState current = VeGameStateManager.HasInstance ? VeGameStateManager.Instance.CurrentState : EGameState.None;
        VeUserData? user = VeDataManager.Instance.User;
        int bossNotice = VeTableManager.GameConstant?.TutoReq_BossNoti ?? 0;
        bool show = !VeTutorialManager.Instance.IsPlaying && current != EGameState.Battle
            && (user == null || user.ClearHuntId.Value <= bossNotice);
        noticeWanted = show;
        if (m_goNotiMark != null && m_goNotiMark.ActiveSelf != show)
            m_goNotiMark.SetActive(show);
    }

    public void UpdateFullInventory()
    {
        bool full = IsFullInventory();
        m_goFullInvenIcon?.SetActive(full);
        m_goInvenNewIcon?.SetActive(!full && VeUIUtils.IsUnCompletedEquPiece());
        // Started from the frame's update, once the screen it points from is settled on top.
        fullBagGuideDue = full && !fullBagGuideShown && m_goFullInvenIcon?.GetComponent<VeUITutorialButton>() is { } button && !HasClearedRecord(button.groupId);
    }

    // Shown once in a run: put away or followed, it is not armed again after the next battle's report.
    private bool fullBagGuideShown;

    // The full bag's guide is due and waits for the screen under the footer to be on top.
    private bool fullBagGuideDue;

    // The guide points at the Bag button: it starts over the screen itself, never over a report, an offer or a
    // notice still open on it (it would cover them and take their taps), and starts once they have closed.
    private void StartFullBagGuide()
    {
        if (!fullBagGuideDue || !VeUIManager.HasInstance || !VeTutorialManager.HasInstance || VeTutorialManager.Instance.IsPlaying
            || !SceneObject.ActiveInHierarchy || !VeUIHome.UISettled())
            return;
        VeUIManager ui = VeUIManager.Instance;
        if (ui.CurrentWindow is not { OpenType: EUIOpenType.Body, IsOpened: true } screen || ui.CurrentWindowInNotice is { IsOpened: true })
            return;
        // In the lobby its start pop-ups come first: the guide would lead her away before they open.
        VeDataManager data = VeDataManager.Instance;
        if (screen is VeUIHome && (!data.FullBanner.Showed || data.StartPopups is { Waiting: > 0 } or { AttendanceBusy: > 0 }))
            return;
        fullBagGuideDue = false;
        if (m_goFullInvenIcon?.GetComponent<VeUITutorialButton>() is not { } button || HasClearedRecord(button.groupId))
            return;
        fullBagGuideShown = true;
        VeTutorialManager.Instance.ArmAdvice(button.groupId);
        button.SetTutorialInfo();
        VeTutorialManager.Instance.OpenTutorial(screen);
    }

    private static bool HasClearedRecord(int group)
    {
        foreach (ZN_PROTO.TutorialProto record in VeDataManager.Instance.Tutorial.ClearGroup)
        {
            if (record != null && record.group == group && record.marker >= 1)
                return true;
        }
        return false;
    }

    public bool IsFullInventory()
    {
        VeUserData? user = VeDataManager.Instance.User;
        if (user == null)
            return false;
        // A bag never extended stands on the first row, as the bag screen and the server count it.
        VeTableInvenEquSlotData? row = VeUIInvenMain.SlotRow(user.EquipSlotId);
        if (row == null)
            return false;
        int free = 0;
        foreach (VeEquipItemData item in VeDataManager.Instance.Equip.Items)
        {
            if (item.CharId == 0)
                free++;
        }
        return free >= row.Slot;
    }

    public void UpdateNewIconAcademy() => m_goNewAcademy?.SetActive(VeUIUtils.IsNewAcademy());

    public void UpdateNewIconInventory(bool show) => m_goInvenNewIcon?.SetActive(show);

    public void UpdateNewIconChar(bool show) => m_goNewChar?.SetActive(show);

    public void StartInvenEffect()
    {
        if (invenEffect != null)
            StopRoutine(invenEffect);
        invenEffect = StartRoutine(CoInvenEffect());
    }

    private IEnumerator CoInvenEffect()
    {
        m_goInvenEffect?.SetActive(true);
        yield return new WaitSeconds(InvenEffectSeconds);
        m_goInvenEffect?.SetActive(false);
    }

    public void ShowMenuCommand(bool show) => m_goMenuCommandRoot?.SetActive(show);

    public void OnBtnHome(bool on) => Change(on, EGameState.Home);

    public void OnBtnBattle(bool on) => Change(on, EGameState.Battle);

    public void OnBtnCharacter(bool on) => Change(on, EGameState.Character);

    public void OnBtnInven(bool on) => Change(on, EGameState.Inven);

    public void OnBtnAcademy(bool on) => Change(on, EGameState.Guild);

    public void OnBtnGacha(bool on)
    {
        if (!on)
            return;
        List<object>? data = null;
        if (VeTutorialManager.Instance.IsPlaying)
            data = new List<object> { GachaType.GachaEvent, VeTableManager.GameConstant?.TutoGachaEventId ?? 0 };
        VeGameStateManager.Instance.ChangeState(EGameState.Gacha, data);
    }

    public void OnBtnShop(bool on)
    {
        if (on)
            VeUIShopMain.Open(EShopType.GENERAL, 0);
    }

    private static void Change(bool on, EGameState state)
    {
        if (on && VeGameStateManager.HasInstance)
            VeGameStateManager.Instance.ChangeState(state);
    }
}
