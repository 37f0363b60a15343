using System.Globalization;
using Moto.Engine.Core;
using Moto.Engine.UI;

namespace Moto.Game.Gameplay;

/// <summary>
/// The lock panel of one bike: counts the collected helmets it lists and, once all are in,
/// unlocks its bike, makes it the shown one and hides itself.
/// </summary>
public sealed class PainelBloqueioEUnlock : Component
{
    public const string CountFormat = "Capacetes coletados: {0} / {1}";

    public string[] chavesNecessarias = [];
    public Text? textoContagem;
    public SelectMoto? seletorMoto;
    public int indiceMoto;
    public bool desbloqueado;

    private int shownCount = -1;

    protected override void OnStart()
    {
        seletorMoto ??= World.FindObjectOfType<SelectMoto>();
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        var collected = 0;
        foreach (var key in chavesNecessarias)
            if (World.Store.GetInt(key, 0) == 1) collected++;
        var needed = chavesNecessarias.Length;
        if (textoContagem is not null && collected != shownCount)
        {
            textoContagem.Content = string.Format(CultureInfo.InvariantCulture, CountFormat, collected, needed);
            shownCount = collected;
        }
        if (collected == needed && !desbloqueado)
        {
            desbloqueado = true;
            if (seletorMoto is not null)
            {
                seletorMoto.SelectedIndexBike = indiceMoto;
                seletorMoto.UnlockMoto("");
            }
        }
        GameObject.SetActive(collected != needed);
    }
}
