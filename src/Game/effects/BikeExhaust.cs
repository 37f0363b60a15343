using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Physics;
using Moto.Engine.Rendering;
using Moto.Game.Rider;
using Moto.Game.Templates;

namespace Moto.Game.Effects;

/// <summary>
/// The exhaust's effects: pops and sparks from the tailpipe, the engine's wear and smoke, the pipe's
/// heat glow, and the sounds of the bike scraping the road and settling at rest.
/// </summary>
public static class BikeExhaust
{
    private static readonly Material Hot = new("Escapamento quente") { Color = new Color(1f, 0.32f, 0.1f) };
    private static readonly Material Pipe = new("Escapamento") { Color = new Color(0.62f, 0.63f, 0.66f) };

    public static void AddTo(GameObject root, GameObject engineAudio)
    {
        var w = root.World;
        var pipe = root.Transform.Find(BikeModel.VisualName + "/Exhaust");
        var tip = pipe?.Find(BikeModel.TipName);

        var sparks = w.CreateObject("Faiscas", tip ?? root.Transform);
        if (tip is null) sparks.Transform.LocalPosition = new Vector3(0.2f, 0.3f, -0.8f);
        // Particles leave along their object's up axis; the tip's forward is where the gas goes.
        sparks.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 2f, 0f);
        var ps = Sparks(sparks, rate: 0f, speed: 4f, cone: 18f);
        ps.MaxParticles = 160;
        var pops = BikeSounds.Source(sparks, BikeSounds.Pops[0], loop: false, 1f);

        var smoke = w.CreateObject("Fumaca motor", root.Transform);
        smoke.Transform.LocalPosition = new Vector3(0f, 0.5f, 0.15f);
        var smokePs = smoke.AddComponent<ParticleSystem>();
        smokePs.RateOverTime = 18f;
        smokePs.StartSpeed = 0.8f;
        smokePs.StartSize = 0.45f;
        smokePs.StartLifetime = 2.2f;
        smokePs.ConeAngle = 20f;
        smokePs.GravityModifier = -0.05f;
        smokePs.StartColor = new Color(0.25f, 0.25f, 0.27f, 0.7f);
        smokePs.EndColor = new Color(0.5f, 0.5f, 0.52f, 0f);
        smokePs.MaxParticles = 80;
        smokePs.PlayOnStart = false;

        var faisca = root.AddComponent<FaiscaSystem>();
        faisca.engineAudioObject = engineAudio;
        faisca.motoRb = root.GetComponent<Rigidbody>();
        faisca.motorSmoke = smokePs;
        faisca.Exhausts.Add(new ExhaustOutlet { ps = ps, audioSource = pops });
        faisca.pipocoClips = BikeSounds.Pops;

        if (pipe is not null)
        {
            var glow = root.AddComponent<EsquentarEscape>();
            glow.escapamento = pipe.GameObject;
            glow.materialNormal = pipe.GameObject.GetComponent<MeshRenderer>()?.SharedMaterial ?? Pipe;
            glow.materialAquecido = Hot;
        }

        Scrape(root);
        var rest = root.AddComponent<ObjectSound>();
        rest.objectRigidbody = faisca.motoRb;
        rest.objectAudioSource = BikeSounds.Source(w.CreateObject("Som parada", root.Transform), BikeSounds.Settle, loop: false, 0.5f);
    }

    /// <summary>
    /// Pegs and bar ends: a plate as wide as them at the axles' height (the root's), which reaches the
    /// road only with the bike down (the round wheels hold the axles a wheel's radius up), then scrapes and sparks.
    /// </summary>
    private static void Scrape(GameObject root)
    {
        var under = root.World.CreateObject("Raspador", root.Transform);
        under.Transform.LocalPosition = new Vector3(0f, 0f, -0.05f);
        var box = under.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.7f, 0.05f, 0.5f);
        box.IsTrigger = true;
        box.Enabled = false;
        var down = under.AddComponent<ScrapeWhenDown>();
        down.crash = root.GetComponent<DadosdaMoto>();
        down.plate = box;
        BikeSounds.Source(under, BikeSounds.Scrape, loop: true, 0.6f);
        var ps = Sparks(under, rate: 60f, speed: 2.5f, cone: 60f);
        ps.PlayOnStart = false;
        var sound = under.AddComponent<ColliderSound>();
        sound.groundSound = BikeSounds.Scrape;
        sound.particleSystem = ps;
    }

    /// <summary>Hot sparks: small, quick, glowing yellow to red, falling.</summary>
    private static ParticleSystem Sparks(GameObject holder, float rate, float speed, float cone)
    {
        var ps = holder.AddComponent<ParticleSystem>();
        ps.RateOverTime = rate;
        ps.StartSpeed = speed;
        ps.StartSize = 0.05f;
        ps.StartLifetime = 0.35f;
        ps.ConeAngle = cone;
        ps.GravityModifier = 0.7f;
        ps.Additive = true;
        ps.StartColor = new Color(1f, 0.82f, 0.35f, 1f);
        ps.EndColor = new Color(1f, 0.28f, 0.05f, 0f);
        return ps;
    }
}
