using Moto.Engine.Core;

namespace Moto.Game.Frontend;

/// <summary>Stays where another object is, keeping its own rotation.</summary>
public sealed class GetOnlyPosition : Component
{
    public GameObject? parent;

    protected override void OnFrame()
    {
        if (parent is not null) Transform.Position = parent.Transform.Position;
    }
}
