using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Engine.Numerics;
using QRVScripts;

namespace Moto.Game.Templates;

/// <summary>
/// The rider until the animated one comes: the lean values the owner's bike publishes, shown on
/// every peer by tilting the upper body.
/// </summary>
public sealed class BikeRiderPlaceholder : NetworkComponent, IRiderLean
{
    private readonly ReplicatedVariable<float> forward = new();
    private readonly ReplicatedVariable<float> sideways = new();
    private readonly ReplicatedVariable<bool> wheelie = new();

    /// <summary>The upper body that leans (template data).</summary>
    public Transform? torso;

    public float leanFowardAngle { get => forward.Value; set => forward.Value = value; }
    public float leanSidewaysAngle { get => sideways.Value; set => sideways.Value = value; }
    public bool isOnWheelie { get => wheelie.Value; set => wheelie.Value = value; }

    public override string NetworkTypeName => "BikeRiderPlaceholder";

    protected override void DeclareReplicated(ReplicatedDeclarations declarations)
    {
        declarations.Add(forward);
        declarations.Add(sideways);
        declarations.Add(wheelie);
    }

    protected override void OnLateFrame()
    {
        // Leaning right (positive) tips the top to the right: a negative roll.
        if (torso is not null) torso.LocalRotation = Euler.ToQuaternion(new Vector3(forward.Value, 0f, -sideways.Value * 0.5f));
    }
}
