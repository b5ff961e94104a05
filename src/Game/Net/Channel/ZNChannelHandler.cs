namespace Game;

/// <summary>Decodes the payload of one message id and applies it.</summary>
internal abstract class ZNChannelHandler
{
    public abstract void Handle(ChannelServerProtocol id, byte[] payload);
}
