using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>A fighter of an adventure cell with its drawn skills and turns. Declared only; nothing builds it.</summary>
public class VeUIAdventureActor : VeAssetActor
{
    public SceneObject? m_goHud;
    public Image? m_imgAttr;
    public Label? m_txBattlePoint;
    public VeBattleActor? m_battleActor;
    public Transform? m_trActorRoot;
    public Transform? m_trFxRoot;
    public List<int> sklRandomList = new();
    public VeTableSklActData? tSkillActive;
    public VeTableSklActShowData? tSkillActiveShow;
    public VeTableSkillTypeData? tSkillType;
    public Action<bool>? onNextAction;
    public Action? onWinAction;
    public Action<bool, string, string>? onHitAction;
    public int iMaxTurn;
    public int iCurrentTurn;
    public bool isWin;
}
