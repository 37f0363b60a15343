/*
 * Checks how the wallet reads its balances and a saved error from the world's store, and how it
 * spends diamonds. Lobby builds the world and a hidden error box; a test seeds the store through
 * its constructor, then calls Open to create a wallet and give it a first frame. Balances are
 * compared both in the wallet and in the store, because the two may differ. Log messages serve as
 * evidence of which purchase steps ran.
 */
using Moto.Engine.Core;
using Moto.Engine.Logging;
using Moto.Engine.UI;
using Moto.Game.Common;
using Moto.Game.Gameplay;

namespace Moto.Game.Tests.Gameplay;

public class WalletTests
{
    private sealed class Lobby : IDisposable
    {
        public readonly World World = new(seed: 1);
        public readonly LogCapture Log;
        public readonly GameObject Box;
        public readonly Text Text;

        /// <summary>
        /// The callback runs before any wallet exists, so values it stores are in place when Open
        /// creates one.
        /// </summary>
        public Lobby(Action<World>? before = null)
        {
            Log = new LogCapture(World.Log);
            before?.Invoke(World);
            Box = World.CreateObject("Erro");
            Text = World.CreateObject("Texto", Box.Transform).AddComponent<Text>();
            Box.SetActive(false);
        }

        /// <summary>
        /// Each call adds another wallet over the same store and error box, which lets a test
        /// imitate entering the lobby a second time.
        /// </summary>
        public DinheiroCarteira Open()
        {
            var wallet = World.CreateObject("Carteira").AddComponent(new DinheiroCarteira { errorBox = Box, errorText = Text });
            World.Step(0.02);
            return wallet;
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// The full-lobby notice wins even when the text also mentions joining, as in the second case.
    /// The capitalised "Join refused" matches neither kind and is shown unchanged.
    /// </summary>
    [Theory]
    [InlineData("Falha: lobby is full", DinheiroCarteira.LobbyFullNotice)]
    [InlineData("lobby is full; join failed", DinheiroCarteira.LobbyFullNotice)]
    [InlineData("could not join the lobby", DinheiroCarteira.HostGoneNotice)]
    [InlineData("Join refused", "Join refused")]
    [InlineData("O host fechou a sessão", "O host fechou a sessão")]
    public void A_saved_error_is_told_once_with_the_fixed_notices_in_place_of_two_kinds(string error, string shown)
    {
        using var lobby = new Lobby(w => w.Store.SetString(SavedKeys.Error, error));
        lobby.Open();
        Assert.True(lobby.Box.ActiveSelf);
        Assert.Equal(shown, lobby.Text.Content);
        // The fallback "x" would come back if the key were gone, so the entry has to exist still,
        // only emptied.
        Assert.Equal("", lobby.World.Store.GetString(SavedKeys.Error, "x"));

        // Hidden by hand so that only a second telling by the new wallet could make it visible
        // again.
        lobby.Box.SetActive(false);
        lobby.Open();
        Assert.False(lobby.Box.ActiveSelf);
    }

    [Fact]
    public void Exchanging_diamonds_buys_ten_coins_each_and_logs_each_step()
    {
        using var lobby = new Lobby(w => { w.Store.SetInt(SavedKeys.Diamonds, 3); w.Store.SetInt(SavedKeys.Money, 5); });
        var wallet = lobby.Open();
        wallet.trocadiamantes(3);

        // Three diamonds at ten coins each add 30 to the 5 already there, giving 35, and leave no
        // diamonds.
        Assert.Equal((0, 35), (wallet.diamantes, wallet.money));
        Assert.Equal((0, 35), (lobby.World.Store.GetInt(SavedKeys.Diamonds), lobby.World.Store.GetInt(SavedKeys.Money)));
        Assert.Equal(new[] { "comprou-3", "comprou30", "comprou;" }, lobby.Log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void Without_enough_diamonds_nothing_changes_and_the_blocker_stays()
    {
        using var lobby = new Lobby(w => w.Store.SetInt(SavedKeys.Diamonds, 9));
        var blocker = lobby.World.CreateObject("Bloqueio");
        var wallet = lobby.Open();
        wallet.btn_bloquarParaUsarSkins = blocker;

        // Both calls ask for 10 with only 9 held, so each is refused and logs the message once,
        // which makes the count of 2 below.
        wallet.LiberarSkin(10);
        wallet.trocadiamantes(10);

        Assert.Equal(9, wallet.diamantes);
        Assert.True(blocker.ActiveSelf);
        Assert.Equal(2, lobby.Log.Count("nao tem dimaantes"));
        // A price equal to the whole balance is allowed: 9 minus 9 leaves 0 and the blocker is
        // hidden.
        wallet.LiberarSkin(9);
        Assert.False(blocker.ActiveSelf);
        Assert.Equal(0, wallet.diamantes);
    }

    [Fact]
    public void Negative_balances_read_as_zero_in_memory_only()
    {
        using var lobby = new Lobby(w => w.Store.SetInt(SavedKeys.Money, -4));
        var wallet = lobby.Open();
        // One more frame shows that running on does not write the corrected zero back over the
        // stored -4.
        lobby.World.Step(0.02);
        Assert.Equal(0, wallet.money);
        Assert.Equal(-4, lobby.World.Store.GetInt(SavedKeys.Money));
    }
}
