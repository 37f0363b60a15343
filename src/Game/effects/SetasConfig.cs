using Moto.Engine.Core;
using Moto.Engine.Rendering;

namespace Moto.Game.Effects;

/// <summary>Picks the left and right signal lenses out of its mesh's materials and gives them the signal orange.</summary>
public sealed class SetasConfig : Component
{
    /// <summary>The signal orange on the 0..1 scale.</summary>
    public static readonly Color SignalOrange = new(1f, 0.588f, 0f, 1f);

    public int setaDireitaIndex;
    public int setaEsquerdaIndex;
    public Material? setaDireita;
    public Material? setaEsquerda;
    public MeshRenderer? mr;

    protected override void OnStart()
    {
        mr = GetComponent<MeshRenderer>();
        var materials = mr!.Materials;
        setaDireita = materials[setaDireitaIndex];
        setaEsquerda = materials[setaEsquerdaIndex];
        setaEsquerda.SetColor(Material.EmissionColorName, SignalOrange);
        setaDireita.SetColor(Material.EmissionColorName, SignalOrange);
    }
}
