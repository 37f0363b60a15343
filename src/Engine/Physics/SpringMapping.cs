namespace Moto.Engine.Physics;

/// <summary>
/// The solver's soft constraints take a softness and a bias; this maps a spring (N/m) and damper
/// (N s/m) onto them so one step equals an implicit spring-damper step:
/// softness = 1 / (c + dt k), bias = dt k / (c + dt k).
/// </summary>
internal static class SpringMapping
{
    public static (float Softness, float Bias) Map(float spring, float damper, float dt)
    {
        var k = MathF.Max(spring, 0f);
        var c = MathF.Max(damper, 0f);
        var total = c + dt * k;
        if (total <= 0f) return (0f, 0f);
        if (!float.IsFinite(total)) return (0f, 1f);
        return (1f / total, dt * k / total);
    }
}
