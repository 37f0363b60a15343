namespace Moto.Engine.Storage;

/// <summary>Which platform convention decides where the game keeps its data.</summary>
internal enum HostOs
{
    /// <summary>Linux and other Unix-likes: the XDG data folder.</summary>
    Linux,
    Windows,
    MacOS,
}
