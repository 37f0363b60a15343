/*
 * Runs one endless routine, started in OnStart, that passes the light from lamp to lamp. Cycle
 * lights red first, then repeats a 12-second lap of green, yellow and red. SetEmissive writes
 * straight to the materials, so no lamp state is kept here and the order of the steps is what
 * leaves one lamp lit at a time.
 */
using System.Collections;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Engine.Routines;

namespace Moto.Game.Gameplay;

/// <summary>
/// Cycles a set of traffic lights red 4 s, green 5 s, yellow 3 s by switching the emission of
/// three shared lamp materials, so every lamp renderer that uses them changes at once.
/// </summary>
public sealed class TrafficLightController : Component
{
    public const float RedSeconds = 4f;
    public const float GreenSeconds = 5f;
    public const float YellowSeconds = 3f;

    public Material? redMaterial;
    public Material? yellowMaterial;
    public Material? greenMaterial;
    public Color redEmissiveColor = new(1f, 0f, 0f, 1f);
    public Color yellowEmissiveColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public Color greenEmissiveColor = new(0f, 1f, 0f, 1f);

    private static readonly Color Off = new(0f, 0f, 0f, 1f);

    protected override void OnStart() => StartRoutine(Cycle());

    private IEnumerator Cycle()
    {
        SetEmissive(redMaterial, true, redEmissiveColor);
        yield return new WaitSeconds(RedSeconds);
        // Each pass expects red to be lit already, by the step above or by the end of the previous
        // pass, so a pass must end with red on.
        while (true)
        {
            SetEmissive(redMaterial, false, redEmissiveColor);
            SetEmissive(greenMaterial, true, greenEmissiveColor);
            yield return new WaitSeconds(GreenSeconds);
            SetEmissive(greenMaterial, false, greenEmissiveColor);
            SetEmissive(yellowMaterial, true, yellowEmissiveColor);
            yield return new WaitSeconds(YellowSeconds);
            SetEmissive(yellowMaterial, false, yellowEmissiveColor);
            SetEmissive(redMaterial, true, redEmissiveColor);
            yield return new WaitSeconds(RedSeconds);
        }
    }

    /// <summary>
    /// A lamp goes dark by turning its emission black; the keyword stays enabled either way. A null
    /// material is skipped without changing the timing.
    /// </summary>
    private static void SetEmissive(Material? material, bool enable, Color color)
    {
        if (material is null) return;
        material.SetColor(Material.EmissionColorName, enable ? color : Off);
        material.EnableKeyword(Material.EmissionKeyword);
    }
}
