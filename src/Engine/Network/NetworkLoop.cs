using Moto.Engine.Core;

namespace Moto.Engine.Network;

/// <summary>Puts the world's network manager in the loop: receive at the start of a frame, tick and send at its end.</summary>
internal sealed class NetworkLoop : WorldSystem
{
    public NetworkManager? Manager;

    public override int Order => -100;

    public override void BeginFrame() => Manager?.Receive();

    public override void EndFrame() => Manager?.EndFrame();

    public override void Shutdown() => Manager?.Shutdown();
}
