using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The draw result: one gem per main reward, coloured by grade, opened one by one or all at once; the final
/// stage shows the bonus rewards, the mileage gained and the draw-again button.
/// </summary>
public class VeUIGachaReward : VeUIWindow
{
    public const string Template = "Gacha/PopUP_Gacha_Rwd_10";
    public const int StrMileageGain = 2000736;
    public const int StrMileageTotal = 2000737;

    public Transform? m_trGemRoot;
    public Transform? m_trBonusRoot;
    public SceneObject? m_goBonus;
    public Label? m_txMileageGain;
    public Label? m_txMileageTotal;
    public SceneObject? m_goFinal;
    public SceneObject? m_goBtnOpenAll;
    public VeUISGachaBtnPick? m_btnPickAgain;

    private readonly List<RwdItemProto> m_main = new();
    private readonly List<RwdItemProto> m_bonus = new();
    private readonly List<SceneObject> m_gems = new();
    private readonly List<bool> m_opened = new();
    private int m_mileageBefore;
    private int m_mileageAfter;
    private bool m_mileageShown;

    public bool IsFinalStage { get; private set; }

    public IReadOnlyList<RwdItemProto> MainRewards => m_main;

    public void Init(List<RwdItemProto> main, List<RwdItemProto>? bonus, List<RwdItemProto>? mileage, List<CharPieceProto>? autoSold,
        int mileageBefore, int mileageAfter)
    {
        m_main.Clear();
        m_main.AddRange(main);
        m_bonus.Clear();
        if (bonus != null)
            m_bonus.AddRange(bonus);
        if (mileage != null)
            m_bonus.AddRange(mileage);
        m_mileageBefore = mileageBefore;
        m_mileageAfter = mileageAfter;
        m_mileageShown = mileageAfter > mileageBefore;
        IsFinalStage = false;
        BuildGems();
        m_goFinal?.SetActive(false);
        m_goBtnOpenAll?.SetActive(true);
        if (m_main.Count == 0)
            ShowFinalStage();
    }

    private void BuildGems()
    {
        foreach (SceneObject gem in m_gems)
            gem.Destroy();
        m_gems.Clear();
        m_opened.Clear();
        if (m_trGemRoot == null)
            return;
        for (int i = 0; i < m_main.Count; i++)
        {
            RwdItemProto reward = m_main[i];
            SceneObject gem = UIObject.Create("Gem" + i, m_trGemRoot);
            UIObject.EnsureRectTransform(gem);
            Image cover = gem.AddComponent<Image>();
            cover.Color = VeGachaGrades.GemColour(VeGachaGrades.Of(reward));
            int index = i;
            gem.AddComponent<Button>().OnClick.AddListener(() => OpenGem(index));
            m_gems.Add(gem);
            m_opened.Add(false);
        }
    }

    public void OpenGem(int index)
    {
        if (index < 0 || index >= m_gems.Count || m_opened[index])
            return;
        m_opened[index] = true;
        RwdItemProto reward = m_main[index];
        SceneObject gem = m_gems[index];
        if (gem.GetComponent<Image>() is { } cover)
            cover.Color = new Color(1f, 1f, 1f, 0.25f);
        VeUIUtils.CreateItemIcon(reward.rwd_type, reward.meta_id, reward.count, gem.Transform, EItemIconOptions.StyleGachaEffect);
        if (!m_opened.Contains(false))
            ShowFinalStage();
    }

    public void OnBtnOpenAll()
    {
        for (int i = 0; i < m_gems.Count; i++)
            OpenGem(i);
    }

    private void ShowFinalStage()
    {
        IsFinalStage = true;
        m_goBtnOpenAll?.SetActive(false);
        m_goFinal?.SetActive(true);
        m_goBonus?.SetActive(m_bonus.Count > 0);
        if (m_trBonusRoot != null)
        {
            VeAssetManager.Instance.PutAssetChild(m_trBonusRoot, false);
            foreach (RwdItemProto reward in m_bonus)
                VeUIUtils.CreateItemIcon(reward.rwd_type, reward.meta_id, reward.count, m_trBonusRoot);
        }
        VeUICommonText.SetShown(m_txMileageGain, m_mileageShown ? VeUICommonText.Str(StrMileageGain, m_mileageAfter - m_mileageBefore) : null);
        VeUICommonText.SetShown(m_txMileageTotal, m_mileageShown ? VeUICommonText.Str(StrMileageTotal, m_mileageBefore, m_mileageAfter) : null);
        if (m_btnPickAgain != null)
        {
            if (VeDataManager.Instance.LastPickGachaData is GachaData last)
            {
                VeDataManager.Instance.LastPickGachaData = null;
                m_btnPickAgain.Init(last);
                m_btnPickAgain.SceneObject.SetActive(last.cost >= 1);
            }
            else
                m_btnPickAgain.SceneObject.SetActive(false);
        }
    }

    public void OnBtnClose()
    {
        Close();
    }

    public override void Close()
    {
        base.Close();
        if (VeUIGachaEffect.Find() is not { Enabled: true })
            VeUIManager.Instance.VisibleGachaUIRoot(false);
        VeUIManager.Instance.Refresh<VeUIGachaMain>();
    }
}
