using Moto.Engine.Core;

namespace Moto.Engine.CameraRig;

/// <summary>Moves the brains' cameras once game code has placed its targets for the frame.</summary>
public sealed class CameraRigSystem : WorldSystem
{
    private static readonly object Key = new();

    public override int Order => -500;

    internal static List<CameraBrain> Brains(World world)
    {
        var list = world.Globals.Get<List<CameraBrain>>(Key);
        if (list is null) world.Globals.Set(Key, list = new List<CameraBrain>());
        return list;
    }

    public override void EndFrame()
    {
        var brains = Brains(World);
        for (var i = 0; i < brains.Count; i++) brains[i].Apply();
    }
}
