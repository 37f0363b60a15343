using Moto.Engine.Core;
using Moto.Engine.Rendering;

namespace Moto.Game.Rider;

/// <summary>
/// The rider's visible model as one switch: hiding this object hides the limbs that ride on the
/// bones, while the bones themselves stay live for the rig and the ragdoll's pose copy.
/// </summary>
public sealed class RendererGroup : Component
{
    public List<MeshRenderer> renderers = new();

    protected override void OnEnable() => Show(true);

    protected override void OnDisable() => Show(false);

    private void Show(bool on)
    {
        foreach (var r in renderers)
            if (World.Exists(r)) r.Enabled = on;
    }
}
