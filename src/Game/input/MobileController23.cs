using Moto.Engine.Core;

namespace QRVScripts;

/// <summary>A component of the bike with no fields and no behaviour of its own.</summary>
public sealed class MobileController23 : Component
{
}
