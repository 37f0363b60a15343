namespace Moto.Engine.Input;

/// <summary>A device feed: the window backend, or a fake in tests.</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's state into the cleared record.</summary>
    void Read(RawInput into);
}
