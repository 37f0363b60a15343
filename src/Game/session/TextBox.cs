using Moto.Engine.Core;

namespace Moto.Game.Session;

/// <summary>Marks the chat line template.</summary>
public sealed class TextBox : Component
{
}
