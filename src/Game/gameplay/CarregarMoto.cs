using Moto.Engine.Core;
using Moto.Game.Common;
using Moto.Game.Scenes;

namespace Moto.Game.Gameplay;

/// <summary>The showcase of the chosen bike, with the way back to the lobby.</summary>
public sealed class CarregarMoto : Component
{
    public GameObject?[] bike = [];
    public int selectedBikeIndex;

    protected override void OnStart()
    {
        selectedBikeIndex = World.Store.GetInt(SavedKeys.BikeId, 0);
        foreach (var model in bike) model?.SetActive(false);
        // A saved index this game has no bike for shows none rather than failing.
        if (selectedBikeIndex >= 0 && selectedBikeIndex < bike.Length) bike[selectedBikeIndex]?.SetActive(true);
    }

    public void MENU() => World.Scenes.Load(GameScenes.Lobby);
}
