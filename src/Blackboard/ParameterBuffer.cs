using System.Runtime.CompilerServices;

namespace Tandrel.Blackboard;

/// <summary>Room for one call's parameters on the stack, so a call allocates no array.</summary>
[InlineArray(Blackboard.MaxParameters)]
internal struct ParameterBuffer
{
    private IBValue element;
}
