namespace QRVScripts;

/// <summary>A wheel's physic material; the bike rewrites its friction every step.</summary>
public interface IFrictionMaterial
{
    float StaticFriction { get; set; }
    float DynamicFriction { get; set; }
}
