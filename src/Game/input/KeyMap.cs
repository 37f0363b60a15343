using Moto.Engine.Input;

namespace QRVScripts;

/// <summary>
/// The whole keyboard of the game in one place. Space is both the foot on the ground and the
/// exhaust heat: they go together, so the wheelie has a key of its own.
/// </summary>
public static class KeyMap
{
    public static readonly KeyBinding Throttle = new("Acelerar", Key.W, Key.Up);
    public static readonly KeyBinding SecondThrottle = new("Turbo", Key.LeftShift);
    public static readonly KeyBinding Brake = new("Frear", Key.S, Key.Down);
    public static readonly KeyBinding SteerLeft = new("Virar à esquerda", Key.A, Key.Left);
    public static readonly KeyBinding SteerRight = new("Virar à direita", Key.D, Key.Right);
    public static readonly KeyBinding Wheelie = new("Grau", Key.F);
    public static readonly KeyBinding FootDown = new("Pé no chão", Key.Space);
    public static readonly KeyBinding ExhaustHeat = new("Esquentar escapamento", Key.Space);
    public static readonly KeyBinding RevCut = new("Corte de giro", Key.C);
    public static readonly KeyBinding Sparks = new("Faísca no escapamento", Key.X);
    public static readonly KeyBinding Hazard = new("Pisca-alerta", Key.H);
    public static readonly KeyBinding SignalLeft = new("Seta esquerda", Key.Q);
    public static readonly KeyBinding SignalRight = new("Seta direita", Key.E);
    public static readonly KeyBinding Siren = new("Sirene", Key.G);
    public static readonly KeyBinding Repair = new("Consertar motor", Key.T);
    public static readonly KeyBinding Respawn = new("Voltar à moto", Key.R);
    public static readonly KeyBinding Delivery = new("Coletar / entregar pedido", Key.Enter);
    public static readonly KeyBinding Collect = new("Pegar capacete", Key.V);
    public static readonly KeyBinding Back = new("Menu / sair", Key.Escape);

    /// <summary>Every binding, in the order the README lists them.</summary>
    public static readonly IReadOnlyList<KeyBinding> All =
    [
        Throttle, SecondThrottle, Brake, SteerLeft, SteerRight, Wheelie, FootDown, ExhaustHeat, RevCut, Sparks,
        Hazard, SignalLeft, SignalRight, Siren, Repair, Respawn, Delivery, Collect, Back,
    ];
}
