/*
 * Keeps an index into the shared spawner list: stepping wraps it, the frame update turns it into
 * label text, and Go hands it to the options menu.
 */
using Moto.Engine.Core;
using Moto.Engine.UI;
using Moto.Game.Frontend;
using Moto.Game.Session;

namespace Moto.Game.Hud;

/// <summary>Steps through the scene's spawn points and sends the local bike to the one shown.</summary>
public sealed class SpawnPointChoice : Component
{
    public OptionsMenu? options;
    public Text? label;
    public int index;

    /// <summary>
    /// No count is ever -1, so the first frame with a label writes the text.
    /// </summary>
    private int shownIndex = -1;
    private int shownCount = -1;

    public void Next() => Step(1);

    public void Previous() => Step(-1);

    public void Go() => options?.Respawn(index);

    private void Step(int by)
    {
        var count = PlayerSpawner.spawners.Count;
        // The second modulo keeps a step back from 0 in range: with 5 points, -1 % 5 is -1, and
        // (-1 + 5) % 5 is 4.
        index = count == 0 ? 0 : ((index + by) % count + count) % count;
    }

    protected override void OnFrame()
    {
        var count = PlayerSpawner.spawners.Count;
        if (label is null || (index == shownIndex && count == shownCount)) return;
        shownIndex = index;
        shownCount = count;
        label.Content = count == 0 ? "Nenhum ponto" : $"Ponto {index + 1} de {count}";
    }
}
