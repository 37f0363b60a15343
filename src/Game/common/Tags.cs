using Moto.Engine.Rendering;

namespace Moto.Game.Common;

/// <summary>Tags the scenes and templates carry and the components look up.</summary>
public static class Tags
{
    public const string Bike = "Motos";
    public const string Spawner = "Spawner";
    public const string Player = "Player";
    public const string MultiplayerObject = "MultiplayerObj";
    public const string LoadingScreen = "LoadingScreen";
    public const string Ground = "Ground";
    public const string MainCamera = Camera.MainTag;

    // The hold buttons the riding controls and the foot brake find by tag.
    public const string BrakeButton = "Backward";
    public const string LeftButton = "Left";
    public const string RightButton = "Right";
}
