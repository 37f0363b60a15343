/*
 * Drives the bike selection scene through its menu, its lock panels and the unlock link, and reads
 * the outcome from the world's key-value store and from which objects are active. Selection builds
 * the scene once per test. Saved values have to be in the store before that build, so a test
 * passes them in as a callback. After that a test moves the index, steps the world so that the
 * panels run, and checks the result.
 */
using Moto.Engine.Core;
using Moto.Engine.UI;
using Moto.Game.Common;
using Moto.Game.Gameplay;
using Moto.Game.Scenes;

namespace Moto.Game.Tests.Gameplay;

public class BikeSelectionTests
{
    /// <summary>The selection scene as the game builds it, on a store prepared beforehand.</summary>
    private sealed class Selection : IDisposable
    {
        public readonly World World = new(seed: 1);

        public Selection(Action<Engine.Storage.KeyValueStore>? saved = null)
        {
            // Runs before the scene is built, so the menu starts from these values.
            saved?.Invoke(World.Store);
            // The game scene gets an empty builder, so these tests need nothing of the real city.
            World.Scenes.Register(new Engine.Scenes.SceneDefinition(GameScenes.Game, GameScenes.GameName, _ => { }));
            using (World.MakeCurrent()) BikeSelectScene.Build(World);
            Step();
        }

        public SelectMoto Menu => World.FindObjectOfType<SelectMoto>()!;

        public void Step(int frames = 1)
        {
            for (var i = 0; i < frames; i++) World.Step(0.02);
        }

        /// <summary>
        /// Returns the indices of the visible bikes as an array, so comparing it with a one-element
        /// list also proves that no second bike is showing.
        /// </summary>
        public int[] Shown => Enumerable.Range(0, Menu.bikes.Length).Where(i => Menu.bikes[i].bikeObj!.ActiveSelf).ToArray();

        public int ShownPanels => Menu.SubscribePanels.Count(p => p!.ActiveSelf);

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// The list holds indices 0 to 3. Moving on from 3 stays at 3, and a saved 4 falls back to 0. A
    /// saved 9 also falls back to 0 first and then moves by 1, which gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 0)]
    [InlineData(0, 1, 1)]
    [InlineData(3, 1, 3)]
    [InlineData(3, -1, 2)]
    [InlineData(4, 0, 0)]
    [InlineData(9, 1, 1)]
    public void Moving_never_leaves_the_list_and_a_saved_index_outside_it_starts_at_the_first(int saved, int move, int expected)
    {
        using var s = new Selection(store => store.SetInt(SelectMoto.SelectedKey, saved));
        s.Menu.MoveIndex(move);
        Assert.Equal(expected, s.Menu.SelectedIndexBike);
        Assert.Equal([expected], s.Shown);
        Assert.Equal(expected, s.World.Store.GetInt(SelectMoto.SelectedKey));
    }

    [Fact]
    public void A_locked_bike_shows_its_lock_panel_and_cannot_be_chosen_while_play_keeps_the_chosen_bike()
    {
        using var s = new Selection(store => store.SetInt(SavedKeys.BikeId, 0));
        // The menu starts at index 0, so moving by the bike's index lands on that bike.
        s.Menu.MoveIndex(UnlockPlan.Sport);
        s.Step();
        Assert.False(s.Menu.SelectBtn!.Interactable);
        Assert.Equal(1, s.ShownPanels);
        Assert.Equal("Capacetes coletados: 0 / 5", s.World.FindObjectOfType<PainelBloqueioEUnlock>()!.textoContagem!.Content);

        // Pressing play with the locked bike on show must start a local game without storing that
        // bike as the chosen one.
        s.Menu.PlayGame();
        Assert.Equal(0, s.World.Store.GetInt(SavedKeys.BikeId));
        Assert.Equal((int)SessionMode.HostLocal, s.World.Store.GetInt(SavedKeys.Mode));

        s.Menu.MoveIndex(-UnlockPlan.Sport);
        Assert.True(s.Menu.SelectBtn.Interactable);
        Assert.Equal(0, s.ShownPanels);
    }

    [Fact]
    public void The_last_helmet_unlocks_its_bike_which_is_then_the_only_one_shown()
    {
        using var s = new Selection(store =>
        {
            // Sets four of the five helmets and leaves out the first, which the test adds later.
            foreach (var key in UnlockPlan.DirtHelmets.Skip(1)) store.SetInt(key, 1);
        });
        s.Menu.MoveIndex(UnlockPlan.Dirt);
        s.Step();
        // Inactive panels are included because moving to another bike hides this one.
        var panel = s.World.FindObjectsOfType<PainelBloqueioEUnlock>(includeInactive: true).Single(p => p.indiceMoto == UnlockPlan.Dirt);
        Assert.Equal("Capacetes coletados: 4 / 5", panel.textoContagem!.Content);

        // Back on the first bike, the dirt bike's panel is shown again (as the Part lets a panel be) once its last helmet is in.
        s.Menu.MoveIndex(-UnlockPlan.Dirt);
        s.World.Store.SetInt(UnlockPlan.DirtHelmets[0], 1);
        panel.GameObject.SetActive(true);
        s.Step();

        // The panel's own step found the fifth helmet, stored the unlock and brought the menu back
        // to this bike.
        Assert.Equal(1, s.World.Store.GetInt(SelectMoto.UnlockedKey(UnlockPlan.Dirt)));
        Assert.Equal([UnlockPlan.Dirt], s.Shown);
        Assert.Equal(0, s.ShownPanels);
        Assert.True(s.Menu.SelectBtn!.Interactable);
    }

    [Theory]
    [InlineData("https://www.example.com/x", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void The_link_unlocks_the_shown_bike_and_opens_only_web_addresses(string address, bool opens)
    {
        using var s = new Selection();
        var opened = new List<Uri>();
        // Collects the addresses in a list in place of opening them, so the test can count them.
        s.World.App.UrlOpener = opened.Add;
        s.Menu.MoveIndex(UnlockPlan.Scooter);
        s.World.FindObjectOfType<Link>(includeInactive: true)!.LinkToOpen = address;
        s.World.FindObjectOfType<Link>(includeInactive: true)!.UnlockMoto();

        // The unlock is stored whatever the address is; the address decides just whether something
        // opens.
        Assert.Equal(1, s.World.Store.GetInt(SelectMoto.UnlockedKey(UnlockPlan.Scooter)));
        Assert.Equal(opens ? 1 : 0, opened.Count);
        Assert.True(s.Menu.SelectBtn!.Interactable);
    }
}
