namespace Moto.Engine.Physics;

/// <summary>Surface values of a collider. Changes take effect on the next step, also for touching pairs.</summary>
public sealed class PhysicMaterial
{
    /// <summary>What a collider without its own material uses.</summary>
    public static readonly PhysicMaterial Default = new() { Name = "Default" };

    public string Name { get; set; } = "Material";

    /// <summary>Friction while the surfaces don't slide over each other.</summary>
    public float StaticFriction { get; set; } = 0.6f;

    /// <summary>Friction while they slide.</summary>
    public float DynamicFriction { get; set; } = 0.6f;

    /// <summary>0 no bounce .. 1 keeps all the speed.</summary>
    public float Bounciness { get; set; }

    public PhysicMaterialCombine FrictionCombine { get; set; } = PhysicMaterialCombine.Average;

    public PhysicMaterialCombine BounceCombine { get; set; } = PhysicMaterialCombine.Average;

    public static float Combine(float a, PhysicMaterialCombine modeA, float b, PhysicMaterialCombine modeB) =>
        (PhysicMaterialCombine)Math.Max((int)modeA, (int)modeB) switch
        {
            PhysicMaterialCombine.Minimum => Math.Min(a, b),
            PhysicMaterialCombine.Multiply => a * b,
            PhysicMaterialCombine.Maximum => Math.Max(a, b),
            _ => (a + b) * 0.5f,
        };
}
