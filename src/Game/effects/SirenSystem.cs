using Moto.Engine.Audio;
using Moto.Engine.Network;
using Moto.Engine.Rendering;

namespace Moto.Game.Effects;

/// <summary>
/// A siren from one replicated flag: every peer plays one of its sounds, picked at random on each
/// switch-on, and takes turns lighting its two lamps every 0.4 s.
/// </summary>
public sealed class SirenSystem : NetworkComponent
{
    public const float SwapSeconds = 0.4f;

    public MeshRenderer? sirenMesh;
    public readonly ReplicatedVariable<bool> sirenActive = new(false);
    public int siren1Index;
    public int siren2Index;
    public AudioSource[] sirenSounds = [];
    public float time;
    public bool selectedSiren;

    public override string NetworkTypeName => "SirenSystem";

    protected override void DeclareReplicated(ReplicatedDeclarations declarations) => declarations.Add(sirenActive);

    private Material Lamp(int index) => sirenMesh!.Materials[index];

    protected override void OnStart()
    {
        Lamp(siren1Index).SetColor(Material.EmissionColorName, Color.Red);
        Lamp(siren2Index).SetColor(Material.EmissionColorName, Color.Red);
        ResetValues();
        sirenActive.Changed += c => OnSirenChange(c.Previous, c.Current);
    }

    public void StartStopSiren() => sirenActive.Value = !sirenActive.Value;

    public void OnSirenChange(bool last, bool curr)
    {
        if (curr)
        {
            // With no sound to pick from the lamps still turn.
            if (sirenSounds.Length > 0) sirenSounds[World.Random.Range(0, sirenSounds.Length)].Play();
            return;
        }
        foreach (var s in sirenSounds) s.Stop();
        ResetValues();
    }

    public void ResetValues()
    {
        Emission.Switch(Lamp(siren1Index), false);
        Emission.Switch(Lamp(siren2Index), false);
        time = 0f;
    }

    protected override void OnFrame()
    {
        if (!sirenActive.Value) return;
        time += World.Clock.DeltaTime;
        if (time < SwapSeconds) return;
        var wasLamp1 = selectedSiren;
        selectedSiren = !selectedSiren;
        Emission.Switch(Lamp(siren1Index), !wasLamp1);
        Emission.Switch(Lamp(siren2Index), wasLamp1);
        time = 0f;
    }
}
