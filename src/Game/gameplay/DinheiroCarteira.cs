/*
 * Copies the three saved balances into fields at start, and shows a saved error once before
 * blanking it. Dinheiro and Diamantes change a balance and write the new total to the store in the
 * same call. The diamond exchange and the skin unlock check the diamonds first, then spend through
 * those two. OnStart has to run before any of them, since a total built on an unloaded field would
 * replace the saved one.
 */
using Moto.Engine.Core;
using Moto.Engine.UI;
using Moto.Game.Common;

namespace Moto.Game.Gameplay;

/// <summary>
/// The lobby's wallet of coins, diamonds and "ista", and the box that tells the last session
/// error once when the lobby opens.
/// </summary>
public sealed class DinheiroCarteira : Component
{
    public const string LobbyFullNotice =
        "O lobby que você está tentando entrar atingiu a capacidade maxima de jogadores, tente entrar em outro lobby.";
    public const string HostGoneNotice =
        "Esse servidor não está mais funcionando, provavelmente porque o host fechou. tente entrar em outros servidores mais abaixo da lista.";

    public GameObject? errorBox;
    public Text? errorText;
    public int money;
    public int diamantes;
    public int ista;
    public GameObject? btn_bloquarParaUsarSkins;

    protected override void OnStart()
    {
        var store = World.Store;
        money = store.GetInt(SavedKeys.Money, 0);
        diamantes = store.GetInt(SavedKeys.Diamonds, 0);
        ista = store.GetInt(SavedKeys.Ista, 0);

        var error = store.GetString(SavedKeys.Error, "");
        if (error.Length > 0)
        {
            errorBox?.SetActive(true);
            // Notice tests for the full lobby first, so an error holding both phrases gets that
            // text; one with neither is shown unchanged.
            if (errorText is not null) errorText.Content = Notice(error);
        }
        // Each error is told once.
        store.SetString(SavedKeys.Error, "");
    }

    /// <summary>The text the box shows for a saved error.</summary>
    public static string Notice(string error) =>
        error.Contains("lobby is full", StringComparison.Ordinal) ? LobbyFullNotice
        : error.Contains("join", StringComparison.Ordinal) ? HostGoneNotice
        : error;

    protected override void OnFrame()
    {
        // Dinheiro and Diamantes accept any amount unchecked, so a field that drops below zero is
        // raised back here on a later frame.
        if (money < 0) money = 0;
        if (ista < 0) ista = 0;
        if (diamantes < 0) diamantes = 0;
    }

    public bool VerificarSeTemDinheiro(int valor) => money >= valor;

    public bool VerificarSeTemDiamantes(int valor) => diamantes >= valor;

    public bool VerificarSeTemista(int valor) => ista >= valor;

    /// <summary>
    /// The amount is signed: positive adds coins, negative spends them.
    /// </summary>
    public void Dinheiro(int valor)
    {
        money += valor;
        World.Log.Debug($"comprou{valor}");
        World.Store.SetInt(SavedKeys.Money, money);
    }

    public void Diamantes(int valor)
    {
        diamantes += valor;
        World.Log.Debug($"comprou{valor}");
        World.Store.SetInt(SavedKeys.Diamonds, diamantes);
    }

    /// <summary>One diamond buys ten coins.</summary>
    public void trocadiamantes(int valor)
    {
        // With 5 diamonds, trading 3 leaves 2 and adds 30 coins; trading 6 stops here with both
        // balances untouched.
        if (diamantes < valor)
        {
            World.Log.Debug("nao tem dimaantes");
            return;
        }
        Diamantes(-valor);
        Dinheiro(valor * 10);
        World.Log.Debug("comprou;");
    }

    /// <summary>
    /// The blocking button is hidden only after the diamonds are spent; with too few, neither
    /// happens.
    /// </summary>
    public void LiberarSkin(int valor)
    {
        if (diamantes < valor)
        {
            World.Log.Debug("nao tem dimaantes");
            return;
        }
        Diamantes(-valor);
        btn_bloquarParaUsarSkins?.SetActive(false);
        World.Log.Debug("comprou skins;");
    }
}
