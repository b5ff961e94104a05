/*
 * Full character record combining stats, worn equipment, skills, stat trees and growth levels.
 * char_param is null until assigned, while the lists start empty.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class CharProto
{
    public int char_id { get; set; }
    public CharParamProto? char_param { get; set; }
    public List<CharEquipProto>? char_equip { get; set; } = new();
    /// <summary>
    /// One of three active skill sets, beside boss and player; they hold bare ids, while levels and
    /// exp are in act_skill_list.
    /// </summary>
    public List<int>? act_skill_set_normal { get; set; } = new();
    public List<int>? pass_skill_set { get; set; } = new();
    public List<ActiveSkillProto>? act_skill_list { get; set; } = new();
    public int pass_skill_lv { get; set; }
    public List<StatTreeProto>? stat_tree_list { get; set; } = new();
    public List<int>? act_skill_set_boss { get; set; } = new();
    public List<int>? act_skill_set_player { get; set; } = new();
    public int star_lv { get; set; }
    public int star_exp { get; set; }
    public int awaken_lv { get; set; }
    public bool sns_reward { get; set; }
    public bool auto_sell_char_piece { get; set; }
    public int attr_enchant_lv { get; set; }
    /// <summary>
    /// Stored beside star_lv without any clamping here.
    /// </summary>
    public int star_lv_max { get; set; }
    public int awaken_lv_max { get; set; }
    public int support_lv { get; set; }
    public int support_deck_id { get; set; }
}
