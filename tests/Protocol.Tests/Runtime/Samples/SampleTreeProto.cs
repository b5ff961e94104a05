using System.Collections.Generic;

namespace ZN_PROTO;

// A record that holds itself: its input alone decides how deep typed reading goes.
public partial class SampleTreeProto
{
    public int id { get; set; }

    public SampleTreeProto? child { get; set; }

    public List<SampleTreeProto>? children { get; set; }
}
