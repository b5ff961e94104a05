/*
 * Gives the codecs a single record in which scalars, an enumeration, a nested record and lists,
 * including a list of lists, sit side by side. Some members start empty and others start null, so
 * a new instance holds both states.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

// One field of every kind the codecs support, with keys that are reserved words in C#.
public partial class SampleAllKindsProto
{
    /// <summary>
    /// The @ only lets a keyword serve as an identifier; the property's real name is "int".
    /// </summary>
    public int @int { get; set; }

    public long @long { get; set; }

    public float @float { get; set; }

    public double ratio { get; set; }

    public bool @checked { get; set; }

    public string? text { get; set; } = "";

    public string? @params { get; set; }

    public EquipGradeType grade { get; set; }

    public uint small_count { get; set; }

    public ulong big_count { get; set; }

    public short @short { get; set; }

    public ushort @ushort { get; set; }

    public byte @byte { get; set; }

    public sbyte @sbyte { get; set; }

    public SampleBattleCharProto? record { get; set; }

    public List<int>? int_list { get; set; } = new();

    public List<long>? long_list { get; set; }

    public List<float>? float_list { get; set; }

    public List<bool>? bool_list { get; set; }

    public List<string>? string_list { get; set; }

    public List<EquipOptType>? opt_list { get; set; } = new();

    public List<EquipGradeType>? grade_list { get; set; }

    public List<SampleBattleCharProto>? record_list { get; set; }

    public List<List<int>>? nested_list { get; set; }

    public string? concept { get; set; } = "";

    public int avatar_Id { get; set; }
}
