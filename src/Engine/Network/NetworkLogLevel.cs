namespace Moto.Engine.Network;

/// <summary>How much the layer says about refused calls and dropped messages.</summary>
public enum NetworkLogLevel
{
    Developer,
    Normal,
    Error,
    Nothing,
}
