using Engine.Scenes;
using ZN_PROTO;

namespace Game;

/// <summary>Puts the protocol's generated resolver at the head of the default JSON resolver chain.</summary>
public class JsonOptionalTest : Component
{
    protected override void OnStart()
    {
        base.OnStart();
        ProtocolResolver.Install();
    }
}
