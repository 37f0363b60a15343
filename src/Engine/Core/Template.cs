namespace Moto.Engine.Core;

/// <summary>
/// A reusable object authored in code. The build fills a fresh root; hooks run only once the whole
/// hierarchy exists, so creation hooks see their siblings configured.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> build;

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal void Build(GameObject root) => build(root);

    public override string ToString() => Name;
}
