using Moto.Engine.Core;

namespace Moto.Game.Frontend;

/// <summary>Show and hide actions for buttons: opens and closes a panel.</summary>
public sealed class AbrirFechar : Component
{
    public void showIt(GameObject obj) => obj.SetActive(true);

    public void hideIt(GameObject obj) => obj.SetActive(false);
}
