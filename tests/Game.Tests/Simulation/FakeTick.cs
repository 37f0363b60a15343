/*
 * Lets a test raise the tick by hand and count its subscribers, 0 when there are none.
 */
using QRVScripts;

namespace Moto.Game.Tests.Simulation;

public sealed class FakeTick : INetworkTick
{
    public event Action? Tick;

    public int Listeners => Tick?.GetInvocationList().Length ?? 0;

    public void Raise() => Tick?.Invoke();
}
