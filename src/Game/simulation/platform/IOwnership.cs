namespace QRVScripts;

/// <summary>Whether this peer owns the networked object; a bike without one rides offline as its own owner.</summary>
public interface IOwnership
{
    bool IsOwner { get; }
}
