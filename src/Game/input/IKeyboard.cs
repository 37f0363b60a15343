namespace QRVScripts;

/// <summary>Which keys are held this frame.</summary>
public interface IKeyboard
{
    bool IsKeyDown(int keyCode);
}
