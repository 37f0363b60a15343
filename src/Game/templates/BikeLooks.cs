using System.Numerics;
using Moto.Engine.Audio;
using Moto.Engine.Core;
using Moto.Engine.Rendering;

namespace Moto.Game.Templates;

/// <summary>What the bike looks and sounds like: procedural meshes on the template's parts, smoke and the skid sound.</summary>
internal static class BikeLooks
{
    public static readonly Material Paint = new("Pintura") { Color = new Color(0.86f, 0.12f, 0.1f) };
    public static readonly Material Rubber = new("Pneu") { Color = new Color(0.07f, 0.07f, 0.08f) };
    public static readonly Material Metal = new("Metal") { Color = new Color(0.62f, 0.63f, 0.66f) };
    public static readonly Material Seat = new("Banco") { Color = new Color(0.12f, 0.1f, 0.09f) };
    public static readonly Material Suit = new("Macacao") { Color = new Color(0.15f, 0.3f, 0.65f) };
    public static readonly Material Helmet = new("Capacete") { Color = new Color(0.95f, 0.85f, 0.2f) };

    private static readonly Quaternion AlongX = Quaternion.CreateFromYawPitchRoll(0f, 0f, MathF.PI / 2f);

    public static Transform Mesh(GameObject parent, string name, Mesh mesh, Material material, Vector3 at, Quaternion? turn = null)
    {
        var go = parent.World.CreateObject(name, parent.Transform);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = turn ?? Quaternion.Identity;
        MeshRenderer.AddTo(go, mesh, material);
        return go.Transform;
    }

    public static void Body(GameObject root)
    {
        Mesh(root, "Quadro", Meshes.Box(new Vector3(0.26f, 0.28f, 0.95f)), Paint, new Vector3(0f, 0.42f, 0.02f));
        Mesh(root, "Tanque", Meshes.Box(new Vector3(0.32f, 0.2f, 0.36f)), Paint, new Vector3(0f, 0.64f, 0.2f));
        Mesh(root, "Banco", Meshes.Box(new Vector3(0.28f, 0.08f, 0.5f)), Seat, new Vector3(0f, 0.62f, -0.22f));
        Mesh(root, "Motor", Meshes.Box(new Vector3(0.3f, 0.26f, 0.32f)), Metal, new Vector3(0f, 0.24f, 0.05f));
        Mesh(root, "Escapamento", Meshes.Cylinder(0.05f, 0.7f, 12), Metal, new Vector3(0.18f, 0.2f, -0.38f),
            Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 2f, 0f));
    }

    /// <summary>The spinning part of a drawn wheel: tyre, rim spokes and hub, turning about x.</summary>
    public static void Wheel(GameObject spokes, float radius)
    {
        Mesh(spokes, "Pneu", Meshes.Cylinder(radius, 0.11f, 28), Rubber, Vector3.Zero, AlongX);
        for (var i = 0; i < 3; i++)
            Mesh(spokes, "Raio", Meshes.Box(new Vector3(0.125f, radius * 1.7f, 0.035f)), Metal, Vector3.Zero,
                Quaternion.CreateFromYawPitchRoll(0f, i * MathF.PI / 3f, 0f));
    }

    public static void Handlebars(GameObject handles)
    {
        Mesh(handles, "Barra", Meshes.Cylinder(0.022f, 0.7f, 10), Metal, Vector3.Zero, AlongX);
        foreach (var x in (ReadOnlySpan<float>)[-0.09f, 0.09f])
            Mesh(handles, "Bengala", Meshes.Box(new Vector3(0.05f, 0.74f, 0.05f)), Metal, new Vector3(x, -0.38f, 0.09f));
    }

    public static void Pedals(GameObject pedals) =>
        Mesh(pedals, "Pedivela", Meshes.Box(new Vector3(0.36f, 0.04f, 0.2f)), Metal, Vector3.Zero);

    public static void SwingArm(GameObject arm) =>
        Mesh(arm, "Braco", Meshes.Box(new Vector3(0.08f, 0.06f, 0.42f)), Metal, new Vector3(0.13f, -0.1f, -0.16f),
            Quaternion.CreateFromYawPitchRoll(0f, 0.45f, 0f));

    public static Transform Shock(GameObject root) =>
        Mesh(root, "Amortecedor", Meshes.Cylinder(0.035f, 0.34f, 10), Rubber, new Vector3(0.13f, 0.36f, -0.42f));

    /// <summary>A seated rider made of simple shapes; the torso leans, the right foot and hand pose.</summary>
    public static void Rider(GameObject rider, GameObject torso, GameObject leg, GameObject arm)
    {
        Mesh(torso, "Peito", Meshes.Capsule(0.17f, 0.62f), Suit, new Vector3(0f, 0.3f, 0f));
        Mesh(torso, "Cabeca", Meshes.Sphere(0.15f), Helmet, new Vector3(0f, 0.72f, 0.04f));
        Mesh(rider, "Coxa esquerda", Meshes.Box(new Vector3(0.12f, 0.12f, 0.42f)), Suit, new Vector3(-0.16f, 0f, 0.16f));
        Mesh(leg, "Coxa direita", Meshes.Box(new Vector3(0.12f, 0.12f, 0.42f)), Suit, new Vector3(0f, 0.1f, 0.06f));
        Mesh(arm, "Braco", Meshes.Box(new Vector3(0.09f, 0.09f, 0.42f)), Suit, new Vector3(0f, 0f, 0.12f));
    }

    public static void Smoke(GameObject smoke)
    {
        var ps = smoke.AddComponent<ParticleSystem>();
        ps.RateOverTime = 40f;
        ps.StartSpeed = 1.2f;
        ps.StartSize = 0.5f;
        ps.StartLifetime = 1.4f;
        ps.ConeAngle = 40f;
        ps.StartColor = new Color(0.85f, 0.85f, 0.85f, 0.6f);
        ps.EndColor = new Color(0.9f, 0.9f, 0.9f, 0f);
        ps.MaxParticles = 120;
    }

    /// <summary>A looping tyre squeal: filtered noise over a wavering tone.</summary>
    public static AudioSource SkidSound(GameObject holder)
    {
        var source = holder.AddComponent<AudioSource>();
        source.Clip = SkidClip.Value;
        source.Loop = true;
        source.Volume = 0.45f;
        source.SpatialBlend = 1f;
        return source;
    }

    private static readonly Lazy<AudioClip> SkidClip = new(() => new Synth(1.2f, seed: 3)
        .Noise(2600f, 0.5f)
        .Tone(Waveform.Saw, t => 780f + 60f * MathF.Sin(t * 23f), 0.12f)
        .LowPass(5200f)
        .Fade(0.02f)
        .Build("derrapagem"));
}
