using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Game.Rider;
using QRVScripts;

namespace Moto.Game.Gameplay;

/// <summary>
/// On every bike: whether its player carries a package, and the bag shown on the bike while one
/// is carried. The owner writes the flag; every peer shows the bag from it, a late joiner too.
/// </summary>
public sealed class ControleEntregador : NetworkComponent, ICarriedBag
{
    private static readonly WorldStatic<ControleEntregador> instance = new();

    public readonly ReplicatedVariable<bool> isOnDelivery = new(false);

    /// <summary>The bag model on the bike (template data; may be empty).</summary>
    public GameObject? bag;

    /// <summary>The local player's delivery state; a destroyed bike counts as empty.</summary>
    public static ControleEntregador? Instance => instance.Live;

    bool ICarriedBag.isOnDelivery => isOnDelivery.Value;
    GameObject? ICarriedBag.bag => bag;

    protected override void DeclareReplicated(ReplicatedDeclarations declarations) => declarations.Add(isOnDelivery);

    protected override void OnStart()
    {
        var owned = BikeOwnership.RidesHere(this, null);
        if (owned) instance.Value = this;
        isOnDelivery.Changed += Changed;
        if (!owned) OnDeliveryValueChanged(false, isOnDelivery.Value);
        bag?.SetActive(isOnDelivery.Value);
    }

    // A bike outside any session gets no change callbacks: it follows its flag by itself.
    protected override void OnFrame()
    {
        if (!IsSpawned && bag is not null && bag.ActiveSelf != isOnDelivery.Value) bag.SetActive(isOnDelivery.Value);
    }

    protected override void OnDestroy() => isOnDelivery.Changed -= Changed;

    private void Changed(ValueChange<bool> change) => OnDeliveryValueChanged(change.Previous, change.Current);

    private void OnDeliveryValueChanged(bool last, bool current) => bag?.SetActive(current);
}
