using Moto.Engine.Core;

namespace Moto.Engine.UI;

/// <summary>Its children are drawn only inside its rectangle (a window onto something larger, such as a map).</summary>
public sealed class Mask : Component
{
}
