using Moto.Engine.Core;
using Moto.Engine.Network;

namespace Moto.Game.Session;

/// <summary>Removes the parts that only make sense on the owning peer (controls, cameras, input) from every other copy.</summary>
public sealed class DeletarComponentes : NetworkComponent
{
    /// <summary>Components to remove on copies this peer doesn't own (template data).</summary>
    public Component?[] components = [];

    /// <summary>Objects to remove on such copies (template data).</summary>
    public GameObject?[] objects = [];

    public override string NetworkTypeName => "DeletarComponentes";

    protected override void OnStart()
    {
        if (IsOwner) return;
        foreach (var c in components)
            if (World.Exists(c)) World.Destroy(c);
        foreach (var o in objects)
            if (World.Exists(o)) World.Destroy(o);
    }
}
