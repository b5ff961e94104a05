/*
 * Returns tutorial records in a list that starts empty, not null.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class TutorialListRes
{
    public List<TutorialProto>? tutorial_list { get; set; } = new();
}
