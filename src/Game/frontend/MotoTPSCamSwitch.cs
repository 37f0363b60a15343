using Moto.Engine.Core;
using Moto.Game.Rider;
using QRVScripts;

namespace Moto.Game.Frontend;

/// <summary>Aims the chase camera at the on-foot character when it is out, at the ragdoll after a crash, else at the bike.</summary>
public sealed class MotoTPSCamSwitch : Component
{
    public GameObject? target;
    public GameObject? externalCharacter;
    public MotoCamera? motoCamera;
    public DadosdaMoto? DadosdaMoto;

    protected override void OnStart()
    {
        motoCamera = World.FindObjectOfType<MotoCamera>();
        DadosdaMoto = World.FindObjectOfType<DadosdaMoto>();
    }

    protected override void OnLateFrame()
    {
        if (motoCamera is null) return;
        if (externalCharacter is not null)
        {
            if (externalCharacter.ActiveInHierarchy) motoCamera.target = externalCharacter.Transform;
            return;
        }
        if (DadosdaMoto is { } crash && crash.dislodged.Value && World.Exists(crash.instantiatedRagdoll))
            motoCamera.target = crash.instantiatedRagdoll!.Transform.Find(MotoRagdollJointImitation.HipsName);
        else if (target is not null)
            motoCamera.target = target.Transform.Root;
    }
}
