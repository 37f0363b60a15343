using System.Collections;
using Moto.Engine.Core;
using Moto.Engine.Routines;

namespace Moto.Game.Frontend;

/// <summary>Hides its own object a while after each time it is shown (a short notice).</summary>
public sealed class DisableAndEnable : Component
{
    public float time = 1f;

    protected override void OnEnable() => StartRoutine(HideLater());

    private IEnumerator HideLater()
    {
        yield return new WaitSeconds(time);
        GameObject.SetActive(false);
    }
}
