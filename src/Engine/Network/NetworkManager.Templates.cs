using System.Numerics;
using Moto.Engine.Core;

namespace Moto.Engine.Network;

/// <summary>Templates: the objects every peer can build from a name the wire carries.</summary>
public sealed partial class NetworkManager
{
    /// <summary>Templates that may be spawned; every peer registers the same ones.</summary>
    public void RegisterTemplate(Template template)
    {
        var hash = NameHash.Of(template.Name);
        if (templatesByHash.TryGetValue(hash, out var known) && known != template)
            throw new InvalidOperationException($"Template '{template.Name}' clashes with '{known.Name}'.");
        templatesByHash[hash] = template;
        templatesByName[template.Name] = template;
    }

    /// <summary>Builds a registered template so that it can be spawned.</summary>
    public GameObject InstantiateNetworked(Template template, Vector3 position, Quaternion rotation)
    {
        if (!templatesByName.ContainsKey(template.Name)) RegisterTemplate(template);
        var go = World.Instantiate(template, position, rotation);
        var no = go.GetComponent<NetworkObject>() ?? throw new InvalidOperationException($"Template '{template.Name}' has no NetworkObject on its root.");
        no.Template = template;
        no.Manager = this;
        return go;
    }
}
