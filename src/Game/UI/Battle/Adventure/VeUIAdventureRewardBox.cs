using System;
using Engine.UI;

namespace Game;

/// <summary>One reward box of an adventure run. Declared only; nothing builds it.</summary>
public class VeUIAdventureRewardBox : VeAssetUI
{
    public Image? m_imgBox;
    public Action? fxCompleteCallback;
}

/// <summary>How far a box grew or shrank during a run.</summary>
public enum AdventureBoxDelta
{
    NONE = -1,
    SMALL = 0,
    MEDIUM = 1,
    LARGE = 2,
}
