using System.Text;

namespace Moto.Engine.Network;

/// <summary>32-bit FNV-1a of a name: templates and component type names travel as this.</summary>
public static class NameHash
{
    public static uint Of(string name)
    {
        var hash = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(name))
        {
            hash ^= b;
            hash *= 16777619u;
        }
        return hash;
    }
}
