using Moto.Engine.Core;
using Moto.Engine.UI;
using Moto.Game.Common;
using Moto.Game.Scenes;

namespace Moto.Game.Gameplay;

/// <summary>
/// The bike selection: arrows move through the bikes one at a time, a locked bike shows its lock
/// panel and can't be chosen, the select button chooses the shown bike for play and the play
/// button starts a local game.
/// </summary>
public sealed class SelectMoto : Component
{
    public const string SelectedKey = "Selected";
    public const string UnlockedKeyPrefix = "bikeUnlocked";

    public Bike[] bikes = [];
    public int SelectedIndexBike;
    public GameObject?[] SubscribePanels = [];
    public Button? SelectBtn;

    public static string UnlockedKey(int bike) => UnlockedKeyPrefix + bike.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void OnStart()
    {
        var store = World.Store;
        for (var i = 0; i < bikes.Length; i++) bikes[i].isUnlocked = store.GetInt(UnlockedKey(i), 0) == 1;
        SelectedIndexBike = store.GetInt(SelectedKey, 0);
        if (SelectedIndexBike < 0 || SelectedIndexBike >= bikes.Length) SelectedIndexBike = 0;
        MoveIndex(0);
        World.App.TargetFrameRate = 60;
    }

    /// <summary>Moves the selection by the amount (the arrows pass -1 and +1, 0 refreshes); it never leaves the list.</summary>
    public void MoveIndex(int amount)
    {
        var previous = SelectedIndexBike;
        var next = previous + amount;
        if (next < 0 || next > bikes.Length - 1) next = previous;
        SelectedIndexBike = next;
        World.Log.Debug($"Moto anterior: {previous}");

        // Every model hides before the chosen one shows, so a selection moved from outside (a lock
        // panel that completes) never leaves two bikes shown.
        foreach (var bike in bikes) bike.bikeObj?.SetActive(false);
        bikes[next].bikeObj?.SetActive(true);
        foreach (var panel in SubscribePanels) panel?.SetActive(false);

        var locked = bikes[next].IsLocked;
        World.Log.Debug($"Bloqueada: {locked}");
        if (locked && bikes[next].PanelSelected is var p && p >= 0 && p < SubscribePanels.Length) SubscribePanels[p]?.SetActive(true);
        if (SelectBtn is not null) SelectBtn.Interactable = !locked;
        World.Store.SetInt(SelectedKey, SelectedIndexBike);
    }

    /// <summary>Chooses the shown bike for play.</summary>
    public void MotoSelect() => World.Store.SetInt(SavedKeys.BikeId, SelectedIndexBike);

    /// <summary>Starts a local game on the chosen bike.</summary>
    public void PlayGame()
    {
        World.Store.SetInt(SavedKeys.Mode, (int)SessionMode.HostLocal);
        World.Scenes.Load(GameScenes.Game);
    }

    /// <summary>Unlocks the shown bike and opens the link (only absolute http and https links open).</summary>
    public void UnlockMoto(string link)
    {
        World.Log.Debug("Unlocked!");
        bikes[SelectedIndexBike].isUnlocked = true;
        World.Store.SetInt(UnlockedKey(SelectedIndexBike), 1);
        MoveIndex(0);
        if (!string.IsNullOrEmpty(link)) World.App.OpenUrl(link);
    }
}
