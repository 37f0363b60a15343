using Moto.Engine.Core;

namespace Moto.Game.Gameplay;

/// <summary>A piece of the endless track; Point marks its spawner (nothing reads it).</summary>
public sealed class Platform : Component
{
    public Transform? Point;
}
