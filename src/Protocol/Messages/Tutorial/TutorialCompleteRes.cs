/*
 * Returns the tutorial record, null until assigned, with the item changes.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class TutorialCompleteRes
{
    public TutorialProto? tutorial { get; set; }
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
}
