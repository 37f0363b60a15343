using System.Numerics;
using Moto.Engine.CameraRig;
using Moto.Engine.Core;

namespace Moto.Game.Customization;

/// <summary>The workshop's process-wide state, written by the local player's bike (one set per world).</summary>
internal sealed class LocalWorkshop
{
    private static readonly object Key = new();

    public ControleOficina? Owner;
    public GameObject? PivoCamera;
    public OrbitRig? OrbitRig;
    public float RealRadius;
    public float RealHeight;
    public Vector3 RealPivoPosition;
    public bool IsOnOficina;

    /// <summary>The current world's set; an empty one where no world runs.</summary>
    public static LocalWorkshop Current
    {
        get
        {
            if (World.CurrentOrNull is not { } world) return new LocalWorkshop();
            var state = world.Globals.Get<LocalWorkshop>(Key);
            if (state is null) world.Globals.Set(Key, state = new LocalWorkshop());
            return state;
        }
    }
}
