namespace Moto.Game.Customization;

/// <summary>The saved keys of the clothing choices and the index arithmetic the switchers and loaders share.</summary>
public static class ClothingKeys
{
    public const string DefaultOutfitKey = "CurrentClothingIndex";

    public static string Mesh(string meshId) => meshId + "_mesh";

    public static string Texture(string materialId) => materialId + "_texture";

    /// <summary>One step with wrap-around; a true modulo, so any saved number comes back into 0..n-1.</summary>
    public static int Step(int current, int direction, int count)
    {
        var m = (int)(((long)current + direction) % count);
        return m < 0 ? m + count : m;
    }

    /// <summary>Clamped into 0..count-1 (0 for an empty list).</summary>
    public static int Clamp(int index, int count) => Math.Clamp(index, 0, Math.Max(0, count - 1));
}
