using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>Stand-in of the sub-skill window, to be completed by the character screens.</summary>
public class VeUICharSubSkl : VeUIWindow
{
    public const string Template = "Character/Char_SklInfo_CharSub";

    public int CharId { get; private set; }

    public VeUICharSubSkl Init(int charId, List<ActiveSkillProto>? upgrades)
    {
        CharId = charId;
        return this;
    }
}
