namespace Moto.Engine.Animation;

/// <summary>A named procedural pose: the bones it turns away from their bind rotation. Bones it omits hold the bind pose.</summary>
public sealed class Pose
{
    public Pose(string name, params BoneMotion[] bones)
    {
        Name = name;
        Bones = bones;
    }

    public string Name { get; }

    public IReadOnlyList<BoneMotion> Bones { get; }

    public override string ToString() => Name;
}
