using Moto.Engine.Core;

namespace Moto.Engine.Scenes;

/// <summary>A scene authored in code: its build creates the scene's objects.</summary>
public sealed record SceneDefinition(int Index, string Name, Action<World> Build);
